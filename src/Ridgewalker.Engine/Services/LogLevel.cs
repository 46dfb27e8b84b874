namespace Ridgewalker.Engine.Services;

/// <summary>Severity of a log entry. Set-up faults are warnings or errors; the game's own flow logs info.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}
