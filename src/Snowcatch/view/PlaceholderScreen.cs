/*
 * Builds a small text panel in code and keeps it current by polling the game's singletons rather
 * than listening for changes. Show creates the nodes and attaches this component, after which
 * Update counts down to the next refresh, switches the panel by game state and writes the frame
 * rate. Only in the main state does it go on to RefreshFigures, which reads the current factory
 * and its floors. The hole described comes from QuickPlay.NextHole, so the text and the build key
 * refer to the same hole.
 */
using System.Globalization;
using System.Numerics;
using Snowcatch.Content;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Timing;
using Snowcatch.Engine.UI;
using Snowcatch.Sim;
using Snowcatch.UI;

namespace Snowcatch.View;

/// <summary>
/// The corner readout shown over the ground until the main screen exists: the frame rate and the
/// figures of the ground on screen (gold, diamonds, coin store, income, holes built and the next
/// hole's price), refreshed twice a second, with the keys of <see cref="QuickPlay"/>. It stays
/// hidden while the loading screen is up.
/// </summary>
public sealed class PlaceholderScreen : Behaviour
{
    private const float RefreshSeconds = 0.5f;
    private static readonly RgbaColor Muted = new(150, 180, 205);

    /// <summary>
    /// Holds the panel but not the frame rate, which hangs on the outer node and so is not hidden
    /// with the board.
    /// </summary>
    private Node? board;
    private UIText? fps;
    private UIText? ground;
    private UIText? gold;
    private UIText? diamonds;
    private UIText? store;
    private UIText? income;
    private UIText? holes;
    private UIText? nextHole;
    /// <summary>
    /// Starts at a plausible frame time, so the first reading is near 60 instead of climbing from
    /// zero.
    /// </summary>
    private float smoothedFrame = 1f / 60f;
    /// <summary>
    /// Seconds left until the next rebuild; zero at the start makes the first Update refresh at
    /// once.
    /// </summary>
    private float refresh;

    /// <summary>
    /// Call once: each call builds another set of nodes and adds another NotationChanged handler.
    /// </summary>
    public void Show()
    {
        var layer = UIRootTwoD.Ensure().normalCanvas!;
        var node = new Node("PlaceholderScreen", layer);
        node.AddComponent<RectTransform>().Stretch();
        node.AddComponent(this);
        node.AddComponent<QuickPlay>();
        board = UiFactory.Rect(node, "Board").Stretch().Node;

        var panel = UiFactory.Image(board, "Panel", Palette.Panel.WithAlpha(215), 14f);
        panel.OutlineWidth = 2f;
        panel.OutlineColor = Palette.PanelLight;
        // The height follows from the rows: the seventh starts at 8 + 6 * 27 = 170 and ends at
        // 196, and the key line fills 198 to 220. Another row needs a taller panel and a lower key
        // line.
        panel.Node.GetComponent<RectTransform>()!.Place(UiFactory.TopLeft, new Vector2(330f, 226f), new Vector2(12f, 40f));
        ground = Row(panel.Node, "Ground", 0, Palette.Snow, 18f, bold: true);
        gold = Row(panel.Node, "Gold", 1, Palette.Gold);
        diamonds = Row(panel.Node, "Diamonds", 2, Palette.Diamond);
        store = Row(panel.Node, "Coin store", 3, Palette.Frost);
        income = Row(panel.Node, "Income", 4, Palette.Green);
        holes = Row(panel.Node, "Holes", 5, Palette.Frost);
        nextHole = Row(panel.Node, "NextHole", 6, Palette.Orange);
        var keys = UiFactory.Text(panel.Node, "Keys", "Space collect   U upgrade   B next hole", 14f, Muted, TextAnchor.MiddleLeft);
        keys.Node.GetComponent<RectTransform>()!.Place(UiFactory.TopLeft, new Vector2(310f, 22f), new Vector2(12f, 198f));

        fps = UiFactory.Text(node, "Fps", "", 18f, Muted, TextAnchor.UpperLeft);
        fps.Node.GetComponent<RectTransform>()!.Place(UiFactory.TopLeft, new Vector2(200f, 30f), new Vector2(16f, 12f));
        // Stays hidden until a refresh finds the game in its main state.
        board.SetActive(false);
        // A new way of writing amounts shows on the next frame, not at the next refresh.
        SettingsMgr.Instance.NotationChanged += () => refresh = 0f;
    }

    private static UIText Row(Node panel, string name, int index, RgbaColor color, float size = 16f, bool bold = false)
    {
        var label = UiFactory.Text(panel, name, "", size, color, TextAnchor.MiddleLeft, bold);
        label.ShrinkToFit = true;
        label.Node.GetComponent<RectTransform>()!.Place(UiFactory.TopLeft, new Vector2(310f, 26f), new Vector2(12f, 8f + index * 27f));
        return label;
    }

    // Per frame: no allocation; the texts are rebuilt twice a second.
    public override void Update()
    {
        // Moves a tenth of the way to the newest frame time, so one slow frame barely shows: from
        // 1/60 s, a 0.1 s frame gives 0.025 s, read as 40 fps.
        smoothedFrame += (Time.UnscaledDeltaTime - smoothedFrame) * 0.1f;
        refresh -= Time.UnscaledDeltaTime;
        if (refresh > 0f || board == null)
        {
            return;
        }
        // Restarts the full interval and drops any overshoot, so a long frame is not followed by a
        // burst of refreshes.
        refresh = RefreshSeconds;
        var running = GameStateMgr.Instance.curState == GameState.Main;
        if (board.ActiveSelf != running)
        {
            board.SetActive(running);
        }
        if (fps != null)
        {
            fps.Text = (smoothedFrame > 0f ? 1f / smoothedFrame : 0f).ToString("0", CultureInfo.InvariantCulture) + " fps";
        }
        if (running)
        {
            RefreshFigures();
        }
    }

    private void RefreshFigures()
    {
        var factories = FactoryMgr.Instance;
        var factory = factories.GetCurrentFactory();
        var world = factories.RefWorld;
        if (ground != null)
        {
            ground.Text = "Ground " + factories.CurFactoryID + (world != null ? "  ·  " + world.WorldName : "");
        }
        Set(gold, "Gold", ToolMgr.Instance.ACNum(CurrencyMgr.Instance.Gold));
        Set(diamonds, "Diamonds", ToolMgr.Instance.ACNum(CurrencyMgr.Instance.Diamond));
        // Without a factory the rows below keep their last text; those above do not depend on one.
        if (factory == null)
        {
            return;
        }
        Set(store, "Coin store", ToolMgr.Instance.ACNum(factory.Coin));
        var built = 0;
        var perSecond = 0.0;
        foreach (var floor in factory.FloorDic.Values)
        {
            // Built holes are counted by level, while income is summed by state.
            if (floor.Level > 0)
            {
                built++;
            }
            if (floor.State == FloorState.Unlock)
            {
                perSecond += FloorUI.ShownIncome(floor);
            }
        }
        // The rate coins really arrive at, as the floor panels show it.
        Set(income, "Income", ToolMgr.Instance.ACNum(perSecond) + " /s");
        Set(holes, "Holes built", built + " / " + factory.FloorDic.Count);
        if (nextHole != null)
        {
            nextHole.Text = NextHoleText(QuickPlay.NextHole(factory));
        }
    }

    private static string NextHoleText(FloorInfo? next)
    {
        if (next == null)
        {
            return "Every hole of this ground is open";
        }
        var tools = ToolMgr.Instance;
        // A running wait shows only what is left: TotalUnlockTime 10 at progress 0.25 passes 10 *
        // 60 * 0.75 = 450. The last case serves holes not yet paid for, where a zero cost reads as
        // free and a zero wait is left out.
        return next.State switch
        {
            FloorState.WaitCutDown => "Next hole: ready to dig in "
                + tools.GetTimeDesc(next.TotalUnlockTime * 60f * (1f - next.GetUnlockTimeProgress())),
            FloorState.CompleteCutDown => "Next hole: dig it for " + tools.ACNum(next.GetUnlockCost()),
            _ => "Next hole: " + (next.GetUnlockCost() > 0 ? tools.ACNum(next.GetUnlockCost()) : "free")
                + (next.TotalUnlockTime > 0f ? ", then a wait of " + tools.GetTimeDesc(next.TotalUnlockTime * 60f) : ""),
        };
    }

    private static void Set(UIText? row, string caption, string value)
    {
        if (row != null)
        {
            row.Text = caption + ":  " + value;
        }
    }
}
