namespace Snowcatch.Data;

/// <summary>An audio resource found on disk; the sound code opens <see cref="FilePath"/> when audio is available.</summary>
/// <param name="Path">Resource path without extension ("Sound/" + name).</param>
/// <param name="FilePath">The file that holds the clip.</param>
public sealed record MusicClip(string Path, string FilePath);
