namespace Pongvale.Game.Content;

/// <summary>Fixed-seed xorshift noise, so every clip comes out the same on every run.</summary>
internal sealed class SynthNoise
{
    private uint state;

    public SynthNoise(uint seed)
    {
        // xorshift never leaves zero.
        state = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>Next value, uniform in -1 to 1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>Next value, uniform in lo to hi.</summary>
    public double Range(double lo, double hi) => lo + (Next() + 1.0) * 0.5 * (hi - lo);
}
