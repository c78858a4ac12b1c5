using System.Numerics;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;

namespace Snowcatch.Content.Ground;

/// <summary>
/// The floor panel's bulk-buying controls: the toggle "btnBulk" (its label in "Text") right of the
/// upgrade button, and "gain", the coins a second the purchase adds, above the button.
/// </summary>
public static class BulkBuyTemplate
{
    /// <summary>Width the toggle and its gap take from the upgrade button.</summary>
    public const float ToggleRoom = 62f;

    public const string ToggleTip = "Levels per upgrade click: ×1, ×10, to the next star or Max";

    public static void AddTo(Node body, Vector2 buttonAt, Vector2 buttonSize)
    {
        var toggle = ScenePanel.IconButton(body, "btnBulk", "×1", new RgbaColor(60, 120, 190), new Vector2(buttonAt.X + buttonSize.X + 8f, buttonAt.Y), new Vector2(ToggleRoom - 8f, buttonSize.Y), null, 20f);
        toggle.Node.Find("Text")!.GetComponent<RectTransform>()!.Stretch(3f);
        ScenePanel.Tip(toggle.Node, ToggleTip);
        var gain = ScenePanel.Label(body, "gain", "", 18f, Palette.Green, new Vector2(buttonAt.X, buttonAt.Y - 24f), new Vector2(buttonSize.X + ToggleRoom, 22f), TextAnchor.MiddleLeft);
        gain.ShrinkToFit = true;
        gain.OutlineWidth = 1f;
        gain.OutlineColor = new RgbaColor(10, 40, 20, 200);
    }
}
