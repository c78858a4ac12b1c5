namespace Snowcatch.Engine.Logging;

/// <summary>Texts from outside (a save, a table) quoted in log lines: shortened, so a huge value cannot flood the log.</summary>
public static class LogText
{
    /// <summary>The longest quoted text, in characters.</summary>
    public const int MaxLength = 80;

    /// <summary><paramref name="text"/> as is when short, else its start and how long it was.</summary>
    public static string Short(string? text)
    {
        if (text == null)
        {
            return "null";
        }
        return text.Length <= MaxLength ? text : text[..MaxLength] + "... (" + text.Length + " characters)";
    }
}
