/*
 * Moves the camera of a running game window with real pointer input and judges the outcome from
 * window pixels and camera values. RunInWindow keeps the frame loop on the test's own thread and
 * runs the gesture script as a task; the script reads live game state by queueing a function on
 * onMain and waiting for the loop to run it. Play goes through drag, zoom and edge return in that
 * order, each stage starting from the view the one before left behind. PlayNewHole checks the jump
 * to the sixth hole.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Numerics;
using Snowcatch.Content;
using Snowcatch.Controls;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Storage;
using Snowcatch.Engine.UI;
using Snowcatch.Tests.Support;
using Snowcatch.UI;
using Snowcatch.View;
using Xunit.Abstractions;

namespace Snowcatch.Tests.EndToEnd;

/// <summary>
/// The game's ground and camera in a real window under the X display, moved by real mouse input
/// from xdotool while this thread runs the game's frames; the window's pixels are read back before
/// and after each gesture. Gestures start only where no interface lies under the pointer.
/// </summary>
public sealed class CameraMouseTests
{
    private const string Title = "Snowcatch camera";
    /// <summary>
    /// Work posted by the script for the frame loop, which drains it after each frame, so an action
    /// sees the game between two frames and not halfway through one.
    /// </summary>
    private readonly ConcurrentQueue<Action> onMain = new();
    private readonly ITestOutputHelper output;

    public CameraMouseTests(ITestOutputHelper output) => this.output = output;

    [DisplayFact(NeedsXdotool = true)]
    public void DraggingMovesTheGroundWithThePointerTheWheelZoomsAndTheCameraComesBackInside() =>
        RunInWindow(_ => { }, Play);

    [DisplayFact(NeedsXdotool = true)]
    public void TheNewHoleButtonBringsTheNextHoleOnScreen() =>
        RunInWindow(store =>
        {
            // Five holes built and gold for the sixth, whose place is beyond the opening view.
            for (var id = 1; id <= 5; id++)
            {
                store.SetInt(SaveKeys.Floor(SaveKeys.FLOOR_LEVEL, id, 1), 1);
            }
            store.SetString(SaveKeys.GOLD, "1000000000000000");
        }, PlayNewHole);

    /// <summary>Boots the game in a real window on a seeded save and runs its frames here while <paramref name="play"/> acts from another thread.</summary>
    private void RunInWindow(Action<PreferenceStore> seed, Action<CameraCTR, string> play)
    {
        SingletonRegistry.ResetAll();
        var shots = Directory.CreateTempSubdirectory("snowcatch-camera-").FullName;
        var host = new WindowHost(new HostOptions { Title = Title, Width = 1280, Height = 800, DataDirectory = shots });
        try
        {
            // The seed goes in before CreateScene, so that the scene starts from the saved values.
            seed(GameBoot.OpenStore(Path.Combine(shots, "data")));
            GameBoot.CreateScene();
            var watch = Stopwatch.StartNew();
            while (GameStateMgr.Instance.curState != GameState.Main && watch.Elapsed < TimeSpan.FromSeconds(60))
            {
                host.RunFrame(1f / 60f);
            }
            var ctr = CameraCTR.Instance!;
            var script = Task.Run(() => play(ctr, shots));
            // The stopwatch has been running since before the boot, so the 150 seconds include
            // loading: a boot of 20 seconds leaves 130 for the gestures.
            while (!script.IsCompleted && watch.Elapsed < TimeSpan.FromSeconds(150))
            {
                host.RunFrame(1f / 60f);
                while (onMain.TryDequeue(out var action))
                {
                    action();
                }
            }
            Assert.True(script.IsCompleted, "the gestures did not finish in time");
            // The task is finished here, so this does not block; it rethrows a failed assertion
            // from the script with its own type, where Wait would wrap it in an
            // AggregateException.
            script.GetAwaiter().GetResult();
        }
        finally
        {
            // The host is closed before its folder is deleted, and later tests are left with an
            // in-memory store and fresh singletons.
            host.Dispose();
            SingletonRegistry.ResetAll();
            PreferenceStore.Current = PreferenceStore.InMemory();
            Directory.Delete(shots, true);
        }
    }

    private void PlayNewHole(CameraCTR ctr, string shots)
    {
        var window = XdoTool.FindWindow(Title);
        Thread.Sleep(1500);
        // Positions count from 0 while saved hole ids count from 1, so 5 is the sixth hole.
        var sixth = GroundLayout.HolePosition(5);
        var (button, seenBefore) = OnMain(() =>
        {
            var node = UIRootTwoD.Instance?.Node.FindDeep("btnNewFloor");
            // ScreenRect is in interface units; the factor turns it into the window pixels that
            // the click needs. A missing or hidden button gives null, which the first assertion
            // below reports.
            Vector2? at = node is { ActiveInHierarchy: true } ? node.GetComponent<RectTransform>()!.ScreenRect.Center * UIScale.Factor : null;
            return (at, ctr.ControlledCamera!.WorldToViewportPoint(sixth));
        });
        Assert.True(button != null, "the new-hole button shows while the sixth hole is off screen");
        // Viewport coordinates run from 0 to 1 across the visible picture, so a negative Y lies
        // outside it.
        Assert.True(seenBefore.Y < 0f, "the sixth hole starts beyond the top of the view: " + seenBefore);
        var before = Grab(window, shots, "before");

        XdoTool.Click(window, (int)button.Value.X, (int)button.Value.Y);
        Thread.Sleep(1200);
        var after = Grab(window, shots, "after");
        var seen = OnMain(() => ctr.ControlledCamera!.WorldToViewportPoint(sixth));
        output.WriteLine($"new-hole button at {button}: the sixth hole went from viewport {seenBefore} to {seen}");
        Assert.True(seen.X is > 0.1f and < 0.9f && seen.Y is > 0.1f and < 0.9f, "the sixth hole is in view: " + seen);
        var (button6, centre) = OnMain(() =>
        {
            var rect = FactoryViewMgr.Instance.CurrentFactoryView!.FactoryUI.btnBuilding!.Node.GetComponent<RectTransform>()!;
            return (rect.ScreenRect.Center * UIScale.Factor, new Vector2(Engine.Rendering.Screen.Width / 2f, Engine.Rendering.Screen.Height / 2f));
        });
        output.WriteLine($"the sixth hole's building button is at {button6}, the screen's centre {centre}");
        Assert.True(Vector2.Distance(button6, centre) < 30f, "the sixth hole's building button is at the centre: " + button6);
        Assert.True(before.MeanDifference(after) > 3, "the picture moved to the new hole");
    }

    private void Play(CameraCTR ctr, string shots)
    {
        var window = XdoTool.FindWindow(Title);
        Thread.Sleep(1500);
        var start = Grab(window, shots, "start");

        // A drag down and a little right: the ground point grabbed stays under the pointer.
        // The press lands on a detailed spot, so that the patch under the pointer can be found again.
        var from = Free(start, 480, 260, 660, 380);
        var feature = from;
        (int X, int Y) to = (from.X + 40, from.Y + 150);
        // The button stays down until Release further on, so the next picture shows the drag while
        // it is still held.
        XdoTool.PressAndMove(window, from, to);
        Thread.Sleep(700);
        var held = Grab(window, shots, "held");
        // The place where the patch ought to be is passed as a guess: one grabbed at (500, 300) is
        // looked for near (540, 450). The check below then allows 6 pixels on each axis.
        var moved = start.Track(held, feature, (feature.X + to.X - from.X, feature.Y + to.Y - from.Y), 40);
        Assert.True(start.MeanDifference(held) > 3, "the picture changed while dragging");
        Assert.True(Math.Abs(moved.X - (feature.X + 40)) <= 6 && Math.Abs(moved.Y - (feature.Y + 150)) <= 6,
            $"the ground under the pointer moved with it: {feature} went to {moved}, the pointer by (40, 150)");
        output.WriteLine($"drag by (40, 150): the patch under the pointer went from {feature} to ({moved.X}, {moved.Y}), match error {moved.Error:0.0}");
        XdoTool.Release();
        Thread.Sleep(700);
        var released = Grab(window, shots, "released");
        Assert.True(held.MeanDifference(released) < 1.5, "a drag that ends inside the range stays where it was let go");

        // Three wheel notches away from the player zoom in towards the pointer's ground point.
        var pointer = Free(released, 620, 240, 800, 400);
        var nearPointer = pointer;
        var sizeBefore = OnMain(() => ctr.OrSize);
        var farAway = Free(released, 200, 480, 520, 720);
        XdoTool.Wheel(window, pointer.X, pointer.Y, 3);
        Thread.Sleep(1200);
        var zoomed = Grab(window, shots, "zoomed");
        var sizeAfter = OnMain(() => ctr.ViewSize);
        // Each notch takes its fraction off the current size, so the notches compound: a fraction
        // of 0.1, for example, would give 0.9 × 0.9 × 0.9 = 0.729 of the old size, not 0.7.
        Assert.Equal(sizeBefore * MathF.Pow(1f - CameraCTR.ZoomStepFraction, 3), sizeAfter, 0.01);
        var stayed = released.Track(zoomed, nearPointer, nearPointer, 20);
        Assert.True(Math.Abs(stayed.X - nearPointer.X) <= 4 && Math.Abs(stayed.Y - nearPointer.Y) <= 4,
            $"the ground under the pointer stays there while zooming: {nearPointer} went to {stayed}");
        output.WriteLine($"wheel x3 at {pointer}: view size {sizeBefore} -> {sizeAfter}; the patch under the pointer went to ({stayed.X}, {stayed.Y})");
        var spreadBefore = Distance(farAway, pointer);
        // The guess lies 1.4 times as far from the pointer as before: a patch 100 pixels left of
        // it and 200 below is looked for 140 left and 280 below. The assertion asks only for more
        // than 1.2 times the old distance.
        var spread = released.Track(zoomed, farAway, (pointer.X + (int)((farAway.X - pointer.X) * 1.4f), pointer.Y + (int)((farAway.Y - pointer.Y) * 1.4f)), 60);
        Assert.True(Distance((spread.X, spread.Y), pointer) > spreadBefore * 1.2f,
            $"the ground spreads away from the pointer: {farAway} went to {spread}");

        // A long drag up the screen would take the camera back past the outer edge: it is held
        // there, and once the button is up it glides back into the inner range.
        var low = Free(zoomed, 560, 680, 720, 740);
        // The press lands between heights 680 and 740 and ends at 40, so the pointer travels at
        // least 640 pixels up.
        XdoTool.PressAndMove(window, low, (low.X, 40));
        Thread.Sleep(700);
        var atEdge = Grab(window, shots, "edge");
        var heldZ = OnMain(() => ctr.Node.Position.Z);
        Assert.Equal(CameraRig.InnerMinZ - CameraRig.OuterMargin, heldZ, 0.05);
        // The mark is chosen from the edge picture before the button is released, because the
        // glide begins with the release and would move the ground under the search.
        var mark = Free(atEdge, 400, 260, 880, 500);
        XdoTool.Release();
        Thread.Sleep(1000);
        var back = Grab(window, shots, "back");
        var backZ = OnMain(() => ctr.Node.Position.Z);
        Assert.Equal(CameraRig.InnerMinZ, backZ, 0.05);
        var slid = atEdge.Track(back, mark, (mark.X, mark.Y + 60), 80);
        output.WriteLine($"edge: camera z held at {heldZ}, back at {backZ}; a patch slid from {mark} to ({slid.X}, {slid.Y})");
        // The patch must slide more than 20 pixels down and drift sideways by less than a quarter
        // of that: a slide of 60 allows a drift below 15.
        Assert.True(slid.Y - mark.Y > 20 && Math.Abs(slid.X - mark.X) < (slid.Y - mark.Y) / 4,
            $"gliding back up the ground moves the picture down: {mark} went to {slid}");
    }

    /// <summary>The most detailed patch in a box with no interface over its centre, its corners or its edges' middles.</summary>
    private (int X, int Y) Free(WindowPixels image, int left, int top, int right, int bottom)
    {
        const int r = WindowPixels.PatchRadius;
        // The whole search runs on the frame loop's thread, because its filter asks the live
        // interface about each candidate; no frame is drawn until it returns, so the interface
        // cannot change midway.
        return OnMain(() => image.MostDetailedPatch(left, top, right, bottom, (x, y) =>
        {
            for (var dy = -r; dy <= r; dy += r)
            {
                for (var dx = -r; dx <= r; dx += r)
                {
                    if (ToolMgr.Instance.ScenePosOnUI(new Vector2(x + dx, y + dy)))
                    {
                        return false;
                    }
                }
            }
            return true;
        }));
    }

    private static float Distance((int X, int Y) a, (int X, int Y) b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Y - b.Y) * (a.Y - b.Y));

    /// <summary>
    /// Returns the pixels read from the window itself. The screenshot requested from the host is a
    /// second picture in the run's folder, and no check reads it.
    /// </summary>
    private WindowPixels Grab(string window, string shots, string name)
    {
        OnMain(() =>
        {
            (Engine.Hosting.Application.Host as WindowHost)?.RequestScreenshot(Path.Combine(shots, name + ".png"));
            return 0;
        });
        return WindowPixels.Grab(window);
    }

    /// <summary>
    /// Call this from the script only. On the frame loop's own thread it would wait for a queue
    /// that this same thread has to drain, and end in the timeout after 10 seconds. The same
    /// exception tells the script that the loop has stopped taking actions.
    /// </summary>
    private T OnMain<T>(Func<T> read)
    {
        var done = new TaskCompletionSource<T>();
        onMain.Enqueue(() => done.SetResult(read()));
        return done.Task.Wait(TimeSpan.FromSeconds(10)) ? done.Task.Result : throw new TimeoutException("the frame loop stopped");
    }
}
