namespace Pongvale.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
