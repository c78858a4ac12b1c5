using System.Numerics;
using Snowcatch.Content;
using Snowcatch.Controls;
using Snowcatch.Engine.Hosting;

namespace Snowcatch.Bench.Benchmarks;

/// <summary>Frames of the ground's camera while it is dragged and zoomed: the cost and the bytes each frame allocates (none expected).</summary>
public sealed class CameraBenchmark : IBenchmark
{
    public string Name => "camera";

    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost(new HostOptions { Title = "bench" });
        PlayerInputMgr.Instance.Init();
        var ctr = CameraRig.Create(null);
        host.Input.PressPointer(new Vector2(640f, 400f));
        host.RunFrame(1f / 60f);
        host.Input.MovePointer(new Vector2(700f, 380f));
        host.RunFrame(1f / 60f);
        // The pointer is held still: moving it means queueing injected input, which allocates itself;
        // the drag's work (ground point, goal, range test, message) is the same either way.
        report.Measure("headless frame, camera held in a drag", 100_000, () => host.RunFrame(1f / 60f));
        var step = 0;
        host.Input.ReleasePointer(new Vector2(640f, 400f));
        host.RunFrame(1f / 60f);
        report.Measure("camera wheel zoom and its settling frames", 20_000, () =>
        {
            ctr.ZoomTowards(new Vector2(500f, 300f), step++ % 2 == 0 ? 1f : -1f);
            for (var i = 0; i < 10; i++)
            {
                host.RunFrame(1f / 60f);
            }
        });
    }
}
