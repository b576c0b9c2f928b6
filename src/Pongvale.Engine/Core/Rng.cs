namespace Pongvale.Engine.Core;

/// <summary>
/// The two shared random sources: <see cref="Game"/> for every draw a rule makes, <see cref="Cosmetic"/>
/// for looks only, so a picture never changes what the simulation does.
/// </summary>
public static class Rng
{
    public static RandomSource Game { get; } = new(1);

    public static RandomSource Cosmetic { get; } = new(2);

    /// <summary>Integer draw from the game source; the upper bound is excluded.</summary>
    public static int Range(int min, int maxExclusive) => Game.Range(min, maxExclusive);

    /// <summary>Float draw from the game source; both ends included.</summary>
    public static float Range(float min, float maxInclusive) => Game.Range(min, maxInclusive);

    public static float Value => Game.Value;

    public static void Seed(ulong seed)
    {
        Game.Reseed(seed);
        Cosmetic.Reseed(seed ^ 0x5DEECE66DUL);
    }
}
