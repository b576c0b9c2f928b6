using System.Globalization;

namespace Pongvale.Desktop;

/// <summary>
/// The runner's list of opponents: roster indices, ranges and stepped ranges separated by commas
/// ("0,50,99", "0-99:5", "0-20,99"), in the order written, each index once.
/// </summary>
public static class OpponentList
{
    /// <summary>The indices the text names, or why it names none; every index lies in 0 to <paramref name="max"/>.</summary>
    public static (IReadOnlyList<int>? List, string? Error) Parse(string text, int max)
    {
        var list = new List<int>();
        if (string.IsNullOrWhiteSpace(text))
        {
            return (null, "needs a roster index, a list or a range");
        }
        foreach (var part in text.Split(','))
        {
            var item = part.Trim();
            var step = 1;
            var colon = item.IndexOf(':');
            if (colon >= 0)
            {
                if (!Whole(item[(colon + 1)..], out step) || step < 1)
                {
                    return (null, $"'{item}': the step after ':' must be a whole number of at least 1");
                }
                item = item[..colon];
            }
            var dash = item.IndexOf('-');
            int from, to;
            if (dash < 0)
            {
                if (colon >= 0 || !Whole(item, out from))
                {
                    return (null, $"'{part.Trim()}' is not a roster index or a range like 0-99:5");
                }
                to = from;
            }
            else if (!Whole(item[..dash], out from) || !Whole(item[(dash + 1)..], out to) || to < from)
            {
                return (null, $"'{part.Trim()}' is not a range from a lower to a higher index, like 0-99:5");
            }
            if (from > max || to > max)
            {
                return (null, $"'{part.Trim()}' goes beyond the roster (0 to {max})");
            }
            for (var i = from; i <= to; i += step)
            {
                if (!list.Contains(i))
                {
                    list.Add(i);
                }
            }
            // A stepped range keeps its end, so 0-99:5 ends on the strongest opponent.
            if (step > 1 && !list.Contains(to))
            {
                list.Add(to);
            }
        }
        return (list, null);
    }

    private static bool Whole(string s, out int value) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
