using Snowcatch.Content;
using Snowcatch.Core;
using Snowcatch.Engine.Input;
using Snowcatch.Engine.Resources;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.Sim;
using Snowcatch.Tests.UI;
using Snowcatch.UI;

namespace Snowcatch.Tests.MainScreen;

/// <summary>A booted game on the main screen, with clicks and keys that go through the real hit testing.</summary>
internal sealed class MainScreenSession : IDisposable
{
    public MainScreenSession(int seed = 1234)
    {
        Game = new TestGame(seed: seed);
        Game.RunUntilMain();
        // The loading screen fades out over the main screen first.
        Game.Host.RunFrames(40);
    }

    public TestGame Game { get; }

    public MainWindow Main => MainWindow.Instance!;

    public TopPanelProxy Top => Main.topPanelProxy!;

    public BottomPanelProxy Bottom => Main.bottomPanelProxy!;

    public FactoryInfo Factory => FactoryMgr.Instance.GetCurrentFactory()!;

    /// <summary>Registers a plain probe window under a name the main screen opens (shop, missions ...).</summary>
    public static void RegisterProbe<T>(WindowSettings? settings = null) where T : BaseWindow, new() =>
        WindowFixture.Register<T>(settings ?? new WindowSettings { Type = WindowType.Modal, Mask = true, CloseOnEmpty = true });

    /// <summary>Moves the pointer onto the node's centre, presses and releases there, and runs the frames that deliver it.</summary>
    public void Click(Node node)
    {
        Game.Host.RunFrames(1);
        var rect = node.GetComponent<RectTransform>()!.ScreenRect;
        var at = rect.Center * UIScale.Factor;
        Game.Host.Input.MovePointer(at);
        Game.Host.Input.NextFrame();
        Game.Host.Input.Click(at);
        Game.Host.RunFrames(3);
    }

    /// <summary>Opens a window by name and lets its opening animation finish.</summary>
    public void Open(string name)
    {
        WindowMgr.Instance.OpenWindow(name);
        Game.Host.RunFrames(30);
    }

    public void Press(Key key)
    {
        Game.Host.Input.PressKey(key);
        Game.Host.Input.NextFrame();
        Game.Host.Input.ReleaseKey(key);
        Game.Host.RunFrames(2);
    }

    /// <summary>Builds the lowest unbuilt floor of the ground on screen, through the simulation, waiting out its dig.</summary>
    public FloorInfo BuildNextFloor()
    {
        var floor = Factory.GetLastFloor(false)!;
        floor.TryUnlock(false, false);
        if (floor.State == FloorState.WaitCutDown)
        {
            Game.Clock.Advance(floor.TotalUnlockTime * 60f + 1f);
            floor.CheckUnlockTimeProgress();
            Game.Host.RunFrames(2);
            floor.TryUnlock(false, false);
        }
        // The digger walks to the floor and digs it open; the floor counts as unlocked when it is done.
        Game.Host.RunUntil(() => Factory.InUnlockFloorInfos.Count == 0, 60 * 120, 0.05f);
        Game.Host.RunFrames(2);
        Assert.Equal(FloorState.Unlock, floor.State);
        // A new hole is announced in a pop-up, which the player closes before going on.
        CloseWindowsOverTheMainScreen();
        return floor;
    }

    /// <summary>Closes every open window but the main screen and its currency bar, and lets them go.</summary>
    public void CloseWindowsOverTheMainScreen()
    {
        // A window that came up by itself while another was open comes once that one has gone
        // (a whole world built at once announces each of its holes): close them as they come.
        for (var round = 0; round < 200; round++)
        {
            var closed = false;
            foreach (var name in WindowMgr.Instance.openList.ToArray())
            {
                if (name is not ("MainWindow" or "TopDataWindow"))
                {
                    WindowMgr.Instance.CloseWindow(name);
                    closed = true;
                }
            }
            Game.Host.RunFrames(20);
            if (!closed && WindowMgr.Instance.WaitingCount == 0)
            {
                break;
            }
        }
        Game.Host.RunFrames(10);
    }

    /// <summary>Closes the pop-up that greets a new hole, as the player does, and lets it go.</summary>
    public void CloseNewHoleWindow()
    {
        // Holes announced while one announcement was up come one after another (a whole world
        // built at once announces each of its holes): close each as it fades in.
        for (var i = 0; i < 200 && WindowMgr.Instance.GetWindow("NewFishWindow") is { hasOpen: true }; i++)
        {
            WindowMgr.Instance.CloseWindow("NewFishWindow");
            Game.Host.RunFrames(20);
        }
        Game.Host.RunFrames(10);
    }

    public int ErrorLines => Game.LogCapture.Lines.Count(l => l.Level == Snowcatch.Engine.Logging.LogLevel.Error);

    public void Dispose() => Game.Dispose();
}
