namespace Pongvale.Desktop;

/// <summary>A line of a scripted-input file that could not be read.</summary>
public sealed class ScriptedInputException(int lineNumber, string reason)
    : FormatException($"line {lineNumber}: {reason}")
{
    /// <summary>1-based line number in the file.</summary>
    public int LineNumber { get; } = lineNumber;

    public string Reason { get; } = reason;
}
