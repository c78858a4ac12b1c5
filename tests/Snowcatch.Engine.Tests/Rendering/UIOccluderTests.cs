/*
 * Checks which interface panel UIOccluder.Find picks as hiding the 3D scene behind it, and that
 * nothing visible is reported hidden. Each test puts panels on a layer of a 1280×800 interface
 * scene, calls Find with a view-projection matrix, and then reads the occluder's rectangle or asks
 * whether it hides a sphere. The sphere test compares that answer with one worked out separately,
 * by projecting points of the sphere's surface through the camera. The error allowed is one-sided:
 * an occluder may miss something hidden, but must not hide something that shows.
 */
using System.Numerics;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Tests.UI;
using Snowcatch.Engine.UI;

namespace Snowcatch.Engine.Tests.Rendering;

public sealed class UIOccluderTests : IDisposable
{
    // 1280×800 is the reference height: one interface unit is one pixel.
    private readonly UiTestScene scene = new(1280, 800);

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Each row is a kind of panel and the expected x, y, width and height of its occluder, all for
    /// a panel at 200, 100 of 800×400. An inset counts on both sides: for "rounded" it is 20 + 1,
    /// giving 221, 121 and 800 - 42 = 758 by 400 - 42 = 358. A width of 0 marks kinds whose panel
    /// must not occlude.
    /// </summary>
    public static TheoryData<string, float, float, float, float> Panels => new()
    {
        // A plain opaque panel covers its rectangle less a pixel of smoothed edge.
        { "plain", 201, 101, 798, 398 },
        // Rounded corners of 20: inset by the radius, so no corner pixel is left uncovered.
        { "rounded", 221, 121, 758, 358 },
        // An outline wider than the radius rounds the corner by its width.
        { "outlined", 231, 131, 738, 338 },
        { "see-through", 0, 0, 0, 0 },
        { "ellipse", 0, 0, 0, 0 },
        { "turned", 0, 0, 0, 0 },
        { "half-filled bar", 0, 0, 0, 0 },
        // A panel cut by a mask may show less than its rectangle.
        { "clipped", 0, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void OnlyAPanelThatSurelyPaintsItsRectangleOpaqueOccludes(string kind, float x, float y, float w, float h)
    {
        var layer = scene.Layer("Window", 10);
        var parent = layer.Node;
        if (kind == "clipped")
        {
            var mask = new Node("Mask", parent);
            mask.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(500, 300), new Vector2(200, 100));
            mask.AddComponent<RectMask>();
            // From here on the panel becomes a child of the mask, which is what makes it clipped.
            parent = mask;
        }
        var panel = UiTestScene.Box(parent, "Panel", 200, 100, 800, 400);
        switch (kind)
        {
            case "rounded":
                panel.CornerRadius = 20;
                break;
            case "outlined":
                // The radius is kept far below the outline so that the larger of the two must
                // decide the inset: 30 + 1 gives 231, where the radius alone would give 205.
                panel.CornerRadius = 4;
                panel.OutlineWidth = 30;
                break;
            case "see-through":
                panel.Color = RgbaColor.White.WithAlpha(200);
                break;
            case "ellipse":
                panel.Ellipse = true;
                break;
            case "turned":
                panel.Node.LocalEulerAngles = new Vector3(0, 0, 10);
                break;
            case "half-filled bar":
                panel.FillMethod = FillMethod.Horizontal;
                panel.FillAmount = 0.5f;
                break;
        }
        // A small opaque badge on the panel never wins over the panel itself.
        UiTestScene.Box(panel.Node, "Badge", 10, 10, 40, 40);

        var occluder = UIOccluder.Find(Matrix4x4.Identity);

        // The badge is itself plain and opaque, so an empty occluder can't be demanded here; a
        // rectangle no larger than the badge proves that the panel was rejected.
        if (w == 0f)
        {
            // Only the badge (40 wide, on the panel) may be left as an occluder.
            Assert.True(occluder.Rect.Width <= 40f && occluder.Rect.Height <= 40f, kind + ": " + occluder.Rect.Width + "×" + occluder.Rect.Height);
            return;
        }
        Assert.Equal((x, y, w, h), (occluder.Rect.X, occluder.Rect.Y, occluder.Rect.Width, occluder.Rect.Height));
    }

    /// <summary>
    /// Both projections are tried because a sphere's outline on screen depends on its depth under
    /// perspective but not under an orthographic camera.
    /// </summary>
    [Theory]
    [InlineData(Projection.Perspective)]
    [InlineData(Projection.Orthographic)]
    public void ASphereIsHiddenOnlyWhenAllOfItProjectsInsideThePanel(Projection projection)
    {
        var layer = scene.Layer("Window", 10);
        UiTestScene.Box(layer.Node, "Panel", 300, 150, 600, 450);
        var node = new Node("Camera") { LocalPosition = new Vector3(2, 9, -8) };
        node.LookAt(new Vector3(0, 0, 3));
        var camera = node.AddComponent(new Camera { Projection = projection, OrthographicSize = 6f });
        var occluder = UIOccluder.Find(camera.ViewProjection);
        var rect = occluder.Rect;
        // The same one-pixel inset as for a plain panel, pinned first because the sphere checks
        // below measure against this rectangle.
        Assert.Equal((301f, 151f, 598f, 448f), (rect.X, rect.Y, rect.Width, rect.Height));

        // These counters keep the test from passing emptily: an occluder that hid nothing would
        // never reach the assertion inside the loop.
        int hidden = 0, straddling = 0;
        foreach (var radius in new[] { 0.05f, 0.4f, 1.5f })
        {
            // The grid has 33 steps in x and 35 in z, which with three radii makes 3465 spheres
            // per projection, spread over places behind, beside and across the panel.
            for (var x = -12f; x <= 12f; x += 0.75f)
            {
                for (var z = -6f; z <= 20f; z += 0.75f)
                {
                    var centre = new Vector3(x, 0.5f, z);
                    var inside = AllOfSphereInside(camera, centre, radius, rect, out var partly);
                    if (occluder.Hides(centre, radius))
                    {
                        Assert.True(inside, $"a sphere of {radius} at {centre} is hidden but shows outside the panel");
                        hidden++;
                    }
                    else if (partly)
                    {
                        // This flag is also true for a sphere lying wholly inside, so the counter
                        // takes every sphere that was left visible although at least one of its
                        // points falls behind the panel.
                        straddling++;
                    }
                }
            }
        }
        Assert.True(hidden > 50, "hidden: " + hidden);
        Assert.True(straddling > 20, "straddling: " + straddling);
    }

    [Fact]
    public void WithNoPanelNothingIsHidden()
    {
        var layer = scene.Layer("Hud", 0);
        // The veil covers the whole view, so only its alpha of 120 keeps it from occluding.
        UiTestScene.Box(layer.Node, "Veil", 0, 0, 1280, 800).Color = new RgbaColor(0, 0, 0, 120);
        var node = new Node("Camera") { LocalPosition = new Vector3(0, 10, -10) };
        node.LookAt(Vector3.Zero);
        var camera = node.AddComponent(new Camera());

        var occluder = UIOccluder.Find(camera.ViewProjection);

        Assert.True(occluder.IsEmpty);
        // Even a tiny sphere at the very point the camera looks at must not be hidden by an empty
        // occluder.
        Assert.False(occluder.Hides(Vector3.Zero, 0.01f));
        Assert.False(occluder.Covers(600, 380, 680, 420));
    }

    /// <summary>Whether every sampled point of the sphere's surface projects inside <paramref name="rect"/>; <paramref name="partly"/> tells whether some do.</summary>
    private static bool AllOfSphereInside(Camera camera, Vector3 centre, float radius, Raylib_cs.Rectangle rect, out bool partly)
    {
        // Starts true and is cleared by the first point outside, while the other flag starts false
        // and is set by the first point inside; all points are visited because both answers are
        // needed.
        var all = true;
        partly = false;
        for (var i = 0; i < 12; i++)
        {
            for (var j = 0; j <= 6; j++)
            {
                // Twelve turns of 30 degrees around the y axis and seven steps of 30 degrees from
                // pole to pole give 84 samples. With i = 3 and j = 3 both angles are 90 degrees,
                // and the point is the centre moved by the radius along z.
                var theta = i * MathF.Tau / 12f;
                var phi = j * MathF.PI / 6f;
                var p = centre + radius * new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                var s = camera.WorldToScreenPoint(p);
                // A point must have positive depth as well, since one behind the camera could
                // still project to coordinates within the rectangle. The edges count as inside.
                var inside = s.Z > 0f && s.X >= rect.X && s.X <= rect.X + rect.Width && s.Y >= rect.Y && s.Y <= rect.Y + rect.Height;
                all &= inside;
                partly |= inside;
            }
        }
        return all;
    }
}
