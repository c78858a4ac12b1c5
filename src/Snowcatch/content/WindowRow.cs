using System.Numerics;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;

namespace Snowcatch.Content;

/// <summary>
/// One row of a window's list: an icon, a bold name with a level beside it, a detail line below,
/// and an action button at the right showing a price with its currency icon. Made once and
/// reused; setting a text only when its value changed keeps the frame free of rebuilding.
/// </summary>
public sealed class WindowRow
{
    public const float ButtonWidth = 220f;

    /// <summary>Finds the parts of a row made by <see cref="Build"/> (also in a cloned template).</summary>
    public WindowRow(Node node)
    {
        Node = node;
        Background = node.GetComponent<UIImage>()!;
        Icon = node.Find("Icon")!.GetComponent<UIImage>()!;
        Name = node.Find("Name")!.GetComponent<UIText>()!;
        Level = node.Find("Level")!.GetComponent<UIText>()!;
        Detail = node.Find("Detail")!.GetComponent<UIText>()!;
        Action = node.Find("Action")!.GetComponent<Button>()!;
        Price = node.Find("Action/Text")!.GetComponent<UIText>()!;
        Currency = node.Find("Action/Currency")!.GetComponent<UIImage>()!;
    }

    public Node Node { get; }

    public UIImage Background { get; }

    public UIImage Icon { get; }

    public UIText Name { get; }

    /// <summary>A short gold text after the name, such as "Lv.12".</summary>
    public UIText Level { get; }

    public UIText Detail { get; }

    /// <summary>The button at the right; its label is <see cref="Price"/>.</summary>
    public Button Action { get; }

    public UIText Price { get; }

    /// <summary>The currency icon inside the button, hidden for a plain label.</summary>
    public UIImage Currency { get; }

    /// <summary>Makes a row named <paramref name="name"/> under a list's content.</summary>
    public static WindowRow Build(Node content, string name)
    {
        var row = UiFactory.Image(content, name, Palette.PanelLight, 14f);
        row.OutlineWidth = 1.5f;
        row.OutlineColor = Palette.Ice.WithAlpha(90);
        row.TopHighlight = 0.08f;
        var iconBack = UiFactory.Image(row.Node, "IconBack", Palette.Night.WithAlpha(140), 12f);
        iconBack.RaycastTarget = false;
        iconBack.Place(new Vector2(0f, 0.5f), new Vector2(78f, 78f), new Vector2(10f, 0f));
        var icon = WindowChrome.Icon(row.Node, "Icon", "");
        icon.Place(new Vector2(0f, 0.5f), new Vector2(70f, 70f), new Vector2(14f, 0f));
        var nameText = WindowChrome.Label(row.Node, "Name", "", 26f, Palette.Snow, TextAnchor.MiddleLeft, bold: true);
        WindowChrome.Span(nameText.Node, 104f, ButtonWidth + 130f, 10f, 36f);
        var level = WindowChrome.Label(row.Node, "Level", "", 22f, Palette.Gold, TextAnchor.MiddleRight, bold: true);
        level.Place(new Vector2(1f, 0f), new Vector2(116f, 36f), new Vector2(-ButtonWidth - 22f, 10f));
        var detail = UiFactory.Text(row.Node, "Detail", "", 20f, Palette.Frost, TextAnchor.UpperLeft);
        detail.Wrap = true;
        detail.ShrinkToFit = true;
        WindowChrome.Span(detail.Node, 104f, ButtonWidth + 20f, 48f, 42f);
        var action = WindowChrome.Primary(row.Node, "Action", "", 24f);
        action.Place(new Vector2(1f, 0.5f), new Vector2(ButtonWidth - 16f, 64f), new Vector2(-12f, 0f));
        var price = action.Node.Find("Text")!.GetComponent<RectTransform>()!;
        price.Stretch(4f);
        price.SizeDelta = new Vector2(-50f, -8f);
        price.AnchoredPosition = new Vector2(20f, 0f);
        price.Node.GetComponent<UIText>()!.ShrinkToFit = true;
        var currency = WindowChrome.Icon(action.Node, "Currency", "");
        currency.Place(new Vector2(0f, 0.5f), new Vector2(40f, 40f), new Vector2(10f, 0f));
        return new WindowRow(row.Node);
    }

    /// <summary>Sets the text of a label only when it differs (no text rebuild otherwise).</summary>
    public static void Set(UIText label, string text)
    {
        if (label.Text != text)
        {
            label.Text = text;
        }
    }

    /// <summary>
    /// Shows a price with a currency icon ("money21", "diamond_11", or null for none) and its
    /// payable state (see <see cref="WindowChrome.SetAffordable"/>).
    /// </summary>
    public void SetPrice(string text, string? currencySprite, bool affordable, bool clickableWhenShort = false)
    {
        Set(Price, text);
        if (currencySprite == null)
        {
            Currency.Color = RgbaColor.Clear;
            Currency.Sprite = null;
        }
        else if (Currency.Sprite == null || Currency.Sprite.Name != currencySprite)
        {
            WindowChrome.SetIcon(Currency, currencySprite);
        }
        WindowChrome.SetAffordable(Action, Price, affordable, Palette.Orange, clickableWhenShort);
    }
}
