namespace Snowcatch.Engine.Logging;

/// <summary>The three severities every log line carries.</summary>
public enum LogLevel
{
    Info = 0,
    Warning = 1,
    Error = 2,
}
