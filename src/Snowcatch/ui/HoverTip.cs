using Snowcatch.Engine.Input;
using Snowcatch.Engine.Scene;

namespace Snowcatch.UI;

/// <summary>
/// The words shown by <see cref="TooltipView"/> while the pointer rests on this node or a graphic
/// below it: what the button does and, when it has one, its key.
/// </summary>
public sealed class HoverTip : Component
{
    public string Text { get; set; } = "";

    /// <summary>The keyboard shortcut named in the tip, or <see cref="Key.None"/>.</summary>
    public Key Key { get; set; }

    /// <summary>The key is pressed with Shift.</summary>
    public bool WithShift { get; set; }

    /// <summary>The tip as shown: the text, then the key in brackets when there is one.</summary>
    public string Caption => Key == Key.None ? Text : Text + "   [" + (WithShift ? "Shift+" : "") + KeyName(Key) + "]";

    public static string KeyName(Key key) => key switch
    {
        Key.Space => "Space",
        Key.Escape => "Esc",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        _ => key.ToString(),
    };
}
