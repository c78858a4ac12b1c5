/*
 * Draws the loading screen from plain shapes and text, with no picture files named here. Children
 * are added from back to front: sky, snow, horizon line, holes, flakes, then the texts and the
 * bar, so moving a step can hide what it draws. The LoadingWindow component is added last, when
 * the nodes it sits above exist.
 */
using System.Numerics;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.UI;

namespace Snowcatch.Content.Windows;

/// <summary>The loading screen: a night sky over a snowfield with three holes, the title and the progress bar.</summary>
public static class LoadingWindowTemplate
{
    /// <summary>
    /// Positions as fractions of the screen, with (0, 0) at the top left, so the flakes spread with
    /// the window size.
    /// </summary>
    private static readonly (float X, float Y)[] Flakes =
    {
        (0.1f, 0.14f), (0.22f, 0.4f), (0.35f, 0.1f), (0.62f, 0.2f), (0.78f, 0.36f), (0.9f, 0.12f), (0.48f, 0.52f), (0.05f, 0.6f), (0.95f, 0.55f),
    };

    public static Node Build()
    {
        var root = UiFactory.WindowRoot("LoadingWindow", new WindowSettings
        {
            Type = WindowType.System,
            Close = OpenAnimType.Alpha,
            AnimTime = 0.4f,
        });
        UiFactory.Image(root, "Background", Palette.Night).Stretch();
        UiFactory.Image(root, "Snowfield", new RgbaColor(214, 232, 248))
            .Anchor(UiFactory.BottomLeft, UiFactory.BottomRight, new Vector2(0f, 230f), Vector2.Zero, UiFactory.BottomLeft);
        // A 10-unit strip lifted by 230, the height of the snowfield, so it sits right on the
        // snow's upper edge. Change both numbers together.
        UiFactory.Image(root, "Horizon", new RgbaColor(160, 196, 228))
            .Anchor(UiFactory.BottomLeft, UiFactory.BottomRight, new Vector2(0f, 10f), new Vector2(0f, -230f), UiFactory.BottomLeft);
        for (var i = 0; i < 3; i++)
        {
            // Holes run from left to right and shrink: 120 by 40 at x -260, 102 by 34 at 0, 84 by
            // 28 at 260. The middle one sits 60 units higher because i % 2 is 1 only for it.
            var hole = UiFactory.Image(root, "Hole" + i, new RgbaColor(22, 60, 96))
                .Place(UiFactory.Bottom, new Vector2(120f - i * 18f, 40f - i * 6f), new Vector2(-260f + i * 260f, -70f - (i % 2) * 60f));
            hole.Ellipse = true;
            hole.OutlineWidth = 5f;
            hole.OutlineColor = new RgbaColor(250, 252, 255);
        }
        for (var i = 0; i < Flakes.Length; i++)
        {
            // The remainder is taken before the multiplication, so the diameters cycle through 5,
            // 8 and 11.
            var r = 5f + i % 3 * 3f;
            var flake = UiFactory.Image(root, "Flake" + i, Palette.Snow.WithAlpha(170))
                .Place(new Vector2(Flakes[i].X, Flakes[i].Y), new Vector2(r, r), Vector2.Zero, UiFactory.Center);
            flake.Ellipse = true;
        }
        var title = UiFactory.Text(root, "Title", "Snowcatch", 104f, Palette.Snow, TextAnchor.MiddleCenter, bold: true)
            .Place(UiFactory.Center, new Vector2(900f, 130f), new Vector2(0f, -150f));
        title.ShadowOffset = new Vector2(0f, 5f);
        title.ShadowColor = new RgbaColor(0, 0, 0, 120);
        UiFactory.Text(root, "Subtitle", "ice-fishing tycoon", 32f, Palette.Ice)
            .Place(UiFactory.Center, new Vector2(700f, 44f), new Vector2(0f, -66f));
        var track = UiFactory.Image(root, "Bar", new RgbaColor(8, 18, 34), 14f)
            .Place(UiFactory.Center, new Vector2(560f, 28f), new Vector2(0f, 30f));
        track.OutlineWidth = 2f;
        track.OutlineColor = Palette.Ice.WithAlpha(160);
        // A child of the track, inset by 3 units so the track's edge stays visible around it. The
        // horizontal fill method lets progress reveal the bar without resizing its rectangle.
        var fill = UiFactory.Image(track.Node, "Fill", Palette.Gold, 14f).Stretch(3f);
        fill.FillMethod = FillMethod.Horizontal;
        fill.TopHighlight = 0.3f;
        UiFactory.Text(root, "Label", "Loading…", 24f, Palette.Frost)
            .Place(UiFactory.Center, new Vector2(400f, 36f), new Vector2(0f, 78f));
        root.AddComponent<LoadingWindow>();
        return root;
    }
}
