/*
 * Compares a screenshot from a separate game process with positions computed in this one. The
 * process must exit cleanly before its PNG is loaded; then a headless TestGame builds the same
 * gallery and runs as many frames of the same length. Its camera and UI rectangles tell which
 * pixels to sample, and most checks ask for a strong colour difference from a nearby background
 * instead of an exact picture. FindNode searches the current scene, so it works only once the
 * gallery has been created.
 */
using System.Numerics;
using Snowcatch.Content;
using Snowcatch.Core;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Sprites;
using Snowcatch.Engine.UI;
using Snowcatch.Tests.Support;

namespace Snowcatch.Tests.UI;

/// <summary>
/// Renders the gallery in a real window at a fixed frame time, and checks the picture against
/// the same gallery laid out headless in this process: every primitive, sprite and widget is
/// drawn where the layout puts it.
/// </summary>
public sealed class GalleryScreenshotTests : IDisposable
{
    /// <summary>
    /// Used for both runs, so that anything that moves stands at the same moment: 120 frames of
    /// 0.0166667 s are about two seconds.
    /// </summary>
    private const int Frames = 120;
    private readonly string dir = Directory.CreateTempSubdirectory("snowcatch-gallery-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [DisplayFact]
    public void EveryRegionOfTheGalleryIsDrawn()
    {
        var shot = Path.Combine(dir, "gallery.png");
        using (var process = new GameProcess("--gallery", "--data-dir", Path.Combine(dir, "data"), "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--fixed-dt", "0.0166667", "--screenshot", shot))
        {
            Assert.True(process.WaitForExit(TimeSpan.FromSeconds(90)), process.Output);
            Assert.Equal(0, process.ExitCode);
        }
        var image = PngImage.Load(shot);
        // Checked before any sampling, so that a wrong size fails here and not as a missing shape.
        Assert.Equal((1280, 800), (image.Width, image.Height));

        // Without the boot no launch scene is created, and the gallery is the scene that gets
        // built.
        using var game = new TestGame(boot: false);
        GameBoot.CreateGalleryScene();
        game.Host.RunFrames(Frames, 0.0166667f);
        var camera = Camera.Main!;
        // The colour of a bare spot of ground is the reference: a shape counts as drawn when the
        // picture near it differs from this by more than 90.
        var ground = image[Pixel(camera.WorldToScreenPoint(new Vector3(3.5f, 0, 6.5f)))];

        foreach (var name in new[] { "Box", "Sphere", "Cylinder", "Capsule", "Cone", "Torus", "Walker" })
        {
            var node = FindNode(name);
            var at = Pixel(camera.WorldToScreenPoint(node.Position + (name == "Walker" ? new Vector3(0, 0.8f, 0) : Vector3.Zero)));
            Assert.True(image.MaxDifference(at.X, at.Y, 12, ground) > 90, name + " is not drawn at " + at);
        }

        var sheet = FindNode("Sprites").GetComponent<UIImage>()!;
        // The inset of 4 is added before scaling, so it is in layout units: at a factor of 2 it
        // would be 8 pixels.
        var sheetColour = image[Pixel(new Vector2(sheet.ScreenRect.X + 4, sheet.ScreenRect.Y + 4) * UIScale.Factor)];
        var icons = SpriteRegistry.Current.Registered.Where(r => r.Pack == IconPainters.Atlas).Select(r => r.Name).ToList();
        // Guards the loop below, which would pass without checking anything if the list were
        // empty.
        Assert.True(icons.Count >= 40, "the atlas holds the named icons and the tables' icons");
        foreach (var name in icons)
        {
            var icon = FindNode("Sprites").Find("Cells/" + name + "/Icon")!.GetComponent<UIImage>()!;
            var at = Pixel(icon.ScreenRect.Center * UIScale.Factor);
            Assert.True(image.MaxDifference(at.X, at.Y, 8, sheetColour) > 90, "sprite " + name + " is not drawn at " + at);
        }

        var button = FindNode("Button").GetComponent<UIImage>()!;
        // Sampled near the left edge at mid-height, away from the middle of the button.
        var b = image[Pixel(new Vector2(button.ScreenRect.X + 8, button.ScreenRect.Center.Y) * UIScale.Factor)];
        Assert.True(b.R > 200 && b.G > 100 && b.B < 90, "the button is orange, got " + b);
        foreach (var slot in Enumerable.Range(0, 8))
        {
            var icon = FindNode("Slot" + slot).Find("Icon")!.GetComponent<UIImage>()!;
            var at = Pixel(icon.ScreenCenter * UIScale.Factor);
            // Here the offset of 18 is added after scaling, so it is in pixels whatever the
            // factor.
            var wheel = image[Pixel(FindNode("Wheel").GetComponent<UIImage>()!.ScreenCenter * UIScale.Factor + new Vector2(0, 18))];
            Assert.True(image.MaxDifference(at.X, at.Y, 4, wheel) > 90, "wheel slot " + slot + " is not drawn at its turned place " + at);
        }
        // Outlined text must keep both a dark rim and a light fill: a text drawn from its distance
        // field without the field's shader comes out as a pale blur with neither.
        foreach (var name in new[] { "BoxLabel", "ConeLabel" })
        {
            var at = Pixel(camera.WorldToScreenPoint(FindNode(name).Position));
            var (darkest, lightest) = Extremes(image, at.X, at.Y, 10);
            Assert.True(darkest < 90 && lightest > 225, name + " shows no outlined letters at " + at + ": darkest " + darkest + ", lightest " + lightest);
        }
        var title = FindNode("Title").GetComponent<UIText>()!;
        var titleAt = Pixel(new Vector2(title.ScreenRect.X + 60, title.ScreenRect.Center.Y) * UIScale.Factor);
        // The background is taken from row 2 of the same column, and a difference above 200 shows
        // that letters are there.
        Assert.True(image.MaxDifference(titleAt.X, titleAt.Y, 6, image[titleAt.X, 2]) > 200, "the title's letters are drawn");
    }

    /// <summary>The darkest and lightest grey level (channel mean) in the square of radius <paramref name="r"/> about (x, y).</summary>
    private static (int Darkest, int Lightest) Extremes(PngImage image, int x, int y, int r)
    {
        // Both start at the opposite end of the range, so the first pixel read replaces them. A
        // radius of 10 covers 21 * 21 = 441 pixels.
        var darkest = 255;
        var lightest = 0;
        for (var dy = -r; dy <= r; dy++)
        {
            for (var dx = -r; dx <= r; dx++)
            {
                var (cr, cg, cb) = image[x + dx, y + dy];
                var grey = (cr + cg + cb) / 3;
                darkest = Math.Min(darkest, grey);
                lightest = Math.Max(lightest, grey);
            }
        }
        return (darkest, lightest);
    }

    /// <summary>
    /// The casts cut off the fraction, so 10.9 becomes pixel 10; the depth in Z is not needed.
    /// </summary>
    private static (int X, int Y) Pixel(Vector3 screen) => ((int)screen.X, (int)screen.Y);

    private static (int X, int Y) Pixel(Vector2 screen) => ((int)screen.X, (int)screen.Y);

    /// <summary>
    /// Takes the first match, trying each root itself before the nodes below it, so a name used
    /// twice yields the earlier one. An unknown name throws, which fails the test with that name.
    /// </summary>
    private static Node FindNode(string name)
    {
        foreach (var root in GameScene.Current!.Roots)
        {
            var found = root.Name == name ? root : root.FindDeep(name);
            if (found != null)
            {
                return found;
            }
        }
        throw new InvalidOperationException("no node " + name);
    }
}
