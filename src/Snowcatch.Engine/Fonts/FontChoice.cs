namespace Snowcatch.Engine.Fonts;

/// <summary>A font family found on the system and the files of its regular and bold faces (the regular one again when it has no bold file).</summary>
public sealed record FontChoice(string Family, string Regular, string Bold);
