using System.Numerics;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.Tests.Support;

namespace Snowcatch.Tests.UI;

/// <summary>
/// The 3D pass leaves out what an opaque panel covers and fills the panel's depth first: in a real
/// window, the panel still shows over the scene, and the scene still shows everywhere around it
/// (a misplaced or upside-down cover would leave the background colour there).
/// </summary>
public sealed class PanelOverSceneTests : IDisposable
{
    private static readonly RgbaColor Background = new(0, 0, 0);
    private static readonly RgbaColor Ground = new(200, 60, 40);
    private static readonly RgbaColor Panel = new(30, 180, 60);
    private readonly string dir = Directory.CreateTempSubdirectory("snowcatch-panel-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [DisplayFact]
    public void TheSceneShowsAllAroundAnOpaquePanelAndNotThroughIt()
    {
        PngImage image;
        using (var host = new WindowHost(new HostOptions { Title = "panel-over-scene", Width = 1280, Height = 800, TargetFps = 0, DataDirectory = dir }) { ClearColor = Background })
        {
            var eye = new Node("Camera") { LocalPosition = new Vector3(0, 12, -12) };
            eye.LookAt(Vector3.Zero);
            eye.AddComponent(new Camera());
            // A wide ground filling the view, one flat colour.
            new Node("Ground") { LocalPosition = new Vector3(0, -0.5f, 0), LocalScale = new Vector3(300, 1, 300) }
                .AddComponent(new MeshRenderer { Shape = PrimitiveShape.Box, Color = Ground, Unlit = true });
            var layerNode = new Node("Window");
            layerNode.AddComponent<RectTransform>().Stretch();
            layerNode.AddComponent(new Canvas { SortOrder = 10 });
            var panelNode = new Node("Panel", layerNode);
            panelNode.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(400, 250), new Vector2(100, 100));
            panelNode.AddComponent(new UIImage { Color = Panel, CornerRadius = 12 });
            for (var i = 0; i < 5; i++)
            {
                host.RunFrame(1f / 60f);
            }
            var shot = Path.Combine(dir, "shot.png");
            host.RequestScreenshot(shot);
            host.RunFrame(1f / 60f);
            image = PngImage.Load(shot);
        }

        var ground = (Ground.R, Ground.G, Ground.B);
        Assert.True(image.MaxDifference(300, 225, 20, (Panel.R, Panel.G, Panel.B)) < 10, "the panel is not drawn whole");
        // Beside, below, above and at the panel's place turned upside down: the ground, not the background.
        foreach (var (x, y) in new[] { (900, 225), (300, 575), (300, 60), (50, 225), (1200, 760), (520, 370) })
        {
            Assert.True(image.MaxDifference(x, y, 4, ground) < 10, "the ground is missing at " + (x, y) + ": " + image[x, y]);
        }
    }
}
