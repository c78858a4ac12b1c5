using System.Numerics;
using Snowcatch.Engine.Input;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.UI;

namespace Snowcatch.Content.Windows;

/// <summary>
/// Building blocks of the main screen's templates: menu buttons with an icon and a short label,
/// round icon buttons, and the tooltip and key each of them carries. Sizes in UI units.
/// </summary>
public static class MainScreenParts
{
    public static readonly RgbaColor ButtonFace = new(38, 72, 116);

    /// <summary>A square menu button: the icon on top, the label under it, a tooltip and an optional key.</summary>
    public static Button MenuButton(Node parent, string name, string icon, string label, string tip, Key key, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var face = UiFactory.Image(parent, name, ButtonFace, 18f);
        face.TopHighlight = 0.1f;
        face.OutlineWidth = 2.5f;
        face.OutlineColor = Palette.Ice.WithAlpha(190);
        face.Node.GetComponent<RectTransform>()!.Place(anchor, size, position);
        var image = WindowChrome.Icon(face.Node, "Icon", icon);
        image.Node.GetComponent<RectTransform>()!.Place(UiFactory.Top, new Vector2(size.X * 0.62f, size.Y * 0.58f), new Vector2(0f, 6f));
        var text = UiFactory.Text(face.Node, "Label", label, 17f, Palette.Snow, TextAnchor.MiddleCenter, bold: true);
        text.RaycastTarget = false;
        text.OutlineWidth = 1.5f;
        text.OutlineColor = new RgbaColor(0, 0, 0, 150);
        text.ShrinkToFit = true;
        text.Node.GetComponent<RectTransform>()!.Place(UiFactory.Bottom, new Vector2(size.X - 6f, 24f), new Vector2(0f, -5f));
        return Finish(face.Node, tip, key);
    }

    /// <summary>A round button showing only an icon; the tooltip says what it does.</summary>
    public static Button IconButton(Node parent, string name, string icon, string tip, Key key, Vector2 anchor, float size, Vector2 position, RgbaColor? face = null)
    {
        var image = UiFactory.Image(parent, name, face ?? RgbaColor.Clear);
        image.Ellipse = true;
        image.Node.GetComponent<RectTransform>()!.Place(anchor, new Vector2(size, size), position);
        var picture = WindowChrome.Icon(image.Node, "Icon", icon);
        picture.Node.GetComponent<RectTransform>()!.Stretch(face == null ? 0f : size * 0.12f);
        return Finish(image.Node, tip, key);
    }

    /// <summary>Makes a node a button with a tooltip and, unless <see cref="Key.None"/>, a keyboard shortcut.</summary>
    public static Button Finish(Node node, string tip, Key key)
    {
        var button = node.GetComponent<Button>() ?? node.AddComponent<Button>();
        var hover = node.AddComponent<HoverTip>();
        hover.Text = tip;
        hover.Key = key;
        if (key != Key.None)
        {
            node.AddComponent<KeyShortcut>().Key = key;
        }
        return button;
    }

    /// <summary>Makes the button's key count only with Shift held, and says so in its tooltip.</summary>
    public static void WithShift(Button button)
    {
        if (button.GetComponent<KeyShortcut>() is { } shortcut)
        {
            shortcut.WithShift = true;
        }
        if (button.GetComponent<HoverTip>() is { } tip)
        {
            tip.WithShift = true;
        }
    }

    /// <summary>A red count badge "tip" with its text "Text" at the button's top-right corner, hidden until there is a count.</summary>
    public static Node Badge(Node button)
    {
        var badge = UiFactory.Image(button, "tip", Palette.Red);
        badge.Ellipse = true;
        badge.OutlineWidth = 2f;
        badge.OutlineColor = Palette.Snow;
        badge.RaycastTarget = false;
        badge.Node.GetComponent<RectTransform>()!.Place(UiFactory.TopRight, new Vector2(32f, 32f), new Vector2(10f, -10f), UiFactory.TopRight);
        var count = UiFactory.Text(badge.Node, "Text", "0", 19f, Palette.Snow, TextAnchor.MiddleCenter, bold: true);
        count.RaycastTarget = false;
        count.Node.GetComponent<RectTransform>()!.Stretch();
        badge.Node.SetActive(false);
        return badge.Node;
    }

    /// <summary>A rectangle placed by its top-left corner inside its parent.</summary>
    public static RectTransform TopLeftRect(Node parent, string name, Vector2 size, Vector2 position) =>
        UiFactory.Rect(parent, name).Place(UiFactory.TopLeft, size, position, UiFactory.TopLeft);
}
