namespace Snowcatch.Data;

/// <summary>A text resource as read from disk.</summary>
/// <param name="Name">File name without folder and extension ("floor" for refdata/floor.txt); names the table in messages.</param>
/// <param name="Text">The whole text.</param>
public sealed record TextResource(string Name, string Text);
