namespace Pongvale.Game.Content;

/// <summary>Note names, chord symbols and the short note-list text the tunes are written in.</summary>
internal static class MusicNotes
{
    /// <summary>MIDI number of a note name such as "C4" (60), "F#5" or "Bb3"; A4 is 69.</summary>
    public static int Midi(string name)
    {
        int i = 0;
        int pc = char.ToUpperInvariant(name[i++]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"Bad note name '{name}'."),
        };
        if (i < name.Length && name[i] == '#') { pc++; i++; }
        else if (i < name.Length && name[i] == 'b') { pc--; i++; }
        if (!int.TryParse(name.AsSpan(i), out int octave))
            throw new FormatException($"Bad note name '{name}'.");
        return (octave + 1) * 12 + pc;
    }

    /// <summary>Equal-tempered frequency in hertz.</summary>
    public static double Frequency(int midi) => 440.0 * Math.Pow(2.0, (midi - 69) / 12.0);

    /// <summary>
    /// Chord tones of a symbol ("C", "Am", "G7", "Dmaj7", "F#m7") with the root in the given octave.
    /// Triads get the octave as a fourth tone so arpeggio figures have four tones to pick from.
    /// </summary>
    public static int[] Chord(string symbol, int octave)
    {
        int len = symbol.Length > 1 && (symbol[1] == '#' || symbol[1] == 'b') ? 2 : 1;
        int root = Midi(symbol[..len] + octave);
        int[] intervals = symbol[len..] switch
        {
            "" => [0, 4, 7, 12],
            "m" => [0, 3, 7, 12],
            "7" => [0, 4, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "m7" => [0, 3, 7, 10],
            "sus4" => [0, 5, 7, 12],
            _ => throw new FormatException($"Bad chord '{symbol}'."),
        };
        return intervals.Select(x => root + x).ToArray();
    }

    /// <summary>
    /// Parses "E5:2 G5:2 -:4": note (or "-" for a rest) and its length in steps.
    /// A rest gives a null note.
    /// </summary>
    public static List<(int? Midi, int Steps)> Sequence(string text)
    {
        var result = new List<(int?, int)>();
        foreach (string token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = token.IndexOf(':');
            if (colon < 0 || !int.TryParse(token.AsSpan(colon + 1), out int steps) || steps <= 0)
                throw new FormatException($"Bad note token '{token}'.");
            string note = token[..colon];
            result.Add((note == "-" ? null : Midi(note), steps));
        }
        return result;
    }

    /// <summary>Total length in steps of a note list.</summary>
    public static int Steps(string text) => Sequence(text).Sum(n => n.Steps);
}
