using System.Numerics;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Sprites;
using Snowcatch.Engine.UI;

namespace Snowcatch.Content;

/// <summary>
/// The parts every window of the game is made of, so all of them share one look: a rounded panel
/// body with a title bar, a close button, a scrolling list of rows, an orange primary button,
/// gold for money, blue for diamonds, green progress bars and red count badges. Sizes are UI units
/// (800 tall); a window body up to 1180 × 700 fits every supported screen.
/// Children get fixed names ("TitleBar/Title", "TitleBar/Close", "List", "Fill", "Count") so a
/// window finds them in its <c>InitCtrl</c>.
/// </summary>
public static class WindowChrome
{
    public const float TitleHeight = 68f;
    public const float Padding = 20f;
    public const float RowHeight = 96f;

    /// <summary>The size of a list window's body; with <see cref="BelowTopBar"/> it clears the currency bar at the top of the screen.</summary>
    public static readonly Vector2 ListBody = new(1000f, 660f);

    /// <summary>The offset from the centre that keeps a tall body below the currency bar.</summary>
    public static readonly Vector2 BelowTopBar = new(0f, 30f);

    /// <summary>Colour of a price the player cannot pay.</summary>
    public static readonly RgbaColor Unaffordable = Palette.Red;

    /// <summary>
    /// The window body: a rounded <see cref="Palette.Panel"/> centred in <paramref name="root"/>
    /// (offset by <paramref name="position"/>) with a title bar, and a close button when asked for.
    /// The body swallows clicks, so a click on it never reaches the window's close-on-empty button.
    /// </summary>
    public static UIImage Body(Node root, string title, Vector2 size, bool closeButton = true, Vector2 position = default)
    {
        var body = UiFactory.Panel(root, "Body", Palette.Panel);
        body.Place(UiFactory.Center, size, position);
        var bar = UiFactory.Image(body.Node, "TitleBar", Palette.PanelLight, 18f);
        bar.TopHighlight = 0.12f;
        bar.Anchor(UiFactory.TopLeft, UiFactory.TopRight, new Vector2(-12f, TitleHeight), new Vector2(0f, 6f), UiFactory.Top);
        var text = UiFactory.Text(bar.Node, "Title", title, 36f, Palette.Snow, TextAnchor.MiddleCenter, bold: true);
        text.Stretch(8f);
        text.ShadowOffset = new Vector2(0f, 3f);
        text.ShrinkToFit = true;
        if (closeButton)
        {
            Close(bar.Node);
        }
        return body;
    }

    /// <summary>The round close button "Close" at the right end of a title bar; its listener is the window's to add.</summary>
    public static Button Close(Node titleBar)
    {
        var close = UiFactory.Button(titleBar, "Close", "×", Palette.Red, 40f);
        var image = close.Node.GetComponent<UIImage>()!;
        image.Ellipse = true;
        image.OutlineColor = Palette.Snow;
        image.OutlineWidth = 3f;
        close.Place(UiFactory.TopRight, new Vector2(56f, 56f), new Vector2(-8f, 6f));
        return close;
    }

    /// <summary>
    /// A vertical scrolling list "List" filling <paramref name="parent"/> below its title bar
    /// (inset by <paramref name="top"/> and <paramref name="bottom"/>); rows go under its
    /// <see cref="ScrollView.Content"/>, one per <paramref name="rowHeight"/>. The wheel scrolls it.
    /// </summary>
    public static ScrollView List(Node parent, float top = TitleHeight + 16f, float bottom = Padding, float rowHeight = RowHeight)
    {
        var view = UiFactory.Rect(parent, "List");
        view.AnchorMin = Vector2.Zero;
        view.AnchorMax = Vector2.One;
        view.Pivot = new Vector2(0.5f, 0f);
        view.SizeDelta = new Vector2(-2f * Padding, -(top + bottom));
        view.AnchoredPosition = new Vector2(0f, top);
        var content = UiFactory.Rect(view.Node, "Content");
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1f, 0f);
        content.Pivot = new Vector2(0.5f, 0f);
        content.SizeDelta = new Vector2(0f, 0f);
        content.Node.AddComponent(new GridLayout { CellSize = new Vector2(0f, rowHeight), Spacing = new Vector2(0f, 10f), FitHeight = true });
        // The clip is added here, not left to the scroll view's Awake: a component added while a
        // cloned window wakes up would change the component list being walked.
        view.Node.AddComponent<RectMask>();
        var scroll = view.Node.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.WheelStep = rowHeight;
        Indicator(parent, top, bottom);
        return scroll;
    }

    /// <summary>The scroll bar "Scroll" in the right margin beside the list, shown while the list is longer than its view.</summary>
    private static void Indicator(Node parent, float top, float bottom)
    {
        var bar = UiFactory.Rect(parent, "Scroll");
        bar.AnchorMin = new Vector2(1f, 0f);
        bar.AnchorMax = Vector2.One;
        bar.Pivot = new Vector2(1f, 0f);
        bar.SizeDelta = new Vector2(8f, -(top + bottom));
        bar.AnchoredPosition = new Vector2(-6f, top);
        var track = UiFactory.Image(bar.Node, "Track", Palette.Night.WithAlpha(160), 4f);
        track.RaycastTarget = false;
        track.Stretch();
        var thumb = UiFactory.Image(track.Node, "Thumb", Palette.Ice.WithAlpha(220), 4f);
        thumb.RaycastTarget = false;
        thumb.Place(UiFactory.TopLeft, new Vector2(8f, 40f), Vector2.Zero, UiFactory.TopLeft);
        bar.Node.AddComponent<ScrollIndicator>();
    }

    /// <summary>The list's rows parent, found by name (a cloned window's scroll view points at the template's).</summary>
    public static RectTransform ListContent(ScrollView list)
    {
        var content = list.Node.Find("Content")!.GetComponent<RectTransform>()!;
        list.Content = content;
        return content;
    }

    /// <summary>A list row made at run time under <paramref name="content"/>; see <see cref="WindowRow"/>.</summary>
    public static WindowRow Row(Node content, string name) => WindowRow.Build(content, name);

    /// <summary>The orange primary button.</summary>
    public static Button Primary(Node parent, string name, string label, float fontSize = 26f) =>
        UiFactory.Button(parent, name, label, Palette.Orange, fontSize);

    /// <summary>A button in a given colour: <see cref="Palette.Green"/> to collect, <see cref="Palette.Diamond"/> for diamonds or advertisements.</summary>
    public static Button ColoredButton(Node parent, string name, string label, RgbaColor color, float fontSize = 26f) =>
        UiFactory.Button(parent, name, label, color, fontSize);

    /// <summary>A sprite of the "UI" atlas in a square-ish image (drawn keeping its aspect).</summary>
    public static UIImage Icon(Node parent, string name, string sprite)
    {
        var image = UiFactory.Image(parent, name, RgbaColor.White);
        image.RaycastTarget = false;
        SetIcon(image, sprite);
        return image;
    }

    /// <summary>Shows the sprite of that name (an empty image when the registry has none).</summary>
    public static void SetIcon(UIImage image, string sprite)
    {
        image.Sprite = SpriteRegistry.Current.Get(IconPainters.Atlas, sprite);
        image.Color = image.Sprite == null ? RgbaColor.Clear : RgbaColor.White;
    }

    /// <summary>
    /// A green progress bar: a dark track named <paramref name="name"/> with the fill "Fill"
    /// (returned; set its <see cref="UIImage.FillAmount"/>) and a centred label "Label".
    /// </summary>
    public static UIImage Progress(Node parent, string name)
    {
        var track = UiFactory.Image(parent, name, new RgbaColor(10, 20, 36), 10f);
        track.OutlineWidth = 1.5f;
        track.OutlineColor = Palette.Ice.WithAlpha(110);
        var fill = UiFactory.Image(track.Node, "Fill", Palette.Green, 9f);
        fill.FillMethod = FillMethod.Horizontal;
        fill.TopHighlight = 0.3f;
        fill.RaycastTarget = false;
        fill.Stretch(2f);
        var label = UiFactory.Text(track.Node, "Label", "", 18f, Palette.Snow, TextAnchor.MiddleCenter, bold: true);
        label.OutlineWidth = 1.5f;
        label.Stretch();
        return fill;
    }

    /// <summary>A red round badge "name" with a white count "Count" (returned), placed at a corner of its parent.</summary>
    public static UIText Badge(Node parent, string name, Vector2 anchor, float size = 30f)
    {
        var badge = UiFactory.Image(parent, name, Palette.Red);
        badge.Ellipse = true;
        badge.OutlineWidth = 2f;
        badge.OutlineColor = Palette.Snow;
        badge.RaycastTarget = false;
        badge.Place(anchor, new Vector2(size, size), new Vector2(anchor.X > 0.5f ? 8f : -8f, -8f));
        var count = UiFactory.Text(badge.Node, "Count", "", size * 0.6f, Palette.Snow, TextAnchor.MiddleCenter, bold: true);
        count.Stretch();
        return count;
    }

    /// <summary>The colour of a button whose price the player cannot pay.</summary>
    public static readonly RgbaColor Greyed = new(112, 122, 136);

    /// <summary>
    /// Shows a buy button as payable or not. Unaffordable, it turns grey with its price in red; with
    /// <paramref name="clickableWhenShort"/> it still takes the click (so the window can say what is
    /// missing), otherwise it is not interactable. Affordable, it shows <paramref name="color"/>
    /// with the price in snow white.
    /// </summary>
    public static void SetAffordable(Button button, UIText price, bool affordable, RgbaColor color, bool clickableWhenShort = false)
    {
        button.Interactable = affordable || clickableWhenShort;
        var image = button.Node.GetComponent<UIImage>()!;
        var shown = affordable ? color : Greyed;
        image.Color = shown;
        image.OutlineColor = shown.Scaled(0.6f);
        price.Color = affordable ? Palette.Snow : Unaffordable;
    }

    /// <summary>
    /// Shows a button whose offer is not there right now (a video still loading) grey, and in
    /// <paramref name="color"/> when it is. It stays clickable, so the window can say why.
    /// Per frame: no allocation; the look changes only when the state does.
    /// </summary>
    public static void SetAvailable(Button button, bool available, RgbaColor color)
    {
        var image = button.Node.GetComponent<UIImage>()!;
        var shown = available ? color : Greyed;
        if (image.Color != shown)
        {
            image.Color = shown;
            image.OutlineColor = shown.Scaled(0.6f);
        }
    }

    /// <summary>A caption of a given size and colour, placed later by the caller.</summary>
    public static UIText Label(Node parent, string name, string text, float size, RgbaColor color, TextAnchor alignment = TextAnchor.MiddleLeft, bool bold = false)
    {
        var label = UiFactory.Text(parent, name, text, size, color, alignment, bold);
        label.ShrinkToFit = true;
        return label;
    }

    /// <summary>
    /// Places <paramref name="node"/> across its parent from <paramref name="left"/> units in to
    /// <paramref name="right"/> units short of the right edge, <paramref name="top"/> units down.
    /// </summary>
    public static void Span(Node node, float left, float right, float top, float height)
    {
        var rt = node.GetComponent<RectTransform>()!;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = new Vector2(1f, 0f);
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(-(left + right), height);
        rt.AnchoredPosition = new Vector2(left, top);
    }
}
