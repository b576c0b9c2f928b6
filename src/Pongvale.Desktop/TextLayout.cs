using System.Text;

namespace Pongvale.Desktop;

/// <summary>
/// Breaks text into lines that fit a width. Latin text breaks at spaces (a word longer than the
/// width breaks between letters); Chinese and Japanese break between any two characters, except
/// that closing punctuation stays on the line it ends.
/// </summary>
public static class TextLayout
{
    private const string Closing = "。、，．！？）」』】》・ー…：；";

    public static List<string> Wrap(string text, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r", string.Empty).Split('\n'))
        {
            if (maxWidth <= 0f || measure(paragraph) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }
            WrapParagraph(paragraph, maxWidth, measure, lines);
        }
        return lines;
    }

    private static void WrapParagraph(string paragraph, float maxWidth, Func<string, float> measure, List<string> lines)
    {
        var line = new StringBuilder();
        foreach (var token in Tokens(paragraph))
        {
            var candidate = line + token;
            var fits = measure(candidate.TrimEnd()) <= maxWidth;
            if (fits || line.Length == 0 || IsClosing(token) || token.Trim().Length == 0)
            {
                if (!fits && line.Length == 0 && token.Length > 1)
                {
                    // A single word wider than the line: break it between letters.
                    BreakLong(token, maxWidth, measure, lines, line);
                    continue;
                }
                line.Append(token);
                continue;
            }
            lines.Add(line.ToString().TrimEnd());
            line.Clear();
            if (measure(token) > maxWidth && token.Length > 1)
            {
                BreakLong(token, maxWidth, measure, lines, line);
            }
            else
            {
                line.Append(token);
            }
        }
        if (line.Length > 0)
        {
            lines.Add(line.ToString().TrimEnd());
        }
    }

    private static void BreakLong(string word, float maxWidth, Func<string, float> measure, List<string> lines, StringBuilder line)
    {
        foreach (var rune in word.EnumerateRunes())
        {
            var s = rune.ToString();
            if (line.Length > 0 && measure(line + s) > maxWidth)
            {
                lines.Add(line.ToString());
                line.Clear();
            }
            line.Append(s);
        }
    }

    /// <summary>Spaces, words, and single wide characters, in order.</summary>
    private static IEnumerable<string> Tokens(string s)
    {
        var word = new StringBuilder();
        foreach (var rune in s.EnumerateRunes())
        {
            var text = rune.ToString();
            if (Rune.IsWhiteSpace(rune) || IsWide(rune) || IsClosing(text))
            {
                if (word.Length > 0)
                {
                    yield return word.ToString();
                    word.Clear();
                }
                yield return text;
            }
            else
            {
                word.Append(text);
            }
        }
        if (word.Length > 0)
        {
            yield return word.ToString();
        }
    }

    private static bool IsWide(Rune r) => r.Value >= 0x2E80 && r.Value is < 0xFF61 or >= 0xFFE0 || r.Value >= 0x20000;

    private static bool IsClosing(string token) => token.Length == 1 && Closing.Contains(token[0]);
}
