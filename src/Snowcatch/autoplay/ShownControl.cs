using System.Globalization;
using System.Numerics;

namespace Snowcatch.Autoplay;

/// <summary>
/// A button as the screen shows it: its node's name and path, its visible rectangle in window
/// pixels, whether it looks pressable (not greyed out), and <see cref="At"/>, a window pixel of it
/// where a click reaches it (its centre unless something is drawn over that).
/// </summary>
public readonly record struct ShownControl(string Name, string Path, float Left, float Top, float Width, float Height, bool Enabled, Vector2 At)
{
    public Vector2 Center => new(Left + Width / 2f, Top + Height / 2f);

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Path} at ({Left:0},{Top:0} {Width:0}x{Height:0}){(Enabled ? "" : " greyed")}");
}
