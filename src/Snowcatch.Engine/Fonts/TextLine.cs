namespace Snowcatch.Engine.Fonts;

/// <summary>One laid-out line: a range of a text and its width in pixels.</summary>
internal readonly record struct TextLine(int Start, int Length, float Width);
