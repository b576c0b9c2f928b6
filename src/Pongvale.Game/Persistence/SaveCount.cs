namespace Pongvale.Game.Persistence;

/// <summary>
/// Arithmetic for saved counts (coins, points, lives, play counters, statistics) and the play time:
/// a sum stops at its type's limit instead of wrapping to a negative, and nothing reads below 0.
/// Every writer of such a value adds through here.
/// </summary>
public static class SaveCount
{
    /// <summary><paramref name="count"/> plus <paramref name="amount"/> (negative to spend), kept within 0 and int.MaxValue.</summary>
    public static int Add(int count, int amount) => (int)Math.Clamp((long)Floor(count) + amount, 0L, int.MaxValue);

    /// <summary>Seconds plus seconds, kept within 0 and float.MaxValue; an amount that is not a number changes nothing.</summary>
    public static float Add(float seconds, float amount)
    {
        var from = Floor(seconds);
        var sum = from + amount;
        return float.IsNaN(sum) ? from : Floor(sum);
    }

    /// <summary>A count as read from the save: below 0 reads as 0.</summary>
    public static int Floor(int count) => Math.Max(count, 0);

    /// <summary>Seconds as read from the save: negative or not a number reads as 0, infinity as float.MaxValue.</summary>
    public static float Floor(float seconds) => seconds >= 0f ? Math.Min(seconds, float.MaxValue) : 0f;
}
