using System.Globalization;
using System.Numerics;
using Snowcatch.Content;
using Snowcatch.Core;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Timing;
using Snowcatch.Engine.UI;
using Snowcatch.UI;

namespace Snowcatch.view;

/// <summary>
/// The title screen shown until the factory views exist: the game's name, its version, the
/// boot state and the frame rate, on the lowest user-interface layer.
/// </summary>
public sealed class PlaceholderScreen : Behaviour
{
    private UIText? fps;
    private UIText? state;
    private float smoothedFrame = 1f / 60f;
    private float refresh;

    public void Show()
    {
        var layer = UIRootTwoD.Ensure().normalCanvas!;
        var node = new Node("PlaceholderScreen", layer);
        node.AddComponent<RectTransform>().Stretch();
        node.AddComponent(this);
        Add(node, "Snowcatch", new Vector2(0f, -180f), 96f, Palette.Snow, bold: true);
        Add(node, "ice-fishing tycoon", new Vector2(0f, -90f), 32f, Palette.Ice);
        Add(node, "version " + Launch.Version, new Vector2(0f, -44f), 22f, new Engine.Rendering.RgbaColor(120, 160, 190));
        state = Add(node, "", new Vector2(0f, 40f), 26f, Palette.Gold);
        fps = UiFactory.Text(node, "Fps", "", 20f, new Engine.Rendering.RgbaColor(160, 190, 210), TextAnchor.UpperLeft);
        fps.Node.GetComponent<RectTransform>()!.Place(UiFactory.TopLeft, new Vector2(200f, 30f), new Vector2(16f, 12f));
    }

    private static UIText Add(Node parent, string text, Vector2 at, float size, Engine.Rendering.RgbaColor color, bool bold = false)
    {
        var label = UiFactory.Text(parent, "Label", text, size, color, TextAnchor.MiddleCenter, bold);
        label.Node.GetComponent<RectTransform>()!.Place(UiFactory.Center, new Vector2(900f, size * 1.4f), at);
        return label;
    }

    public override void Update()
    {
        smoothedFrame += (Time.UnscaledDeltaTime - smoothedFrame) * 0.1f;
        refresh -= Time.UnscaledDeltaTime;
        if (refresh > 0f || fps == null || state == null)
        {
            return;
        }
        refresh = 0.5f;
        var rate = smoothedFrame > 0f ? 1f / smoothedFrame : 0f;
        fps.Text = rate.ToString("0", CultureInfo.InvariantCulture) + " fps";
        state.Text = GameStateMgr.Instance.curState == GameState.Main ? "The grounds are ready" : "Loading...";
    }
}
