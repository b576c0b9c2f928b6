using Pongvale.Game.MatchCore;

namespace Pongvale.Game.Tests.MatchCore;

/// <summary>
/// Plays a written rally history into a point manager: "P10 E10 P" is ten points to the player,
/// ten to the opponent, then one more to the player.
/// </summary>
internal static class ScoreScript
{
    public static IEnumerable<bool> Points(string script)
    {
        foreach (var part in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var count = part.Length == 1 ? 1 : int.Parse(part[1..], System.Globalization.CultureInfo.InvariantCulture);
            for (var i = 0; i < count; i++)
            {
                yield return part[0] == 'P';
            }
        }
    }

    /// <summary>Plays every point; returns how many of them ended a game.</summary>
    public static int Play(PointManagerBase manager, string script)
    {
        var games = 0;
        foreach (var isPlayer in Points(script))
        {
            if (manager.SetChenge(isPlayer))
            {
                games++;
            }
        }
        return games;
    }
}
