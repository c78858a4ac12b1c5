/*
 * Times frames of several scenes and prints mean, 95th percentile, draw counts and allocation for
 * each. Run measures the gallery headless first, then opens a window per antialias setting and
 * passes each scene to Time, which drives the frames itself. Between measurements it hides, merges
 * or replaces parts of the scene, so the cost of a part shows as the difference between two
 * printed lines. These breakdowns run only without antialiasing. Hidden parts are shown again
 * before the next step, and the scene is cleared before another is built.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Snowcatch.Content;
using Snowcatch.Core;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.UI;

namespace Snowcatch.Bench.Benchmarks;

/// <summary>
/// Frame cost in a real window (run it under Xvfb on machines without a screen): the engine
/// gallery at 1280×800, and a stress scene of 1,000 lit primitives and 500 text labels. Frames
/// are not capped, so the figure is the time one frame takes to update and draw.
/// </summary>
public sealed class RenderBenchmark : IBenchmark
{
    private const int Warmup = 150;
    private const int Frames = 300;

    public string Name => "render";

    public void Run(BenchReport report)
    {
        // Comes before the display check, so a machine without a screen still gets this figure.
        MeasureHeadless(report);
        if (!DisplayProbe.HasDisplay())
        {
            report.Print("render: skipped", "no display (run under xvfb-run)");
            return;
        }
        foreach (var antialias in new[] { false, true })
        {
            var label = antialias ? " (4x MSAA)" : " (no MSAA)";
            // Antialiasing is set through the host's options, so each pass has its own window,
            // disposed at the end of the pass before the next one opens.
            using var host = new WindowHost(new HostOptions { Title = "Snowcatch bench", Width = 1280, Height = 800, TargetFps = 0, Antialias = antialias });
            GameBoot.CreateGalleryScene();
            Time(report, host, "gallery frame at 1280x800" + label);
            if (!antialias)
            {
                // Where the frame goes: the same gallery without its interface, then without its 3D view.
                var ui = UIRootTwoD.Instance!.Node;
                // The interface is restored before the camera is switched off, so each of the two
                // figures lacks just one part.
                ui.SetActive(false);
                Time(report, host, "  gallery, 3D only" + label);
                ui.SetActive(true);
                var camera = Camera.Main!.Node;
                camera.SetActive(false);
                Time(report, host, "  gallery, interface only" + label);
                camera.SetActive(true);
                Time(report, host, "gallery frame again, all shown" + label);
            }
            host.Scene.Clear();
            UIRootTwoD.Ensure();
            BuildStress();
            Time(report, host, "1000 primitives + 500 labels" + label);
            if (!antialias)
            {
                // Finds the root by the name BuildStress gives it; First throws if the two names
                // drift apart. The labels hang under the interface root, so the merge covers only
                // the primitives.
                StaticBatch.Combine(GameScene.Current!.Roots.First(r => r.Name == "Stress"));
                Time(report, host, "  the same, primitives merged by StaticBatch" + label);
                UIRootTwoD.Instance!.Node.SetActive(false);
                Time(report, host, "  merged primitives alone, labels hidden" + label);
                UIRootTwoD.Instance!.Node.SetActive(true);
            }
            host.Scene.Clear();
            if (!antialias)
            {
                // The same 500 labels in the three looks the interface uses, text alone.
                foreach (var (look, outline, shadow) in new[] { ("plain", false, false), ("outlined", true, false), ("outlined and shadowed", true, true) })
                {
                    UIRootTwoD.Ensure();
                    BuildLabels(outline, shadow);
                    Time(report, host, "500 labels, " + look + label);
                    host.Scene.Clear();
                }
            }
        }
    }

    /// <summary>The gallery's update without drawing: layout, events, tweens, animators, particles; it should allocate nothing.</summary>
    private static void MeasureHeadless(BenchReport report)
    {
        using var host = new HeadlessHost(new HostOptions { Width = 1280, Height = 800 });
        GameBoot.CreateGalleryScene();
        // Runs the gallery for two simulated seconds first, to keep start-up work out of the
        // measurement.
        host.RunFrames(120);
        report.Measure("gallery frame, headless (no drawing)", 2000, () => host.RunFrame(1f / 60f));
        host.Scene.Clear();
    }

    private static void Time(BenchReport report, WindowHost host, string label)
    {
        // These frames go untimed, so first-use costs such as JIT compilation stay out of the
        // figures.
        for (var i = 0; i < Warmup; i++)
        {
            host.RunFrame(1f / 60f);
        }
        var times = new double[Frames];
        var sw = new Stopwatch();
        // Read after the array and stopwatch are created, so neither counts towards the bytes per
        // frame. Only this thread's allocations are included.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
        {
            sw.Restart();
            host.RunFrame(1f / 60f);
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        var bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)Frames;
        Array.Sort(times);
        var mean = times.Average();
        // Needs the sorted array: 300 * 0.95 gives index 285, leaving 14 frames at or above the
        // reported time.
        var p95 = times[(int)(Frames * 0.95)];
        report.Print(label, string.Format(CultureInfo.InvariantCulture, "{0:0.00} ms mean, {1:0.00} ms p95, {2:0.00}x of 16.7 ms", mean, p95, mean / 16.667));
        // Draw counts are read once after the last frame, whereas the bytes are averaged over all
        // 300.
        report.Print("  draws: meshes / UI / particles; bytes a frame", string.Format(CultureInfo.InvariantCulture, "{0} / {1} / {2}; {3:0} B", RenderStats.MeshDrawCalls, RenderStats.UIDrawCalls, RenderStats.Particles, bytesPerFrame));
    }

    private static void BuildLabels(bool outline, bool shadow)
    {
        var layer = UIRootTwoD.Ensure().normalCanvas!;
        for (var i = 0; i < 500; i++)
        {
            var t = UiFactory.Text(layer, "L" + i, "Label " + i.ToString(CultureInfo.InvariantCulture), 14f, Palette.Snow);
            // Twenty labels a row, with integer division giving the row: label 45 is in column 5,
            // row 2, at offset (320, 80).
            t.Node.GetComponent<RectTransform>()!.Place(UiFactory.TopLeft, new Vector2(90, 18), new Vector2(i % 20 * 64f, i / 20 * 30f + 20f));
            if (outline)
            {
                t.OutlineWidth = 1.5f;
            }
            if (shadow)
            {
                t.ShadowOffset = new Vector2(0f, 2f);
            }
        }
    }

    private static void BuildStress()
    {
        var root = new Node("Stress");
        var cam = new Node("Camera", root) { LocalPosition = new Vector3(0, 22, -26) };
        cam.LookAt(new Vector3(0, 0, 4));
        cam.AddComponent<Camera>();
        var shapes = new[] { PrimitiveShape.Box, PrimitiveShape.Sphere, PrimitiveShape.Cylinder, PrimitiveShape.Cone, PrimitiveShape.Capsule };
        for (var i = 0; i < 1000; i++)
        {
            // Lays out 40 columns by 25 rows, x from -20 to 19 and z from -10 to 14. Primitive 85
            // gets x = -15, z = -8, and so stands at (-16.5, 0.5, -8.8).
            var x = i % 40 - 20;
            var z = i / 40 - 10;
            var n = new Node("P" + i, root) { LocalPosition = new Vector3(x * 1.1f, 0.5f, z * 1.1f), LocalScale = new Vector3(0.8f) };
            // The remainders keep red within 80 to 249 and green within 90 to 249, so neither cast
            // to byte overflows.
            n.AddComponent(new MeshRenderer { Shape = shapes[i % shapes.Length], Color = new RgbaColor((byte)(80 + i * 7 % 170), (byte)(90 + i * 13 % 160), 200) });
        }
        BuildLabels(outline: false, shadow: false);
    }
}
