using System.Runtime.InteropServices;
using Pongvale.Engine.Audio;
using Pongvale.Engine.Store;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Content;

/// <summary>
/// Every music track and sound effect of the game, synthesised in code (22050 Hz mono, peaks at 0.8).
/// Each clip is built once, when its samples are first asked for, and kept on disk between runs; it is
/// named after its id.
/// </summary>
public static class SoundSynth
{
    /// <summary>Sample rate of every clip.</summary>
    public const int SampleRate = SynthBuffer.Rate;

    private static readonly SoundName.Bgm[] BgmIds = Enum.GetValues<SoundName.Bgm>();
    private static readonly SoundName.Se[] SeIds = Enum.GetValues<SoundName.Se>();
    private static readonly AudioClip?[] BgmCache = new AudioClip?[BgmIds.Length];
    private static readonly AudioClip?[] SeCache = new AudioClip?[SeIds.Length];
    private static readonly Lock CacheLock = new();

    /// <summary>The looping music clip of <paramref name="id"/>; it loops seamlessly from its last sample to its first.</summary>
    public static AudioClip Bgm(SoundName.Bgm id)
    {
        int index = Array.IndexOf(BgmIds, id);
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(id), id, "Not a music id.");
        lock (CacheLock) return BgmCache[index] ??= new AudioClip(id.ToString(), SampleRate, () => Cached(id.ToString(), () => BuildBgm(id)));
    }

    /// <summary>The one-shot clip of <paramref name="id"/> (effects and jingles).</summary>
    public static AudioClip Se(SoundName.Se id)
    {
        int index = Array.IndexOf(SeIds, id);
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(id), id, "Not a sound effect id.");
        lock (CacheLock) return SeCache[index] ??= new AudioClip(id.ToString(), SampleRate, () => Cached(id.ToString(), () => BuildSe(id)));
    }

    /// <summary>All music clips in id order: the contents of the sound pool's music list.</summary>
    public static IReadOnlyList<AudioClip> AllBgm() => BgmIds.Select(Bgm).ToArray();

    /// <summary>All effect clips in id order: the contents of the sound pool's effect list.</summary>
    public static IReadOnlyList<AudioClip> AllSe() => SeIds.Select(Se).ToArray();

    // The synthesis is code, so the build of the code it is in keys its results.
    private static float[] Cached(string name, Func<AudioClip> build)
    {
        var key = $"{name}|{SampleRate}|{ContentKey.Build}";
        if (DiskCache.Load("sound-" + name, key) is { Length: > 0 } bytes && bytes.Length % sizeof(float) == 0)
        {
            return MemoryMarshal.Cast<byte, float>(bytes).ToArray();
        }
        var samples = build().Samples;
        DiskCache.Save("sound-" + name, key, MemoryMarshal.AsBytes(samples.AsSpan()));
        return samples;
    }

    /// <summary>Synthesises a music clip afresh, bypassing the cache.</summary>
    internal static AudioClip BuildBgm(SoundName.Bgm id)
    {
        string name = id.ToString();
        uint seed = 1000u + (uint)id;
        return id switch
        {
            SoundName.Bgm.BGM_Title => TitleTrack().Render(name, seed),
            SoundName.Bgm.BGM_GameNormal => MatchTrack().Render(name, seed),
            SoundName.Bgm.BGM_GameTraining => TrainingTrack().Render(name, seed),
            _ => throw new ArgumentOutOfRangeException(nameof(id), id, null),
        };
    }

    // A lane that plays one character on the first step of the tune and rests for the others.
    private static string Once(char hit, int totalSteps) => hit + new string('.', totalSteps - 1);

    // Bright and bouncy in C major: the first thing the player hears.
    private static ChiptuneTrack TitleTrack() => new()
    {
        Bpm = 132,
        Chords = "C Am F G C Em F G",
        Melody =
            "E5:2 G5:2 C6:4 B5:2 G5:2 E5:4 " +
            "A5:2 C6:2 E6:4 D6:2 C6:2 A5:4 " +
            "F5:2 A5:2 C6:3 A5:1 G5:2 F5:2 A5:4 " +
            "G5:4 B5:2 D6:2 G5:6 -:2 " +
            "E6:2 D6:2 C6:2 G5:2 E5:2 G5:2 C6:4 " +
            "B5:2 G5:2 E5:2 G5:2 B5:3 C6:1 B5:4 " +
            "A5:2 C6:2 F6:4 E6:2 D6:2 C6:4 " +
            "D6:3 C6:1 B5:2 A5:2 G5:4 -:4",
        MelodyWave = Waveform.Pulse25,
        MelodyAmp = 0.28,
        BassFigure = "R-.RO-R-F-.FO-R-",
        BassOctave = 2,
        ArpFigure = "0.2.4.2.1.2.4.2.",
        ArpAmp = 0.07,
        Drums =
        [
            Once('c', 128),
            "K.....K...K.....",
            string.Concat(Enumerable.Repeat("....S.......S...", 7)) + "....S.....S.SS..",
            "..h...h...h...hh",
        ],
        DrumAmp = 0.9,
    };

    // Driving A minor at 150 BPM for the rallies; it plays under the match at low volume.
    private static ChiptuneTrack MatchTrack() => new()
    {
        Bpm = 150,
        Chords = "Am F C G Am F G E",
        Melody =
            "A5:3 C6:3 E6:2 D6:2 C6:2 B5:2 C6:2 " +
            "A5:3 F5:3 A5:2 C6:4 -:2 A5:2 " +
            "G5:3 C6:3 E6:2 G6:2 E6:2 D6:2 C6:2 " +
            "D6:3 B5:3 G5:2 B5:4 D6:4 " +
            "E6:2 E6:1 D6:1 C6:2 A5:2 C6:2 D6:2 E6:4 " +
            "F6:2 E6:2 D6:2 C6:2 A5:4 C6:4 " +
            "B5:2 C6:2 D6:2 B5:2 G5:4 B5:4 " +
            "G#5:3 B5:3 E6:2 D6:2 B5:2 G#5:2 -:2",
        MelodyWave = Waveform.Square,
        MelodyAmp = 0.22,
        MelodyVibrato = 12,
        BassFigure = "R-R-O-R-R-R-O-R-",
        BassAmp = 0.45,
        ArpFigure = "0241024102410241",
        ArpAmp = 0.05,
        ArpDecay = 0.05,
        Drums =
        [
            Once('c', 128),
            "K.....K.K...K...",
            string.Concat(Enumerable.Repeat("....S.......S...", 7)) + "....S.....S.SS..",
            "h.h.h.o.h.h.h.h.",
        ],
    };

    // Calm D major with seventh chords: focus for the drills.
    private static ChiptuneTrack TrainingTrack() => new()
    {
        Bpm = 112,
        Chords = "Dmaj7 Bm7 Gmaj7 A Dmaj7 F#m7 Gmaj7 A7",
        Melody =
            "F#5:4 A5:2 E5:2 F#5:6 -:2 " +
            "D5:2 F#5:2 B5:4 A5:4 -:4 " +
            "G5:3 F#5:1 E5:2 D5:2 B4:4 D5:4 " +
            "E5:6 C#5:2 A4:4 -:4 " +
            "A5:4 F#5:2 A5:2 D6:6 C#6:2 " +
            "A5:2 F#5:2 C#6:4 A5:4 -:4 " +
            "B5:3 A5:1 G5:2 F#5:2 E5:2 D5:2 E5:4 " +
            "C#5:2 E5:2 A5:4 G5:2 E5:2 -:4",
        MelodyWave = Waveform.Triangle,
        MelodyAmp = 0.4,
        MelodyGate = 0.92,
        MelodyVibrato = 15,
        Counter =
            "A4:16 F#4:16 B4:16 C#5:16 A4:16 A4:16 B4:16 C#5:12 -:4",
        CounterWave = Waveform.Pulse12,
        CounterAmp = 0.05,
        BassFigure = "R--.R-F-R--.O-F-",
        BassAmp = 0.42,
        ArpFigure = "0.1.2.3.4.3.2.1.",
        ArpWave = Waveform.Pulse25,
        ArpAmp = 0.06,
        ArpDecay = 0.09,
        Drums =
        [
            "K.........K.....",
            "....r.......r...",
            "..h...h...h...h.",
        ],
        DrumAmp = 0.7,
    };

    /// <summary>Synthesises an effect clip afresh, bypassing the cache.</summary>
    internal static AudioClip BuildSe(SoundName.Se id)
    {
        uint seed = 1u + (uint)id;
        SynthBuffer buf = id switch
        {
            SoundName.Se.SE_ButtonNormal => ButtonNormal(seed),
            SoundName.Se.SE_ButtonCancel => ButtonCancel(seed),
            SoundName.Se.SE_Bound => TableBounce(seed),
            SoundName.Se.SE_RacketHit => RacketHit(seed),
            SoundName.Se.SE_RacketHitSmash => RacketSmash(seed),
            SoundName.Se.SE_PlayerPoint => PlayerPoint(seed),
            SoundName.Se.SE_EnemyPoint => EnemyPoint(seed),
            SoundName.Se.SE_Break => PanelBreak(seed),
            SoundName.Se.SE_AreaBound => AreaHit(seed),
            SoundName.Se.SE_BestScore => BestScore(seed),
            SoundName.Se.SE_StatusUP => StatusUp(seed),
            SoundName.Se.SE_RacketSet => RacketSet(seed),
            SoundName.Se.SE_CoinGet => Coin(seed),
            SoundName.Se.SE_Gacha_1 => GachaShake(seed),
            SoundName.Se.SE_Gacha_2 => GachaOpen(seed),
            SoundName.Se.SE_Gacha_3 => GachaReveal(seed),
            SoundName.Se.ME_ResultClear => WinJingle(seed),
            SoundName.Se.ME_ResultGameOver => LoseJingle(seed),
            SoundName.Se.ME_BattleStart => BattleStart(seed),
            SoundName.Se.ME_TrainingStart => TrainingStart(seed),
            _ => throw new ArgumentOutOfRangeException(nameof(id), id, null),
        };
        return buf.ToClip(id.ToString());
    }

    // Soft rounded "pip" for confirming a button.
    private static SynthBuffer ButtonNormal(uint seed)
    {
        var b = new SynthBuffer(0.08, seed);
        b.AddTone(0, 0.06, 1250, Waveform.Sine, 0.6, attack: 0.001, release: 0.02, decay: 0.018, freqEnd: 1500);
        b.AddTone(0, 0.03, 2500, Waveform.Triangle, 0.08, attack: 0.001, release: 0.01, decay: 0.008);
        return b;
    }

    // Lower, falling "pop" for back and cancel.
    private static SynthBuffer ButtonCancel(uint seed)
    {
        var b = new SynthBuffer(0.11, seed);
        b.AddTone(0, 0.09, 820, Waveform.Sine, 0.6, attack: 0.001, release: 0.03, decay: 0.03, freqEnd: 480);
        b.AddTone(0, 0.04, 1640, Waveform.Triangle, 0.06, attack: 0.001, release: 0.015, decay: 0.01, freqEnd: 960);
        return b;
    }

    // Light, high "tick" of the celluloid ball on the table board.
    private static SynthBuffer TableBounce(uint seed)
    {
        var b = new SynthBuffer(0.09, seed);
        b.AddNoise(0, 0.008, 0.5, attack: 0.0002, decay: 0.0015, lowCut: 3000, highCut: 10000);
        b.AddMode(0, 2350, 0.42, 0.011);
        b.AddMode(0, 3550, 0.25, 0.007);
        b.AddMode(0, 1480, 0.2, 0.014);
        b.AddMode(0, 640, 0.12, 0.01);
        return b;
    }

    // Crisp wooden "tock" of the blade: a sharp click over a few short body modes.
    private static SynthBuffer RacketHit(uint seed)
    {
        var b = new SynthBuffer(0.16, seed);
        b.AddNoise(0, 0.012, 0.6, attack: 0.0003, decay: 0.0025, lowCut: 1500, highCut: 9000);
        b.AddMode(0, 1020, 0.5, 0.024);
        b.AddMode(0, 1760, 0.32, 0.016);
        b.AddMode(0, 2680, 0.2, 0.01);
        b.AddMode(0, 460, 0.3, 0.02, freqEnd: 400);
        return b;
    }

    // Harder, lower and longer than a normal stroke, with a bright crack on top.
    private static SynthBuffer RacketSmash(uint seed)
    {
        var b = new SynthBuffer(0.3, seed);
        b.AddNoise(0, 0.02, 0.9, attack: 0.0003, decay: 0.004, lowCut: 700, highCut: 10000);
        b.AddNoise(0, 0.06, 0.25, attack: 0.0005, decay: 0.015, lowCut: 4000);
        b.AddMode(0, 780, 0.55, 0.04);
        b.AddMode(0, 1330, 0.35, 0.028);
        b.AddMode(0, 2150, 0.22, 0.018);
        b.AddMode(0, 240, 0.5, 0.035, freqEnd: 170);
        return b;
    }

    // Two rising chimes: a point for the player.
    private static SynthBuffer PlayerPoint(uint seed)
    {
        var b = new SynthBuffer(0.55, seed);
        Bell(b, 0, MusicNotes.Frequency(MusicNotes.Midi("E6")), 0.4, 0.12);
        Bell(b, 0.09, MusicNotes.Frequency(MusicNotes.Midi("B6")), 0.45, 0.25);
        b.AddTone(0.09, 0.3, MusicNotes.Frequency(MusicNotes.Midi("E5")), Waveform.Pulse25, 0.08, decay: 0.1);
        return b;
    }

    // Two falling, muted notes: a point for the opponent.
    private static SynthBuffer EnemyPoint(uint seed)
    {
        var b = new SynthBuffer(0.55, seed);
        b.AddTone(0, 0.16, MusicNotes.Frequency(MusicNotes.Midi("E5")), Waveform.Triangle, 0.5, decay: 0.12, release: 0.04);
        b.AddTone(0.14, 0.36, MusicNotes.Frequency(MusicNotes.Midi("A4")), Waveform.Triangle, 0.5, decay: 0.18, release: 0.1, freqEnd: MusicNotes.Frequency(MusicNotes.Midi("A4")) * 0.97);
        b.AddTone(0.14, 0.3, MusicNotes.Frequency(MusicNotes.Midi("C4")), Waveform.Sine, 0.2, decay: 0.15, release: 0.1);
        return b;
    }

    // A panel shattering: a thump, a noise burst and scattered glassy pings.
    private static SynthBuffer PanelBreak(uint seed)
    {
        var b = new SynthBuffer(0.6, seed);
        b.AddMode(0, 130, 0.5, 0.04, freqEnd: 80);
        b.AddNoise(0, 0.35, 0.6, attack: 0.0005, decay: 0.06, lowCut: 1800, release: 0.1);
        b.AddNoise(0, 0.03, 0.6, attack: 0.0003, decay: 0.008, lowCut: 500, highCut: 6000);
        for (int i = 0; i < 14; i++)
        {
            double t = b.Noise.Range(0, 0.12) * (i % 3 == 0 ? 1 : 0.5);
            b.AddMode(t, b.Noise.Range(2200, 7000), b.Noise.Range(0.05, 0.15), b.Noise.Range(0.025, 0.07));
        }
        return b;
    }

    // A clear bell: the ball landed in the target zone.
    private static SynthBuffer AreaHit(uint seed)
    {
        var b = new SynthBuffer(0.6, seed);
        b.AddNoise(0, 0.006, 0.3, attack: 0.0002, decay: 0.0015, lowCut: 3000);
        Bell(b, 0, MusicNotes.Frequency(MusicNotes.Midi("G6")), 0.5, 0.3);
        Bell(b, 0.05, MusicNotes.Frequency(MusicNotes.Midi("D7")), 0.2, 0.2);
        return b;
    }

    // A quick climbing arpeggio with a ringing top note: a new best score.
    private static SynthBuffer BestScore(uint seed)
    {
        var b = new SynthBuffer(1.2, seed);
        double t = b.AddPhrase(0, 0.06, "C6:1 E6:1 G6:1 C7:1 E6:1 G6:1 C7:1", Waveform.Pulse25, 0.22, gate: 0.8, decay: 0.08);
        b.AddTone(t, 0.5, MusicNotes.Frequency(MusicNotes.Midi("E7")), Waveform.Pulse25, 0.22, decay: 0.25, release: 0.15, vibratoCents: 20, vibratoDelay: 0.05);
        Bell(b, t, MusicNotes.Frequency(MusicNotes.Midi("C7")), 0.25, 0.35);
        for (int i = 0; i < 6; i++) b.AddMode(t + 0.05 * i, b.Noise.Range(4000, 7500), 0.06, 0.03);
        b.AddEcho(0.12, 0.3);
        return b;
    }

    // Stepped rising sweep: a stat went up.
    private static SynthBuffer StatusUp(uint seed)
    {
        var b = new SynthBuffer(0.75, seed);
        b.AddPhrase(0, 0.04, "C5:1 E5:1 G5:1 C6:1 D5:1 F#5:1 A5:1 D6:1 E5:1 G#5:1 B5:1 E6:1", Waveform.Square, 0.22, gate: 0.85, release: 0.008);
        b.AddTone(0.48, 0.2, MusicNotes.Frequency(MusicNotes.Midi("E6")), Waveform.Square, 0.2, decay: 0.08, release: 0.08);
        b.AddEcho(0.09, 0.25);
        return b;
    }

    // The racket clicked into place, then a short confirming rise.
    private static SynthBuffer RacketSet(uint seed)
    {
        var b = new SynthBuffer(0.45, seed);
        b.AddNoise(0, 0.01, 0.5, attack: 0.0003, decay: 0.002, lowCut: 1500, highCut: 8000);
        b.AddMode(0, 900, 0.4, 0.02);
        b.AddMode(0, 1600, 0.2, 0.012);
        b.AddTone(0.06, 0.08, MusicNotes.Frequency(MusicNotes.Midi("G5")), Waveform.Pulse25, 0.25, decay: 0.06);
        b.AddTone(0.13, 0.25, MusicNotes.Frequency(MusicNotes.Midi("D6")), Waveform.Pulse25, 0.25, decay: 0.1, release: 0.08);
        return b;
    }

    // Short bright two-note coin chime.
    private static SynthBuffer Coin(uint seed)
    {
        var b = new SynthBuffer(0.42, seed);
        double lo = MusicNotes.Frequency(MusicNotes.Midi("B6")), hi = MusicNotes.Frequency(MusicNotes.Midi("E7"));
        b.AddTone(0, 0.07, lo, Waveform.Square, 0.3, attack: 0.001, release: 0.005);
        b.AddTone(0.07, 0.33, hi, Waveform.Square, 0.3, attack: 0.001, release: 0.06, decay: 0.12);
        b.AddTone(0.07, 0.3, hi * 2, Waveform.Sine, 0.1, attack: 0.001, release: 0.05, decay: 0.08);
        return b;
    }

    // The gacha box rattling as it moves: wobbling knocks over a low rumble.
    private static SynthBuffer GachaShake(uint seed)
    {
        var b = new SynthBuffer(1.0, seed);
        b.AddTone(0, 0.9, 70, Waveform.Triangle, 0.18, attack: 0.1, release: 0.3, vibratoCents: 80, vibratoDelay: 0);
        b.AddNoise(0, 0.9, 0.12, attack: 0.1, lowCut: 100, highCut: 500, release: 0.3);
        for (int i = 0; i < 12; i++)
        {
            double t = i * 0.07 + b.Noise.Range(0, 0.015);
            double f = 650 + i * 35 + b.Noise.Range(-60, 60);
            b.AddMode(t, f, 0.35, 0.015);
            b.AddMode(t, f * 1.73, 0.15, 0.01);
            b.AddNoise(t, 0.01, 0.25, attack: 0.0003, decay: 0.002, lowCut: 1500, highCut: 6000);
        }
        return b;
    }

    // The box pops open: a rising whoosh, a pop and a sprinkle of sparkles.
    private static SynthBuffer GachaOpen(uint seed)
    {
        var b = new SynthBuffer(1.0, seed);
        for (int i = 0; i < 6; i++)
            b.AddNoise(i * 0.04, 0.1, 0.12 + 0.03 * i, attack: 0.03, release: 0.05, lowCut: 400 + 500 * i, highCut: 1500 + 1200 * i);
        b.AddTone(0.25, 0.12, 300, Waveform.Sine, 0.6, attack: 0.001, release: 0.04, decay: 0.04, freqEnd: 1100);
        b.AddNoise(0.25, 0.02, 0.4, attack: 0.0003, decay: 0.004, lowCut: 800);
        for (int i = 0; i < 10; i++)
            b.AddMode(0.3 + i * 0.04 + b.Noise.Range(0, 0.02), b.Noise.Range(3000, 7000), 0.1, 0.04);
        b.AddEcho(0.1, 0.25);
        return b;
    }

    // The prize is shown: a bright major stab with bells climbing over it.
    private static SynthBuffer GachaReveal(uint seed)
    {
        var b = new SynthBuffer(1.6, seed);
        foreach (string n in new[] { "C5", "E5", "G5", "C6" })
            b.AddTone(0, 0.9, MusicNotes.Frequency(MusicNotes.Midi(n)), Waveform.Pulse25, 0.12, attack: 0.003, release: 0.3, decay: 0.45, vibratoCents: 10);
        b.AddTone(0, 0.9, MusicNotes.Frequency(MusicNotes.Midi("C3")), Waveform.Triangle, 0.35, release: 0.3, decay: 0.4);
        b.AddCrash(0, 0.12, 1.2);
        string[] bells = ["G6", "C7", "E7", "G7"];
        for (int i = 0; i < bells.Length; i++)
            Bell(b, 0.08 + 0.08 * i, MusicNotes.Frequency(MusicNotes.Midi(bells[i])), 0.22, 0.3);
        b.AddEcho(0.14, 0.3);
        return b;
    }

    // Match won: a pickup into a held chord, fanfare style, with drums under it.
    private static SynthBuffer WinJingle(uint seed)
    {
        const double step = 0.1;
        var b = new SynthBuffer(3.0, seed);
        b.AddPhrase(0, step, "G5:1 C6:1 E6:1 G6:4 E6:2 F6:2 D6:2 E6:8", Waveform.Pulse25, 0.3, gate: 0.92, vibratoCents: 20, tail: 0.15, release: 0.12);
        b.AddPhrase(0, step, "E5:1 G5:1 C6:1 E6:4 C6:2 A5:2 B5:2 C6:8", Waveform.Square, 0.12, gate: 0.92, tail: 0.15, release: 0.12);
        b.AddPhrase(0, step, "C3:3 C3:4 F3:2 F3:2 G3:2 C3:8", Waveform.Triangle, 0.45, gate: 0.9, tail: 0.15, release: 0.12);
        for (int i = 0; i < 3; i++) b.AddSnare(i * step, 0.2 + 0.06 * i);
        b.AddKick(3 * step, 0.5);
        b.AddCrash(3 * step, 0.07, 0.8);
        b.AddKick(7 * step, 0.4);
        b.AddSnare(11 * step, 0.25);
        b.AddKick(13 * step, 0.55);
        b.AddCrash(13 * step, 0.09, 1.4);
        b.AddEcho(0.15, 0.2);
        return b;
    }

    // Match lost: a slow chromatic descent that sags at the end.
    private static SynthBuffer LoseJingle(uint seed)
    {
        const double step = 0.11;
        var b = new SynthBuffer(3.3, seed);
        double t = b.AddPhrase(0, step, "G5:2 F#5:2 F5:2 E5:4 -:1 Eb5:2 D5:2 Db5:2", Waveform.Square, 0.22, gate: 0.88, vibratoCents: 12);
        double c5 = MusicNotes.Frequency(MusicNotes.Midi("C5"));
        b.AddTone(t, 8 * step + 0.3, c5, Waveform.Square, 0.22, release: 0.35, freqEnd: c5 * 0.96, vibratoCents: 45, vibratoDelay: 0.1);
        b.AddPhrase(0, step, "C5:6 -:5 Ab4:6 Eb4:8", Waveform.Triangle, 0.18, gate: 0.9, tail: 0.3, release: 0.3);
        b.AddPhrase(0, step, "C3:6 Ab2:5 F2:6 C2:8", Waveform.Triangle, 0.45, gate: 0.9, tail: 0.3, release: 0.3);
        b.AddEcho(0.18, 0.2);
        return b;
    }

    // Ready, go: a snare pickup, stabs and a high held note.
    private static SynthBuffer BattleStart(uint seed)
    {
        const double step = 0.08;
        var b = new SynthBuffer(2.0, seed);
        b.AddPhrase(0, step, "C5:1 E5:1 G5:1 C6:2 -:1 C6:1 D6:1 E6:2 -:1 G6:8", Waveform.Pulse25, 0.28, gate: 0.9, vibratoCents: 20, tail: 0.1, release: 0.1);
        b.AddPhrase(0, step, "-:11 E6:8", Waveform.Square, 0.1, tail: 0.1, release: 0.1);
        b.AddPhrase(0, step, "-:3 C3:3 Bb2:2 D3:3 C3:9", Waveform.Triangle, 0.45, gate: 0.85, tail: 0.1, release: 0.1);
        for (int i = 0; i < 3; i++) b.AddSnare(i * step, 0.18 + 0.05 * i);
        foreach (int s in new[] { 3, 6, 8, 11 }) b.AddKick(s * step, 0.5);
        b.AddSnare(6 * step, 0.2);
        b.AddCrash(11 * step, 0.09, 1.0);
        b.AddEcho(0.12, 0.2);
        return b;
    }

    // Lighter start for drills: a bell arpeggio.
    private static SynthBuffer TrainingStart(uint seed)
    {
        const double step = 0.09;
        var b = new SynthBuffer(1.7, seed);
        const string tune = "D5:1 F#5:1 A5:1 D6:2 -:1 A5:1 D6:5";
        b.AddPhrase(0, step, tune, Waveform.Triangle, 0.35, gate: 0.9, tail: 0.1, release: 0.1);
        double t = 0;
        foreach (var (midi, steps) in MusicNotes.Sequence(tune))
        {
            if (midi is int m) Bell(b, t, MusicNotes.Frequency(m + 12), 0.15, 0.2);
            t += steps * step;
        }
        b.AddPhrase(0, step, "D3:3 -:3 A2:1 D3:5", Waveform.Triangle, 0.35, gate: 0.9, tail: 0.1, release: 0.1);
        foreach (int s in new[] { 0, 3, 6, 7 }) b.AddRim(s * step, 0.15);
        b.AddEcho(0.18, 0.3);
        return b;
    }

    // Inharmonic partials of a small bell; they die away faster the higher they are.
    private static void Bell(SynthBuffer b, double t, double freq, double amp, double decay)
    {
        b.AddMode(t, freq, amp, decay);
        b.AddMode(t, freq * 2.0, amp * 0.35, decay * 0.6);
        b.AddMode(t, freq * 2.76, amp * 0.2, decay * 0.4);
        b.AddMode(t, freq * 5.4, amp * 0.08, decay * 0.2);
    }
}
