namespace Snowcatch.Autoplay;

/// <summary>A label as the screen shows it: its node's name and path and what it reads.</summary>
public readonly record struct ShownText(string Name, string Path, string Text);
