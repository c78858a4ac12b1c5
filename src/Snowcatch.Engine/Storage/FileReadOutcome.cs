namespace Snowcatch.Engine.Storage;

/// <summary>What <see cref="SafeFile.Read"/> found at a path.</summary>
public enum FileReadOutcome
{
    /// <summary>A regular file within the size limit; its bytes were read.</summary>
    Read,

    /// <summary>Nothing is there.</summary>
    Missing,

    /// <summary>Something is there but it is not a readable regular file within the limit (a folder, a pipe, a device, too large, unreadable).</summary>
    Damaged,
}
