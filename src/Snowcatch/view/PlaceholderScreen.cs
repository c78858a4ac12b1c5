using System.Globalization;
using System.Numerics;
using Snowcatch.Core;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Timing;

namespace Snowcatch.view;

/// <summary>
/// The title screen shown until the factory views exist: the game's name, its version, the
/// boot state and the frame rate.
/// </summary>
public sealed class PlaceholderScreen : Behaviour
{
    private Label2D? fps;
    private Label2D? state;
    private float smoothedFrame = 1f / 60f;
    private float refresh;

    public void Show()
    {
        var node = new Node("PlaceholderScreen");
        node.AddComponent(this);
        Add(node, "Snowcatch", new Vector2(-1, 220), 96, new RgbaColor(236, 246, 255));
        Add(node, "ice-fishing tycoon", new Vector2(-1, 330), 32, new RgbaColor(150, 200, 235));
        Add(node, "version " + Launch.Version, new Vector2(-1, 380), 22, new RgbaColor(120, 160, 190));
        state = Add(node, "", new Vector2(-1, 470), 24, new RgbaColor(255, 214, 102));
        fps = Add(node, "", new Vector2(20, 20), 20, new RgbaColor(160, 190, 210));
    }

    private static Label2D Add(Node parent, string text, Vector2 at, float size, RgbaColor color)
    {
        var label = new Node("Label", parent).AddComponent<Label2D>();
        label.Text = text;
        label.Position = at;
        label.Size = size;
        label.Color = color;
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
