/*
 * Gives sinks a shared line layout: Warning with "low" becomes "[WARN ] low".
 */
namespace Snowcatch.Engine.Logging;

internal static class LogFormat
{
    /// <summary>
    /// Each tag is five characters wide, so messages line up.
    /// </summary>
    public static string Tag(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARN ",
        LogLevel.Error => "ERROR",
        _ => "INFO ",
    };

    public static string Line(LogLevel level, string message) => "[" + Tag(level) + "] " + message;
}
