using System.Numerics;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.UI;

namespace Snowcatch.Content.Ground;

/// <summary>
/// Interface that stands in the ground: a layer on a node of the 3D scene, drawn under the screen
/// windows, with one child pinned to that node's point through the main camera. Panels, buttons
/// and texts under the pinned child are laid out around the point in UI units.
/// </summary>
public static class ScenePanel
{
    /// <summary>Drawing order of in-scene panels: above the 3D scene, below every window layer.</summary>
    public const int SortOrder = -10;

    /// <summary>Drawing order of an open floor panel: over every closed one.</summary>
    public const int OpenSortOrder = SortOrder + 1;

    /// <summary>Drawing order of the cards that open the next hole or start its dig: over every floor panel, open or not, so an open panel never hides them.</summary>
    public const int OfferSortOrder = SortOrder + 2;

    /// <summary>UI units a world unit spans at scale 1 (about the opening view's distance).</summary>
    public const float UnitsPerWorldUnit = 64f;

    /// <summary>Makes <paramref name="node"/> a layer (drawn at <paramref name="sortOrder"/>) and adds its pinned child <paramref name="anchorName"/>.</summary>
    public static Node Pin(Node node, string anchorName, Vector3 offset = default, int sortOrder = SortOrder)
    {
        node.AddComponent(new Canvas { SortOrder = sortOrder });
        node.AddComponent<TarnGraphicRaycaster>();
        var anchor = UiFactory.Rect(node, anchorName).Place(UiFactory.TopLeft, Vector2.Zero, Vector2.Zero, UiFactory.Center);
        anchor.Node.AddComponent(new WorldAnchor { Offset = offset, UnitsPerWorldUnit = UnitsPerWorldUnit, MinScale = 0.75f, MaxScale = 1.25f });
        return anchor.Node;
    }

    /// <summary>A rounded card centred on its parent's point, offset by <paramref name="at"/>.</summary>
    public static UIImage Card(Node parent, string name, Vector2 size, Vector2 at, RgbaColor color, Vector2? pivot = null)
    {
        var card = UiFactory.Image(parent, name, color, 16f);
        card.OutlineWidth = 3f;
        card.OutlineColor = Palette.Night.WithAlpha(200);
        card.Node.GetComponent<RectTransform>()!.Place(UiFactory.Center, size, at, pivot ?? UiFactory.Center);
        return card;
    }

    /// <summary>A label placed in its parent at <paramref name="at"/> (from the parent's top-left) with a size.</summary>
    public static UIText Label(Node parent, string name, string text, float size, RgbaColor color, Vector2 at, Vector2 box, TextAnchor align = TextAnchor.MiddleCenter, bool bold = true)
    {
        var label = UiFactory.Text(parent, name, text, size, color, align, bold);
        label.Node.GetComponent<RectTransform>()!.Place(UiFactory.TopLeft, box, at);
        return label;
    }

    /// <summary>A button with an icon on its left and its label in the child "Text".</summary>
    public static Button IconButton(Node parent, string name, string label, RgbaColor color, Vector2 at, Vector2 size, string? icon, float fontSize = 22f)
    {
        var button = UiFactory.Button(parent, name, label, color, fontSize);
        button.Node.GetComponent<RectTransform>()!.Place(UiFactory.TopLeft, size, at);
        var text = button.Node.Find("Text")!.GetComponent<UIText>()!;
        text.ShrinkToFit = true;
        if (icon != null)
        {
            text.Node.GetComponent<RectTransform>()!.Place(UiFactory.TopLeft, new Vector2(size.X - size.Y - 4f, size.Y - 6f), new Vector2(size.Y, 3f));
            var image = UiFactory.Image(button.Node, "Image", RgbaColor.White);
            image.Sprite = Engine.Sprites.SpriteRegistry.Current.Get(IconPainters.Atlas, icon);
            image.RaycastTarget = false;
            image.Node.GetComponent<RectTransform>()!.Place(UiFactory.TopLeft, new Vector2(size.Y - 8f, size.Y - 8f), new Vector2(6f, 4f));
        }
        return button;
    }

    /// <summary>Gives <paramref name="node"/> the tooltip <paramref name="text"/> (the screen's tooltip shows it on a rest of the pointer).</summary>
    public static void Tip(Node node, string text) => node.AddComponent<HoverTip>().Text = text;

    /// <summary>A grey veil over a button that cannot be afforded; it lets taps through to the button.</summary>
    public static UIImage Veil(Node button, string name)
    {
        var veil = UiFactory.Image(button, name, new RgbaColor(60, 66, 80, 170), 14f);
        veil.RaycastTarget = false;
        veil.Node.GetComponent<RectTransform>()!.Stretch();
        return veil;
    }
}
