using Pongvale.Engine.Audio;

namespace Pongvale.Game.Content;

/// <summary>
/// A mono buffer that tones, noise bursts and drum hits are mixed into. A looping buffer wraps
/// whatever runs past its end back to the start, so its loop point is as smooth as any other point.
/// </summary>
internal sealed class SynthBuffer
{
    public const int Rate = 22050;

    private readonly float[] samples;
    private readonly SynthNoise noise;

    public SynthBuffer(int length, bool loop, uint seed)
    {
        samples = new float[length];
        Loop = loop;
        noise = new SynthNoise(seed);
    }

    public SynthBuffer(double seconds, uint seed)
        : this((int)Math.Round(seconds * Rate), false, seed)
    {
    }

    public bool Loop { get; }
    public int Length => samples.Length;
    public SynthNoise Noise => noise;

    private void Add(int index, float value)
    {
        if (index >= samples.Length)
        {
            if (!Loop) return;
            index %= samples.Length;
        }
        else if (index < 0)
        {
            return;
        }
        samples[index] += value;
    }

    /// <summary>
    /// One oscillator note. The envelope rises over <paramref name="attack"/>, decays exponentially
    /// with time constant <paramref name="decay"/> (0 = held) and falls to zero over the last
    /// <paramref name="release"/> seconds, so it starts and ends silent.
    /// </summary>
    public void AddTone(double start, double duration, double freq, Waveform wave, double amp,
        double attack = 0.004, double release = 0.02, double decay = 0, double freqEnd = 0,
        double vibratoCents = 0, double vibratoDelay = 0.15)
    {
        int s0 = (int)Math.Round(start * Rate);
        int count = (int)Math.Round(duration * Rate);
        // Partials near or above Nyquist would fold back as harsh aliases.
        if (count <= 2 || Math.Max(freq, freqEnd) > 0.45 * Rate) return;
        int attackS = Math.Clamp((int)(attack * Rate), 1, count / 2);
        int releaseS = Math.Clamp((int)(release * Rate), 1, count - attackS);
        double glide = freqEnd > 0 ? Math.Pow(freqEnd / freq, 1.0 / count) : 1.0;
        double fall = decay > 0 ? Math.Exp(-1.0 / (decay * Rate)) : 1.0;
        double vibDepth = vibratoCents / 1731.0; // cents to a frequency ratio, close enough for small depths
        int vibStart = (int)(vibratoDelay * Rate);
        double vibStep = 2 * Math.PI * 5.5 / Rate;

        double phase = 0, f = freq, level = amp, vib = 0;
        for (int i = 0; i < count; i++)
        {
            double fi = f;
            if (vibDepth > 0 && i > vibStart)
            {
                // The vibrato fades in so long notes bloom rather than wobble from the start.
                double depth = vibDepth * Math.Min(1.0, (i - vibStart) / (0.2 * Rate));
                fi *= 1 + depth * Math.Sin(vib);
                vib += vibStep;
            }
            double dt = fi / Rate;
            double env = level;
            if (i < attackS) env *= i / (double)attackS;
            int left = count - 1 - i;
            if (left < releaseS) env *= left / (double)releaseS;
            Add(s0 + i, (float)(Oscillator(wave, phase, dt) * env));
            phase += dt;
            if (phase >= 1) phase -= 1;
            f *= glide;
            level *= fall;
        }
    }

    /// <summary>A damped sine: one resonant mode of a struck body.</summary>
    public void AddMode(double start, double freq, double amp, double decay, double freqEnd = 0) =>
        AddTone(start, decay * 7, freq, Waveform.Sine, amp, attack: 0.0004, release: decay, decay: decay, freqEnd: freqEnd);

    /// <summary>
    /// A burst of noise, band-limited between <paramref name="lowCut"/> and <paramref name="highCut"/>
    /// (one-pole filters, 0 = no cut), with the same envelope shape as a tone.
    /// </summary>
    public void AddNoise(double start, double duration, double amp, double attack = 0.001,
        double decay = 0, double lowCut = 0, double highCut = 0, double release = 0.005)
    {
        int s0 = (int)Math.Round(start * Rate);
        int count = (int)Math.Round(duration * Rate);
        if (count <= 2) return;
        int attackS = Math.Clamp((int)(attack * Rate), 1, count / 2);
        int releaseS = Math.Clamp((int)(release * Rate), 1, count - attackS);
        double fall = decay > 0 ? Math.Exp(-1.0 / (decay * Rate)) : 1.0;
        double aLow = lowCut > 0 ? 1 - Math.Exp(-2 * Math.PI * lowCut / Rate) : 0;
        double aHigh = highCut > 0 ? 1 - Math.Exp(-2 * Math.PI * highCut / Rate) : 1;
        double lowTrack = 0, lp1 = 0, lp2 = 0, level = amp;
        for (int i = 0; i < count; i++)
        {
            double x = noise.Next();
            lowTrack += aLow * (x - lowTrack);
            x -= lowTrack;
            lp1 += aHigh * (x - lp1);
            lp2 += aHigh * (lp1 - lp2);
            double env = level;
            if (i < attackS) env *= i / (double)attackS;
            int left = count - 1 - i;
            if (left < releaseS) env *= left / (double)releaseS;
            Add(s0 + i, (float)(lp2 * env));
            level *= fall;
        }
    }

    /// <summary>
    /// Plays a note list ("C5:1 E5:2 -:1") from <paramref name="start"/>, each step
    /// <paramref name="step"/> seconds long; a note sounds for <paramref name="gate"/> of its length.
    /// Returns the time just after the list.
    /// </summary>
    public double AddPhrase(double start, double step, string notes, Waveform wave, double amp,
        double gate = 0.9, double decay = 0, double vibratoCents = 0, int transpose = 0,
        double attack = 0.004, double release = 0.02, double tail = 0)
    {
        double t = start;
        foreach (var (midi, steps) in MusicNotes.Sequence(notes))
        {
            double length = steps * step;
            if (midi is int m)
            {
                AddTone(t, length * gate + tail, MusicNotes.Frequency(m + transpose), wave, amp,
                    attack: attack, release: release, decay: decay, vibratoCents: vibratoCents);
            }
            t += length;
        }
        return t;
    }

    public void AddKick(double t, double amp)
    {
        AddTone(t, 0.2, 150, Waveform.Sine, amp, attack: 0.001, release: 0.03, decay: 0.09, freqEnd: 42);
        AddNoise(t, 0.012, amp * 0.35, attack: 0.0005, decay: 0.003, lowCut: 800, highCut: 5000);
    }

    public void AddSnare(double t, double amp)
    {
        AddNoise(t, 0.15, amp, attack: 0.001, decay: 0.045, lowCut: 1000, highCut: 7500, release: 0.02);
        AddTone(t, 0.09, 210, Waveform.Triangle, amp * 0.6, attack: 0.001, release: 0.02, decay: 0.035, freqEnd: 160);
    }

    public void AddHat(double t, double amp, bool open = false) =>
        AddNoise(t, open ? 0.14 : 0.035, amp, attack: 0.0005, decay: open ? 0.05 : 0.01, lowCut: 6500, release: 0.01);

    public void AddRim(double t, double amp)
    {
        AddMode(t, 1700, amp, 0.008);
        AddNoise(t, 0.02, amp * 0.5, attack: 0.0005, decay: 0.004, lowCut: 2000, highCut: 8000);
    }

    public void AddCrash(double t, double amp, double length = 1.0) =>
        AddNoise(t, length, amp, attack: 0.002, decay: length / 3.5, lowCut: 3500, release: length / 3);

    /// <summary>Feedback echo; for one-shot clips only, whose length leaves room for the tail.</summary>
    public void AddEcho(double delay, double feedback)
    {
        if (Loop) throw new InvalidOperationException("Echo would not wrap cleanly in a loop.");
        int d = (int)Math.Round(delay * Rate);
        for (int i = d; i < samples.Length; i++) samples[i] += samples[i - d] * (float)feedback;
    }

    /// <summary>Scales the peak to <paramref name="peak"/>, fades a one-shot's last few milliseconds and wraps it as a clip.</summary>
    public AudioClip ToClip(string name, float peak = 0.8f)
    {
        if (!Loop)
        {
            // The echo can leave a tail at the very end; close it without a click.
            int fade = Math.Min(samples.Length, (int)(0.01 * Rate));
            for (int i = 0; i < fade; i++) samples[samples.Length - 1 - i] *= i / (float)fade;
            samples[0] = 0;
        }
        float max = 0;
        foreach (float s in samples) max = Math.Max(max, Math.Abs(s));
        if (max > 0)
        {
            float k = peak / max;
            for (int i = 0; i < samples.Length; i++) samples[i] *= k;
        }
        return new AudioClip(name, samples, Rate);
    }

    private static double Oscillator(Waveform wave, double phase, double dt) => wave switch
    {
        Waveform.Sine => Math.Sin(2 * Math.PI * phase),
        Waveform.Triangle => phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase,
        Waveform.Square => Pulse(phase, dt, 0.5),
        Waveform.Pulse25 => Pulse(phase, dt, 0.25),
        Waveform.Pulse12 => Pulse(phase, dt, 0.125),
        Waveform.Saw => 2 * phase - 1 - Blep(phase, dt),
        _ => 0,
    };

    // Band-limited pulse (polyBLEP) with its DC removed, so narrow pulses do not thump.
    private static double Pulse(double phase, double dt, double duty)
    {
        double v = phase < duty ? 1 : -1;
        v += Blep(phase, dt);
        double shifted = phase - duty;
        if (shifted < 0) shifted += 1;
        v -= Blep(shifted, dt);
        return v - (2 * duty - 1);
    }

    private static double Blep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
