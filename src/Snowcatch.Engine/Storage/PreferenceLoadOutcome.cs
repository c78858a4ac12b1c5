namespace Snowcatch.Engine.Storage;

/// <summary>What opening the store found on disk.</summary>
public enum PreferenceLoadOutcome
{
    /// <summary>No file is kept (an in-memory store).</summary>
    InMemory,

    /// <summary>No save existed yet: a first start.</summary>
    Fresh,

    /// <summary>The main file was read.</summary>
    Loaded,

    /// <summary>The main file was missing or damaged and the backup was read instead.</summary>
    RestoredFromBackup,

    /// <summary>Neither file could be read; the damaged ones were kept aside and the game starts fresh.</summary>
    DamagedStartedFresh,
}
