using System.Numerics;
using Snowcatch.Controls;
using Snowcatch.Core;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.Sim;
using Snowcatch.UI;

namespace Snowcatch.Tests.Ground;

/// <summary>
/// The layout the game computes (presentation on) while a ground fills up hole by hole: a hole's
/// panel opened with its hole anywhere in view ends up alone, inside the screen, clear of the
/// main screen's bars and of the card that offers the next hole.
/// </summary>
public sealed class FloorPanelLayoutTests
{
    public static TheoryData<int, int> Sizes => new() { { 1280, 800 }, { 1920, 1080 } };

    /// <summary>Where the hole stands on screen (fractions of its width and height) when its panel is opened: the middle, up under the gold bar, down by the bottom bar, at the sides.</summary>
    private static readonly Vector2[] HoleSpots = { new(0.5f, 0.55f), new(0.5f, 0.14f), new(0.45f, 0.8f), new(0.12f, 0.45f), new(0.88f, 0.3f) };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void AnOpenHolePanelStandsAloneAndClearOfTheBarsAndTheNextHolesCardOverAFullGround(int width, int height)
    {
        using var world = new GroundWorld(1, new[] { 1 }, width, height);
        var camera = CameraCTR.Instance!;
        var faults = new List<string>();
        for (var built = 1; built <= 10; built++)
        {
            if (built > 1)
            {
                BuildNext(world, built - 1);
            }
            for (var i = 0; i < built; i++)
            {
                foreach (var spot in HoleSpots)
                {
                    var view = world.FloorView(i);
                    // Another hole's panel stays open: opening this one must close it.
                    view.FloorUI.Close();
                    camera.FocusMove(view.Ground.Position, spot);
                    world.Game.Host.RunFrames(60);
                    view.FloorUI.open();
                    world.Game.Host.RunFrames(90);
                    var where = $"{built} holes, hole {i + 1} opened at {spot}: ";
                    var open = world.View.FloorViews.Values.Where(v => v.FloorUI.isOpen).ToList();
                    if (open.Count != 1 || open[0] != view)
                    {
                        faults.Add(where + open.Count + " panels open");
                    }
                    if (view.FloorUI.OpenRect is not { } body)
                    {
                        faults.Add(where + "no panel on screen");
                        continue;
                    }
                    var canvas = UIScale.CanvasSize;
                    if (body.X < 0f || body.Y < 0f || body.XMax > canvas.X || body.YMax > canvas.Y)
                    {
                        faults.Add(where + "the panel leaves the screen: " + body);
                    }
                    foreach (var (name, bar) in Bars())
                    {
                        if (Meet(body, bar))
                        {
                            faults.Add(where + "the panel meets " + name + ": " + body + " / " + bar);
                        }
                    }
                    if (OfferCard(world) is { } card && Meet(body, card))
                    {
                        faults.Add(where + "the panel meets the next hole's card: " + body + " / " + card);
                    }
                }
            }
        }
        Assert.True(faults.Count == 0, faults.Count + " faults:\n" + string.Join("\n", faults.Take(40)));
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void TheNextHoleKeyBringsACardFromUnderTheBarsIntoView(int width, int height)
    {
        // Three holes: on the opening view the fourth hole's permit stands at the top of the screen.
        using var world = new GroundWorld(1, new[] { 5, 5, 5 }, width, height);
        CurrencyMgr.Instance.Gold = 1e12;
        var button = MainWindow.Instance!.topPanelProxy!.btnNewFloor!.Node;
        var failures = new List<string>();
        foreach (var spot in new[] { new Vector2(0.5f, 0.12f), new Vector2(0.5f, 0.92f), new Vector2(1f, 0.45f) })
        {
            CameraCTR.Instance!.FocusMove(world.View.FactoryUI.ItemGO!.Position, spot);
            world.Game.Host.RunFrames(60);
            Assert.True(OfferCard(world) is { } card && !Clear(card), "the card starts out under a bar or past the edge at " + spot);
            Assert.True(button.ActiveInHierarchy, "the next-hole button shows while the card is not in full view (" + spot + ")");

            world.Game.Host.Input.PressKey(Snowcatch.Engine.Input.Key.N);
            world.Game.Host.Input.NextFrame();
            world.Game.Host.Input.ReleaseKey(Snowcatch.Engine.Input.Key.N);
            world.Game.Host.RunFrames(90);

            if (OfferCard(world) is not { } shown || !Clear(shown))
            {
                failures.Add("after N from " + spot + " the card is at " + OfferCard(world));
            }
            if (button.ActiveInHierarchy)
            {
                failures.Add("after N from " + spot + " the button still shows");
            }
        }
        Assert.Empty(failures);
    }

    /// <summary>Inside the screen and clear of every bar.</summary>
    private static bool Clear(UIRect rect)
    {
        var canvas = UIScale.CanvasSize;
        return rect.X >= 0f && rect.Y >= 0f && rect.XMax <= canvas.X && rect.YMax <= canvas.Y && !Bars().Any(b => Meet(rect, b.Rect));
    }

    private static void BuildNext(GroundWorld world, int index)
    {
        var floor = world.Floor(index);
        while (floor.Level < 1)
        {
            floor.UpgradeSuccess();
        }
        Send.SendMsg(SendType.UnlockAllView);
        world.Game.Host.RunFrames(5);
        if (WindowMgr.Instance.GetWindow("NewFishWindow") is { hasOpen: true })
        {
            WindowMgr.Instance.CloseWindow("NewFishWindow");
        }
        world.Game.Host.RunFrames(40);
    }

    /// <summary>The shown face of the card that offers the next hole (the hole's own card or the building permit).</summary>
    private static UIRect? OfferCard(GroundWorld world)
    {
        var ui = world.View.FactoryUI;
        var face = ui.Lock is { ActiveInHierarchy: true } hole ? hole.Find("Lock/Card")
            : ui.BuildingPermit is { ActiveInHierarchy: true } permit ? permit.Find("Card")
            : ui.BuildingPermitPending is { ActiveInHierarchy: true } pending ? pending.Find("Card")
            : null;
        return face?.GetComponent<RectTransform>() is { ScreenRect: { Width: > 0f } r } ? r : null;
    }

    /// <summary>Every control of the main screen and the currency bar on show, by name.</summary>
    private static IEnumerable<(string Name, UIRect Rect)> Bars()
    {
        var roots = new List<Node>();
        roots.Add(TopDataWindow.Instance!.Node.Find("Root/up/BG")!);
        // Everything of the main screen but the flying bonus, which crosses the screen now and then.
        roots.AddRange(MainWindow.Instance!.Node.Find("Root")!.Children.Where(n => n.Name != "FlyReward"));
        foreach (var node in roots)
        {
            foreach (var graphic in Shown(node))
            {
                yield return (graphic.Name, graphic.GetComponent<RectTransform>()!.ScreenRect);
            }
        }
    }

    /// <summary>The nodes drawn under <paramref name="node"/> (itself included) that are on show.</summary>
    private static IEnumerable<Node> Shown(Node node)
    {
        if (!node.ActiveInHierarchy)
        {
            yield break;
        }
        if (node.GetComponent<Graphic>() is { } g && g.Color.A > 0 && node.GetComponent<RectTransform>()!.ScreenRect.Width > 0f)
        {
            yield return node;
        }
        foreach (var child in node.Children)
        {
            foreach (var shown in Shown(child))
            {
                yield return shown;
            }
        }
    }

    private static bool Meet(UIRect a, UIRect b) => a.X < b.XMax && a.XMax > b.X && a.Y < b.YMax && a.YMax > b.Y;
}
