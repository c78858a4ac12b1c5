/*
 * Checks the drawn ground by running the game as a separate process and reading single pixels of
 * its screenshot. Each test hands a seeding action to Shoot, which saves the result in a data
 * directory, starts the game on it and returns the loaded image. Pixel then projects a hole's
 * world position with the opening camera's values to find where to look. The two agree as long as
 * the camera keeps its opening view and the image is 1280 by 800.
 */
using System.Numerics;
using Snowcatch.Content;
using Snowcatch.Content.Ground;
using Snowcatch.Data;
using Snowcatch.Engine.Storage;
using Snowcatch.Tests.Support;
using Snowcatch.View;

namespace Snowcatch.Tests.Ground;

/// <summary>
/// The ground drawn in a real window: a fresh ground shows snow mounds and the free first hole's
/// panel; a fully built one shows dark open water with a fisher at every hole in view.
/// </summary>
public sealed class GroundScreenshotTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("snowcatch-ground-").FullName;

    /// <summary>
    /// xUnit builds a new instance per test, so the recursive delete removes just that test's saves
    /// and screenshots.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, true);

    [DisplayFact]
    public void AFreshGroundShowsMoundsAndTheFreeHolesPanel()
    {
        var image = Shoot("fresh", _ => { });
        var mound = image[Pixel(1)];
        Assert.True(mound.R > 200 && mound.G > 200 && mound.B > 200, "hole 2 is a snow mound, got " + mound);
        // The UI offset is added after projection, where rows grow downwards: 20 pixels right and
        // 26 up from the panel's anchor.
        var button = image[Pixel(0, new Vector3(0f, UnlockPanelTemplates.PanelHeight, 0f), new Vector2(20f, -26f))];
        Assert.True(button.G > 150 && button.R < 150, "the first hole's panel shows its green button, got " + button);
    }

    [DisplayFact]
    public void AFullyBuiltGroundShowsOpenWaterAtEveryHoleInView()
    {
        var image = Shoot("full", store =>
        {
            for (var id = 1; id <= 10; id++)
            {
                store.SetInt(SaveKeys.Floor(SaveKeys.FLOOR_LEVEL, id, 1), 25);
            }
        });
        for (var i = 0; i < 3; i++)
        {
            var water = image[Pixel(i, new Vector3(0.35f, 0f, -0.35f))];
            // A sum below 420 is an average under 140 per channel, so bluish snow like (220, 230,
            // 255) passes the blue test but fails at 705.
            Assert.True(water.B > water.R + 30 && water.R + water.G + water.B < 420, "hole " + (i + 1) + " shows dark water, got " + water);
        }
    }

    private PngImage Shoot(string name, Action<PreferenceStore> seed)
    {
        var data = Path.Combine(dir, name);
        var store = PreferenceStore.Open(data);
        seed(store);
        // The save must be on disk before the launch, because the other process reads it from
        // there.
        Assert.True(store.Save());
        var shot = Path.Combine(dir, name + ".png");
        using (var process = new GameProcess("--data-dir", data, "--frames", "120", "--fixed-dt", "0.0166667", "--screenshot", shot))
        {
            Assert.True(process.WaitForExit(TimeSpan.FromSeconds(90)), process.Output);
            Assert.Equal(0, process.ExitCode);
        }
        var image = PngImage.Load(shot);
        Assert.Equal((1280, 800), (image.Width, image.Height));
        return image;
    }

    /// <summary>The pixel of hole <paramref name="index"/> (plus a world offset) seen from the opening view at 1280×800, moved by UI units (one pixel each at 800 lines).</summary>
    private static (int X, int Y) Pixel(int index, Vector3 offset = default, Vector2 ui = default)
    {
        var world = GroundLayout.HolePosition(index) + offset;
        var eye = CameraRig.OpeningPosition;
        var pitch = CameraRig.Pitch * MathF.PI / 180f;
        var forward = new Vector3(0f, -MathF.Sin(pitch), MathF.Cos(pitch));
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        var d = world - eye;
        var depth = Vector3.Dot(d, forward);
        // Multiplying degrees by PI / 360 converts to radians and halves the angle, so f is the
        // cotangent of half the vertical field of view.
        var f = 1f / MathF.Tan(CameraRig.OpeningFieldOfView * MathF.PI / 360f);
        var x = Vector3.Dot(d, right) / depth * f / (1280f / 800f);
        var y = Vector3.Dot(d, up) / depth * f;
        // A point on the view axis, (0, 0), lands on pixel (640, 400); y is flipped because image
        // rows grow downwards.
        return ((int)((x + 1f) * 640f + ui.X), (int)((1f - y) * 400f + ui.Y));
    }
}
