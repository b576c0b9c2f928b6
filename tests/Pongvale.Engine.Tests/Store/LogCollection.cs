namespace Pongvale.Engine.Tests.Store;

/// <summary>Tests that listen on the static log run alone, so no other test's lines or sinks mix in.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogCollection
{
    public const string Name = "Log";
}
