using Pongvale.Engine.Core;

namespace Pongvale.Desktop;

/// <summary>
/// The outcome of reading the command line: options to run with, or text to print and an exit code
/// (0 after <c>--help</c>, 2 after a bad argument).
/// </summary>
public sealed record CommandLineResult(HostOptions? Options, int ExitCode, string? Error = null, string? Help = null)
{
    public bool ShouldRun => Options is not null;
}
