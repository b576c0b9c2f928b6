using System.Globalization;
using Pongvale.Engine.Store;

namespace Pongvale.Game.Economy;

/// <summary>
/// The daily gate of the login bonus: the local calendar day of the last grant is kept, and a bonus is
/// due once the clock shows a later day. A clock set back never grants again and never shuts the
/// bonus off for good: a small lead (travel across time zones) is waited out, a larger one is taken
/// as a wrong clock and the wait restarts from today.
/// </summary>
public static class LoginBonusDay
{
    /// <summary>Store key of the day last granted, "yyyy-MM-dd".</summary>
    public const string Key = "LoginBonusDaySave";

    /// <summary>How many days ahead of the clock a stored day may be and still be waited out.</summary>
    public const int ClockLeadDays = 2;

    private const string DayFormat = "yyyy-MM-dd";

    /// <summary>The stored day text; empty before the first grant.</summary>
    public static string Stored
    {
        get => Prefs.GetString(Key, string.Empty);
        set => Prefs.SetString(Key, value);
    }

    public static string Format(DateTime time) => time.ToString(DayFormat, CultureInfo.InvariantCulture);

    public static bool TryParse(string text, out DateTime day) =>
        DateTime.TryParseExact(text, DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out day);

    /// <summary>What to do at <paramref name="now"/> given the stored day.</summary>
    /// <param name="stored">The stored day text.</param>
    /// <param name="now">Local time.</param>
    /// <param name="everGranted">A bonus was granted before (the saved total is above 0).</param>
    /// <param name="restart">The stored day must be replaced by today without a grant.</param>
    /// <returns>True when a bonus is due now.</returns>
    public static bool IsDue(string stored, DateTime now, bool everGranted, out bool restart)
    {
        restart = false;
        var today = now.Date;
        if (!TryParse(stored, out var day))
        {
            // Before any grant nothing can be given twice. After grants a missing or damaged day could
            // hide today's grant, so today is skipped and the bonus comes back tomorrow.
            restart = everGranted;
            return !everGranted;
        }
        if (today > day)
        {
            return true;
        }
        if ((day - today).TotalDays > ClockLeadDays)
        {
            restart = true;
        }
        return false;
    }

    /// <summary>When the next bonus becomes due: the start of the day after the later of the stored day and today.</summary>
    public static DateTime NextDue(string stored, DateTime now)
    {
        var day = TryParse(stored, out var d) && d > now.Date ? d : now.Date;
        return day.AddDays(1);
    }

    /// <summary>Seconds from <paramref name="now"/> until a bonus is due; 0 when one is due already.</summary>
    public static float SecondsToNext(string stored, DateTime now, bool everGranted) =>
        IsDue(stored, now, everGranted, out var restart)
            ? 0f
            : (float)(NextDue(restart ? Format(now) : stored, now) - now).TotalSeconds;
}
