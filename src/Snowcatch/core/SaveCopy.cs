namespace Snowcatch.Core;

/// <summary>
/// One copy of the save in the data folder: its file, what kind of copy it is ("Every 10 minutes",
/// "Daily", "Before a restore", "Exported"), when it was made, and the gold it holds; or, for a
/// file that is not a valid save, <see cref="Problem"/> saying why in the store's words (for the
/// log) and <see cref="Reason"/> in the player's ("not a Snowcatch save", "damaged at byte 21").
/// </summary>
public sealed record SaveCopy(string Path, string Kind, DateTime Time, double Gold, string? Problem, string? Reason = null)
{
    public bool Valid => Problem == null;

    public bool Exported => Kind == SaveBackups.ExportedKind;
}
