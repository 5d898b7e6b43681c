namespace Ironshift.Engine.Platform;

/// <summary>Severity of a diagnostic log line.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}
