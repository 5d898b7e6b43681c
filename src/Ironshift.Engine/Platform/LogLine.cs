namespace Ironshift.Engine.Platform;

/// <summary>One line of the diagnostic log, as kept in memory for inspection.</summary>
public readonly record struct LogLine(LogLevel Level, string Message);
