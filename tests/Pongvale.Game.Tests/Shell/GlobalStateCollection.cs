namespace Pongvale.Game.Tests.Shell;

/// <summary>
/// Tests that touch process-wide state (the log sinks, the settings store, the shared localization
/// table, the current language) join this collection, which runs alone after the parallel tests.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GlobalStateCollection
{
    public const string Name = "Global state";
}
