namespace Pongvale.Engine.Audio;

/// <summary>A named mono clip of 32-bit float samples in the range -1 to 1.</summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> _samples;

    public AudioClip(string name, float[] samples, int sampleRate)
        : this(name, sampleRate, new Lazy<float[]>(samples))
    {
    }

    /// <summary>A clip whose samples are made on first use, by whichever thread asks first.</summary>
    public AudioClip(string name, int sampleRate, Func<float[]> render)
        : this(name, sampleRate, new Lazy<float[]>(render, LazyThreadSafetyMode.ExecutionAndPublication))
    {
    }

    private AudioClip(string name, int sampleRate, Lazy<float[]> samples)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        SampleRate = sampleRate;
        _samples = samples;
    }

    public string Name { get; }

    /// <summary>The samples; made now if they were not yet.</summary>
    public float[] Samples => _samples.Value;

    /// <summary>True once the samples exist, so asking for them will not wait.</summary>
    public bool IsReady => _samples.IsValueCreated;

    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;
}
