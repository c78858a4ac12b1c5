using Snowcatch.Data;
using Snowcatch.Engine.Storage;

namespace Snowcatch.Core;

/// <summary>What the player is told as play starts: a damaged save, a restored backup, a crash report of the last run.</summary>
public static class StartNotices
{
    public const string Restored = "The chosen save was restored. The save before it is kept as a backup.";
    public const string Crashed = "Snowcatch stopped unexpectedly last time. A report is in ";
    public const string TablesDamaged = "Some of the game's tables are damaged ({0}): what could not be read was skipped or mended, and the log says which.";

    /// <summary>
    /// One text for the message tip, or null when there is nothing to tell. A start that cannot
    /// show it (<paramref name="shown"/> false: a headless run prints it) leaves the last run's
    /// crash note in place, so that the next start with a window still tells the player.
    /// </summary>
    public static string? Compose(PreferenceStore store, bool shown = true)
    {
        var parts = new List<string>();
        if (store.LoadProblem is { } problem)
        {
            parts.Add(problem);
        }
        if (TableDamage.Names.Count > 0)
        {
            parts.Add(string.Format(TablesDamaged, string.Join(", ", TableDamage.Names)));
        }
        if (store.RestoredOver != null)
        {
            parts.Add(Restored);
        }
        if ((shown ? CrashReport.TakeUntold() : CrashReport.PeekUntold()) is { } report)
        {
            parts.Add(Crashed + report);
        }
        return parts.Count == 0 ? null : string.Join(" ", parts);
    }
}
