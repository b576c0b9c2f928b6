using Pongvale.Engine.Audio;

namespace Pongvale.Game.Content;

/// <summary>
/// A looping tune in 16th-note steps: a lead, an optional counter line, a bass and an arpeggio
/// that follow the chord of each bar, and drum lanes. Figures and lanes are 16 characters (one bar,
/// repeated) or one character per step of the whole tune.
/// </summary>
internal sealed class ChiptuneTrack
{
    private const int StepsPerBar = 16;

    public required double Bpm { get; init; }

    /// <summary>One chord per bar, space separated; "F,G" splits a bar in halves.</summary>
    public required string Chords { get; init; }

    public required string Melody { get; init; }
    public Waveform MelodyWave { get; init; } = Waveform.Pulse25;
    public double MelodyAmp { get; init; } = 0.3;
    public double MelodyGate { get; init; } = 0.9;
    public double MelodyDecay { get; init; }
    public double MelodyVibrato { get; init; } = 18;

    public string? Counter { get; init; }
    public Waveform CounterWave { get; init; } = Waveform.Triangle;
    public double CounterAmp { get; init; } = 0.15;

    /// <summary>R root, T third, F fifth, S fourth chord tone (seventh or octave), O octave; '-' holds, '.' rests.</summary>
    public string BassFigure { get; init; } = "R-.-R-.-R-.-R-.-";
    public Waveform BassWave { get; init; } = Waveform.Triangle;
    public double BassAmp { get; init; } = 0.4;
    public int BassOctave { get; init; } = 2;

    /// <summary>Digits pick chord tones (0-3, 4-7 an octave up); '-' holds, '.' rests.</summary>
    public string? ArpFigure { get; init; }
    public Waveform ArpWave { get; init; } = Waveform.Pulse12;
    public double ArpAmp { get; init; } = 0.08;
    public double ArpDecay { get; init; } = 0.07;
    public int ArpOctave { get; init; } = 4;

    /// <summary>K kick, S snare, h closed hat, o open hat, r rim, c crash; anything else is silence.</summary>
    public string[] Drums { get; init; } = [];
    public double DrumAmp { get; init; } = 1.0;

    public AudioClip Render(string name, uint seed)
    {
        string[][] bars = Chords.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(b => b.Split(',')).ToArray();
        int total = bars.Length * StepsPerBar;
        // Whole samples per step, so every step (and the loop) lands on an exact sample.
        int stepSamples = (int)Math.Round(SynthBuffer.Rate * 15.0 / Bpm);
        double step = stepSamples / (double)SynthBuffer.Rate;
        var buf = new SynthBuffer(total * stepSamples, loop: true, seed);

        string ChordAt(int s)
        {
            string[] bar = bars[s / StepsPerBar];
            return bar[(s % StepsPerBar) * bar.Length / StepsPerBar];
        }

        Check(name, "melody", MusicNotes.Steps(Melody), total);
        buf.AddPhrase(0, step, Melody, MelodyWave, MelodyAmp, MelodyGate, MelodyDecay, MelodyVibrato);
        if (Counter is not null)
        {
            Check(name, "counter", MusicNotes.Steps(Counter), total);
            buf.AddPhrase(0, step, Counter, CounterWave, CounterAmp, 0.85);
        }

        PlayFigure(buf, name, "bass", BassFigure, total, step, (s, c) =>
        {
            int[] tones = MusicNotes.Chord(ChordAt(s), BassOctave);
            return c switch
            {
                'R' => tones[0], 'T' => tones[1], 'F' => tones[2], 'S' => tones[3], 'O' => tones[0] + 12,
                _ => throw new FormatException($"Bad bass figure character '{c}' in {name}."),
            };
        }, BassWave, BassAmp, 0.85, 0);

        if (ArpFigure is not null)
        {
            PlayFigure(buf, name, "arpeggio", ArpFigure, total, step, (s, c) =>
            {
                int k = c - '0';
                if (k is < 0 or > 7) throw new FormatException($"Bad arpeggio character '{c}' in {name}.");
                return MusicNotes.Chord(ChordAt(s), ArpOctave)[k % 4] + 12 * (k / 4);
            }, ArpWave, ArpAmp, 0.8, ArpDecay);
        }

        foreach (string lane in Drums)
        {
            CheckLane(name, "drum", lane, total);
            for (int s = 0; s < total; s++)
            {
                double t = s * step;
                switch (lane[s % lane.Length])
                {
                    case 'K': buf.AddKick(t, 0.55 * DrumAmp); break;
                    case 'S': buf.AddSnare(t, 0.3 * DrumAmp); break;
                    case 'h': buf.AddHat(t, 0.09 * DrumAmp); break;
                    case 'o': buf.AddHat(t, 0.08 * DrumAmp, open: true); break;
                    case 'r': buf.AddRim(t, 0.12 * DrumAmp); break;
                    case 'c': buf.AddCrash(t, 0.07 * DrumAmp, 0.9); break;
                }
            }
        }

        return buf.ToClip(name);
    }

    private static void PlayFigure(SynthBuffer buf, string name, string what, string figure, int total, double step,
        Func<int, char, int> toMidi, Waveform wave, double amp, double gate, double decay)
    {
        CheckLane(name, what, figure, total);
        for (int s = 0; s < total; s++)
        {
            char c = figure[s % figure.Length];
            if (c is '-' or '.') continue;
            int length = 1;
            while (s + length < total && figure[(s + length) % figure.Length] == '-') length++;
            double freq = MusicNotes.Frequency(toMidi(s, c));
            buf.AddTone(s * step, length * step * gate, freq, wave, amp, attack: 0.003, release: 0.015, decay: decay);
        }
    }

    private static void CheckLane(string name, string what, string lane, int total)
    {
        if (lane.Length != StepsPerBar && lane.Length != total)
            throw new FormatException($"The {what} lane of {name} has {lane.Length} steps; expected {StepsPerBar} or {total}.");
    }

    private static void Check(string name, string what, int steps, int total)
    {
        if (steps != total)
            throw new FormatException($"The {what} of {name} has {steps} steps; the chords give {total}.");
    }
}
