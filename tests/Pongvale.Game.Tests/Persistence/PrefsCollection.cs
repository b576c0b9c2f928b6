namespace Pongvale.Game.Tests.Persistence;

/// <summary>
/// Tests that swap the static settings store run alone: running beside another test that also
/// resets it would let one test read the other's values.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PrefsCollection
{
    public const string Name = "Prefs";
}
