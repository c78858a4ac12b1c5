using System.Collections.Concurrent;
using System.Diagnostics;
using System.Numerics;
using Snowcatch.Content;
using Snowcatch.Controls;
using Snowcatch.Core;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;
using Snowcatch.Tests.Support;

namespace Snowcatch.Tests.EndToEnd;

/// <summary>
/// The camera in a real window under the X display, moved by real mouse input from xdotool while
/// this thread runs the frames; the window's pixels are read back before and after each gesture.
/// The scene is the ground's landmarks as plain solids on a snow field with a coloured grid, so
/// every part of the picture has detail to track.
/// </summary>
public sealed class CameraMouseTests
{
    private const string Title = "Snowcatch camera";
    private readonly ConcurrentQueue<Action> onMain = new();

    [DisplayFact(NeedsXdotool = true)]
    public void DraggingMovesTheGroundWithThePointerTheWheelZoomsAndTheCameraComesBackInside()
    {
        SingletonRegistry.ResetAll();
        var shots = Directory.CreateTempSubdirectory("snowcatch-camera-").FullName;
        var host = new WindowHost(new HostOptions { Title = Title, Width = 1280, Height = 800 });
        try
        {
            BuildGround();
            var ctr = CameraRig.Create(null);
            var script = Task.Run(() => Play(ctr, shots));
            var watch = Stopwatch.StartNew();
            while (!script.IsCompleted && watch.Elapsed < TimeSpan.FromSeconds(120))
            {
                host.RunFrame(1f / 60f);
                while (onMain.TryDequeue(out var action))
                {
                    action();
                }
            }
            Assert.True(script.IsCompleted, "the gestures did not finish in two minutes");
            script.GetAwaiter().GetResult();
        }
        finally
        {
            host.Dispose();
            SingletonRegistry.ResetAll();
            Directory.Delete(shots, true);
        }
    }

    private void Play(CameraCTR ctr, string shots)
    {
        var window = XdoTool.FindWindow(Title);
        Thread.Sleep(1500);
        var start = Grab(window, shots, "start");

        // A drag down and a little right: the ground point grabbed stays under the pointer.
        // The press lands on a detailed spot, so that the patch under the pointer can be found again.
        var from = start.MostDetailedPatch(580, 390, 660, 470);
        var feature = from;
        (int X, int Y) to = (from.X + 40, from.Y + 150);
        XdoTool.PressAndMove(window, from, to);
        Thread.Sleep(700);
        var held = Grab(window, shots, "held");
        var moved = start.Track(held, feature, (feature.X + to.X - from.X, feature.Y + to.Y - from.Y), 40);
        Assert.True(start.MeanDifference(held) > 3, "the picture changed while dragging");
        Assert.True(Math.Abs(moved.X - (feature.X + 40)) <= 6 && Math.Abs(moved.Y - (feature.Y + 150)) <= 6,
            $"the ground under the pointer moved with it: {feature} went to {moved}, the pointer by (40, 150)");
        XdoTool.Release();
        Thread.Sleep(700);
        var released = Grab(window, shots, "released");
        Assert.True(held.MeanDifference(released) < 1.5, "a drag that ends inside the range stays where it was let go");

        // Three wheel notches away from the player zoom in towards the pointer's ground point.
        var pointer = released.MostDetailedPatch(820, 290, 900, 370);
        var nearPointer = pointer;
        var sizeBefore = OnMain(() => ctr.OrSize);
        var farAway = released.MostDetailedPatch(300, 560, 460, 680);
        XdoTool.Wheel(window, pointer.X, pointer.Y, 3);
        Thread.Sleep(1200);
        var zoomed = Grab(window, shots, "zoomed");
        var sizeAfter = OnMain(() => ctr.ViewSize);
        Assert.Equal(sizeBefore * MathF.Pow(1f - CameraCTR.ZoomStepFraction, 3), sizeAfter, 1);
        var stayed = released.Track(zoomed, nearPointer, nearPointer, 20);
        Assert.True(Math.Abs(stayed.X - nearPointer.X) <= 4 && Math.Abs(stayed.Y - nearPointer.Y) <= 4,
            $"the ground under the pointer stays there while zooming: {nearPointer} went to {stayed}");
        var spreadBefore = Distance(farAway, pointer);
        var spread = released.Track(zoomed, farAway, (pointer.X + (int)((farAway.X - pointer.X) * 1.4f), pointer.Y + (int)((farAway.Y - pointer.Y) * 1.4f)), 60);
        Assert.True(Distance((spread.X, spread.Y), pointer) > spreadBefore * 1.2f,
            $"the ground spreads away from the pointer: {farAway} went to {spread}");

        // A long drag up the screen would take the camera back past the outer edge: it is held
        // there, and once the button is up it glides back into the inner range.
        XdoTool.PressAndMove(window, (640, 720), (640, 40));
        Thread.Sleep(700);
        var atEdge = Grab(window, shots, "edge");
        var heldZ = OnMain(() => ctr.Node.Position.Z);
        Assert.Equal(CameraRig.InnerMinZ - CameraRig.OuterMargin, heldZ, 1);
        var mark = atEdge.MostDetailedPatch(520, 300, 760, 500);
        XdoTool.Release();
        Thread.Sleep(1000);
        var back = Grab(window, shots, "back");
        var backZ = OnMain(() => ctr.Node.Position.Z);
        Assert.Equal(CameraRig.InnerMinZ, backZ, 1);
        var slid = atEdge.Track(back, mark, (mark.X, mark.Y + 60), 80);
        Assert.True(slid.Y - mark.Y > 20 && Math.Abs(slid.X - mark.X) < (slid.Y - mark.Y) / 4,
            $"gliding back up the ground moves the picture down: {mark} went to {slid}");
    }

    private static float Distance((int X, int Y) a, (int X, int Y) b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Y - b.Y) * (a.Y - b.Y));

    private WindowPixels Grab(string window, string shots, string name)
    {
        OnMain(() =>
        {
            (Engine.Hosting.Application.Host as WindowHost)?.RequestScreenshot(Path.Combine(shots, name + ".png"));
            return 0;
        });
        return WindowPixels.Grab(window);
    }

    private T OnMain<T>(Func<T> read)
    {
        var done = new TaskCompletionSource<T>();
        onMain.Enqueue(() => done.SetResult(read()));
        return done.Task.Wait(TimeSpan.FromSeconds(10)) ? done.Task.Result : throw new TimeoutException("the frame loop stopped");
    }

    private static void BuildGround()
    {
        var root = new Node("Ground");
        var size = new Vector3(GroundLayout.FieldMaxX - GroundLayout.FieldMinX, 1f, GroundLayout.FieldMaxZ - GroundLayout.FieldMinZ);
        var centre = new Vector3((GroundLayout.FieldMinX + GroundLayout.FieldMaxX) / 2f, GroundLayout.GroundY, (GroundLayout.FieldMinZ + GroundLayout.FieldMaxZ) / 2f);
        Solid(root, PrimitiveShape.Plane, centre, size, new RgbaColor(236, 244, 252));
        RgbaColor[] marks = { new(60, 120, 200), new(230, 90, 70), new(70, 160, 100), new(240, 180, 40) };
        var n = 0;
        for (var z = GroundLayout.FieldMinZ + 1f; z < GroundLayout.FieldMaxZ; z += 2.5f)
        {
            for (var x = GroundLayout.FieldMinX + 1f; x < GroundLayout.FieldMaxX; x += 2.5f)
            {
                var s = 0.35f + 0.25f * (n * 7 % 5) / 4f;
                Solid(root, PrimitiveShape.Box, new Vector3(x, GroundLayout.GroundY + s / 2f, z), new Vector3(s, s, s), marks[n++ % marks.Length]);
            }
        }
        for (var i = 0; i < GroundLayout.SlotCount; i++)
        {
            Solid(root, PrimitiveShape.Cylinder, GroundLayout.HolePosition(i), new Vector3(2.2f, 0.1f, 2.2f), new RgbaColor(20, 50, 90));
            Solid(root, PrimitiveShape.Box, GroundLayout.PanelPosition(i) + new Vector3(0, 0.6f, 0), new Vector3(2f, 1.2f, 0.3f), new RgbaColor(255, 150, 40));
        }
        Solid(root, PrimitiveShape.Box, GroundLayout.CarPosition + new Vector3(0, 0.9f, 0), new Vector3(3.2f, 1.8f, 5.2f), new RgbaColor(200, 40, 40));
    }

    private static void Solid(Node parent, PrimitiveShape shape, Vector3 at, Vector3 scale, RgbaColor color)
    {
        var node = new Node(shape.ToString(), parent) { LocalPosition = at, LocalScale = scale };
        node.AddComponent(new MeshRenderer { Shape = shape, Color = color });
    }
}
