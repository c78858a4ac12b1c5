using Snowcatch.Content;
using Snowcatch.Data;
using Snowcatch.Engine.Storage;
using Snowcatch.Engine.UI;
using Snowcatch.Sim;
using Snowcatch.Tests.Ground;
using Snowcatch.Tests.Support;

namespace Snowcatch.Tests.EndToEnd;

/// <summary>
/// In the real window, with three holes dug, the fourth hole's building permit stands at the top
/// of the opening view, half off the screen; a tap of N glides it into full view.
/// </summary>
public sealed class NextHoleKeySessionTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("snowcatch-nextkey-").FullName;

    public void Dispose() => Directory.Delete(dataDir, true);

    private static void Seed(PreferenceStore store)
    {
        for (var id = 1; id <= 3; id++)
        {
            store.SetInt(SaveKeys.Floor(SaveKeys.FLOOR_LEVEL, id, 1), 5);
        }
        store.SetString(SaveKeys.GOLD, "1000000000000");
    }

    /// <summary>A window pixel on the permit card's face after N and outside the card before, from the same layout run headless.</summary>
    private static (int X, int Y) Probe()
    {
        using var world = new GroundWorld(1, new[] { 5, 5, 5 });
        CurrencyMgr.Instance.Gold = 1e12;
        world.Game.Host.RunFrames(30);
        var card = world.View.FactoryUI.BuildingPermit!.Find("Card")!.GetComponent<RectTransform>()!;
        var before = card.ScreenRect;
        Assert.True(before.Y < 0f, "the permit starts half off the top of the screen: " + before);
        world.Game.Host.Input.PressKey(Snowcatch.Engine.Input.Key.N);
        world.Game.Host.Input.NextFrame();
        world.Game.Host.Input.ReleaseKey(Snowcatch.Engine.Input.Key.N);
        world.Game.Host.RunFrames(120);
        var after = card.ScreenRect;
        Assert.True(after.Y > before.YMax, "the headless game glides the permit down past where it stood: " + before + " -> " + after);
        // The card's dark face just inside its left edge, beside the centred texts.
        var at = new System.Numerics.Vector2(after.X + 9f, after.Center.Y) * UIScale.Factor;
        return ((int)at.X, (int)at.Y);
    }

    [DisplayFact(NeedsXdotool = true)]
    public void ATapOfNBringsThePermitFromTheTopEdgeIntoView()
    {
        var probe = Probe();
        var store = PreferenceStore.Open(dataDir);
        Seed(store);
        Assert.True(store.Save());
        using var game = new GameProcess("--data-dir", dataDir, "--frames", "100000");
        var window = XdoTool.FindWindow("Snowcatch");
        Assert.True(game.WaitForOutput("Game state Main", TimeSpan.FromSeconds(60)), game.Output);
        // The loading screen fades and the new-hole button settles.
        Thread.Sleep(1500);
        var before = WindowPixels.Grab(window)[probe.X, probe.Y];

        // A tap of the key, no hold: pressed and released between two frames.
        XdoTool.Key(window, "n");

        Assert.True(Poll.Until(() => WindowPixels.Grab(window)[probe.X, probe.Y] < before - 60, TimeSpan.FromSeconds(10)),
            "the permit's card did not come down to " + probe + " (grey " + before + " there before N, " + WindowPixels.Grab(window)[probe.X, probe.Y] + " after)\n" + game.Output);
        Assert.True(X11Window.RequestClose("Snowcatch"), "no window titled Snowcatch");
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), game.Output);
    }
}
