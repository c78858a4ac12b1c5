using System.Globalization;
using System.Numerics;

namespace Snowcatch.Autoplay;

/// <summary>
/// A button as the screen shows it: its node's name and path, its visible rectangle in window
/// pixels, whether it looks pressable (not greyed out), <see cref="At"/>, a window pixel of it
/// where a click reaches it (its centre unless something is drawn over that), and the first text
/// drawn on it (several panels of one kind share their paths, so a label is read from its button).
/// </summary>
public readonly record struct ShownControl(string Name, string Path, float Left, float Top, float Width, float Height, bool Enabled, Vector2 At, string? Label = null)
{
    public Vector2 Center => new(Left + Width / 2f, Top + Height / 2f);

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Path} at ({Left:0},{Top:0} {Width:0}x{Height:0}){(Enabled ? "" : " greyed")}");
}
