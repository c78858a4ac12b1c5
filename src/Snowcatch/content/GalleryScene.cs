/*
 * Builds a demonstration scene in code and then animates the parts that no tween or component
 * drives. The static Build creates the root node, attaches the behaviour to it, and has it lay out
 * the world first and the interface second. Both steps leave references in fields: the two fill
 * images, the floating income text and the four stats figures. Update reads those fields, checking
 * them for null, to move the fills, float the text and refresh the figures twice a second.
 * Positions are literal numbers, several of them repeated between methods, so objects that belong
 * together have to be moved together.
 */
using System.Globalization;
using System.Numerics;
using Snowcatch.Engine.Particles;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Splines;
using Snowcatch.Engine.Sprites;
using Snowcatch.Engine.Timing;
using Snowcatch.Engine.Tweening;
using Snowcatch.Engine.UI;
using Snowcatch.UI;

namespace Snowcatch.Content;

/// <summary>
/// The engine's show-case: every primitive lit and shadowed, a walking figure on a spline, a
/// jumping fish (tweens), snow and coin particles, floating 3D text, and on the user-interface
/// layers text at three sizes, a button, a grid column, fill bars and every painted sprite with
/// its name. Reached with --gallery; it is also the scene the render benchmark times.
/// </summary>
public sealed class GalleryScene : Behaviour
{
    /// <summary>
    /// Index 0 is frames a second, 1 mesh draws, 2 interface draws and 3 particles. BuildInterface
    /// fills the array and Update writes to it by the same indices, so both must change together.
    /// </summary>
    private readonly Figure[] stats = new Figure[4];
    private UIText? clicks;
    private UIImage? bar;
    private UIImage? radial;
    private TextMesh3D? income;
    private Node? incomeNode;
    /// <summary>
    /// Smoothed seconds per frame, not a rate. Starting at a sixtieth makes the first reading come
    /// out near 60 instead of climbing from nothing.
    /// </summary>
    private float smoothed = 1f / 60f;
    /// <summary>
    /// Seconds until the stats are next written. It starts at zero, so the first Update with time
    /// to count fills the labels without waiting half a second.
    /// </summary>
    private float refresh;
    private int clickCount;

    /// <summary>Builds the gallery into the current scene and returns its driver.</summary>
    public static GalleryScene Build(SpriteRegistry sprites)
    {
        var root = new Node("Gallery");
        var gallery = root.AddComponent<GalleryScene>();
        gallery.BuildWorld(root);
        gallery.BuildInterface(sprites);
        return gallery;
    }

    private void BuildWorld(Node root)
    {
        RenderSettings.Reset();
        // The background colour belongs to the window, so under a host of another kind this step
        // is skipped and the rest of the scene is still built.
        if (Engine.Hosting.Application.Host is Engine.Hosting.WindowHost window)
        {
            window.ClearColor = new Engine.Rendering.RgbaColor(170, 200, 230);
        }
        // The position is set before LookAt because the view direction depends on it. Camera and
        // target share x = -2.2, so the view has no sideways turn and looks down by about 37
        // degrees (8.2 down over 10.7 forward).
        var camNode = new Node("Camera", root) { LocalPosition = new Vector3(-2.2f, 8.2f, -9.5f) };
        camNode.LookAt(new Vector3(-2.2f, 0f, 1.2f));
        camNode.AddComponent(new Camera { FieldOfView = 50f });

        Solid(root, "Ground", PrimitiveShape.Plane, new Vector3(0, 0f, 12), new Vector3(90, 1f, 70), new RgbaColor(232, 242, 252));
        Solid(root, "Drift", PrimitiveShape.Sphere, new Vector3(-9, -0.6f, 9), new Vector3(7, 2.4f, 5), new RgbaColor(244, 249, 255));
        Solid(root, "Drift2", PrimitiveShape.Sphere, new Vector3(8, -0.7f, 10), new Vector3(9, 2.6f, 5), new RgbaColor(238, 246, 255));

        // These three arrays are read by one index and must stay equally long, since the loop
        // counts by names alone. "Ice" is a second Box whose colour has an alpha of 140.
        string[] names = { "Box", "Sphere", "Cylinder", "Capsule", "Cone", "Torus", "Plane", "Ice" };
        PrimitiveShape[] shapes = { PrimitiveShape.Box, PrimitiveShape.Sphere, PrimitiveShape.Cylinder, PrimitiveShape.Capsule, PrimitiveShape.Cone, PrimitiveShape.Torus, PrimitiveShape.Plane, PrimitiveShape.Box };
        RgbaColor[] colors = { new(232, 84, 72), new(255, 176, 40), new(80, 170, 110), new(70, 130, 220), new(150, 90, 210), new(255, 210, 63), new(120, 200, 250), new(150, 220, 255, 140) };
        for (var i = 0; i < names.Length; i++)
        {
            // Eight shapes spaced 1.75 apart run from x = -6.2 to x = 6.05.
            var x = -6.2f + i * 1.75f;
            var scale = shapes[i] switch
            {
                PrimitiveShape.Capsule => new Vector3(0.8f, 0.6f, 0.8f),
                PrimitiveShape.Torus => new Vector3(1.3f),
                PrimitiveShape.Plane => new Vector3(1.2f),
                _ => new Vector3(1.0f),
            };
            // Heights are paired with the scales above. The flat plane is lifted 0.02 over the
            // ground at y = 0, because two surfaces at the same height would flicker against each
            // other.
            var y = shapes[i] switch
            {
                PrimitiveShape.Capsule => 0.62f,
                PrimitiveShape.Torus => 0.6f,
                PrimitiveShape.Plane => 0.02f,
                _ => 0.52f,
            };
            var node = Solid(root, names[i], shapes[i], new Vector3(x, y, 4.2f), scale, colors[i]);
            if (shapes[i] == PrimitiveShape.Torus)
            {
                node.LocalEulerAngles = new Vector3(60f, 0f, 0f);
            }
            // The plane already lies on the ground, so a blob shadow under it would have nothing
            // to show.
            if (shapes[i] != PrimitiveShape.Plane)
            {
                node.AddComponent(new BlobShadow { Radius = 0.62f, Opacity = 0.4f });
            }
            var label = new Node(names[i] + "Label", root) { LocalPosition = new Vector3(x, 1.55f, 4.2f) };
            label.AddComponent(new TextMesh3D { Text = names[i], WorldHeight = 0.32f, Color = Palette.Snow });
        }

        // Ice holes with water, one with a jumping fish.
        for (var i = 0; i < 3; i++)
        {
            // The centres come out at (-6, 1.2), (-2.8, 0.4) and (0.4, 1.2) in x and z. The fish
            // below repeats the first of these, and the coin burst sits close to the second, so
            // moving the holes means moving those too.
            var at = new Vector3(-6f + i * 3.2f, 0.01f, 1.2f - (i % 2) * 0.8f);
            Solid(root, "Hole" + i, PrimitiveShape.Cylinder, at, new Vector3(1.3f, 0.04f, 1.0f), new RgbaColor(22, 60, 96)).GetComponent<MeshRenderer>()!.Unlit = true;
            Solid(root, "Rim" + i, PrimitiveShape.Torus, at + new Vector3(0, 0.02f, 0), new Vector3(1.6f, 0.6f, 1.25f), new RgbaColor(250, 252, 255));
        }
        // Body and tail are children of this unscaled node, so the two tweens carry them as one
        // and their own stretched scales do not distort each other.
        var fish = new Node("Fish", root) { LocalPosition = new Vector3(-6f, 0.2f, 1.2f) };
        Solid(fish, "FishBody", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.25f, 0.3f, 0.65f), new RgbaColor(255, 140, 60));
        Solid(fish, "FishTail", PrimitiveShape.Cone, new Vector3(0, 0, -0.38f), new Vector3(0.06f, 0.3f, 0.3f), new RgbaColor(255, 120, 40)).LocalEulerAngles = new Vector3(-90f, 0, 0);
        // Rising with OutQuad slows towards the top, and Yoyo plays the same curve backwards, so
        // the fall gathers speed as a thrown body does. Up and down take 0.7 seconds each, which
        // matches the 1.4 seconds of the full turn below.
        fish.DOLocalMove(new Vector3(-6f, 1.9f, 1.2f), 0.7f).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Yoyo);
        // A turn of 360 degrees ends where it began, so the shortest way there is no turn at all;
        // FastBeyond360 makes the tween go the whole way round.
        fish.DOLocalRotate(new Vector3(0, 360f, 0), 1.4f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1);

        var snow = new Node("Snowfall", root) { LocalPosition = new Vector3(-1f, 6f, 3f) };
        // At 45 flakes a second living at most 3.5 seconds, about 158 are in the air at once. The
        // end colour is the same snow with zero alpha, so flakes fade out rather than vanish.
        snow.AddComponent(new ParticleEmitter(300)
        {
            Burst = 0, Rate = 45f, LifetimeMin = 2.5f, LifetimeMax = 3.5f, SpeedMin = 0.2f, SpeedMax = 0.6f,
            Direction = -Vector3.UnitY, SpreadDegrees = 60f, StartRadius = 6f, Gravity = new Vector3(0.15f, -0.9f, 0f),
            StartSize = 0.2f, EndSize = 0.14f, StartColor = Palette.Snow, EndColor = Palette.Snow.WithAlpha(0), PlayOnEnable = true,
        });
        var coins = new Node("CoinBurst", root) { LocalPosition = new Vector3(-2.8f, 0.3f, 0.6f) };
        // The burst repeats every 1.6 seconds while a coin lives at most 1.3, so one burst is gone
        // before the next begins.
        coins.AddComponent(new ParticleEmitter(120)
        {
            Burst = 36, Duration = 1.6f, Loop = true, LifetimeMin = 0.8f, LifetimeMax = 1.3f, SpeedMin = 3f, SpeedMax = 5f,
            SpreadDegrees = 35f, Gravity = new Vector3(0, -9f, 0), StartSize = 0.34f, EndSize = 0.2f,
            StartColor = Palette.Gold, EndColor = Palette.Orange.WithAlpha(0), PlayOnEnable = true,
        });

        // A closed trail walked by a fisher, marked by flat beads.
        var spline = new Node("Trail", root).AddComponent<Spline>();
        var ring = new[] { new Vector3(1.2f, 0, 0.4f), new Vector3(3.6f, 0, -0.6f), new Vector3(5.4f, 0, 1.4f), new Vector3(3.4f, 0, 2.6f), new Vector3(1.4f, 0, 1.9f) };
        spline.SetPoints(ClosedLoop(ring));
        // Beads are spaced by distance along the curve, and DistanceToPercent turns that into the
        // position EvaluatePosition expects. The points must be set beforehand because Length is
        // read here. The loop stops short of Length, where the closed trail meets its first bead
        // again, so the last gap can be narrower than 0.45.
        for (var d = 0f; d < spline.Length; d += 0.45f)
        {
            var p = spline.EvaluatePosition(spline.DistanceToPercent(d));
            var bead = Solid(root, "Bead", PrimitiveShape.Cylinder, p + new Vector3(0, 0.02f, 0), new Vector3(0.16f, 0.02f, 0.16f), new RgbaColor(120, 170, 220));
            bead.GetComponent<MeshRenderer>()!.Unlit = true;
        }
        var walker = Figures.Fisher("Walker", root, new RgbaColor(220, 70, 60), new RgbaColor(40, 110, 200));
        var follower = walker.AddComponent<SplineFollower>();
        follower.Spline = spline;
        follower.Follow = true;
        follower.Loop = true;
        follower.FollowSpeed = 1.1f;
        // Only the walker is sent to "Walk"; the standing fisher further down gets no such call
        // and stays in the state its figure starts with.
        walker.GetComponent<Engine.Animation.Animator>()!.CrossFade("Walk", 0.2f);
        var stander = Figures.Fisher("Fisher", root, new RgbaColor(255, 150, 40), new RgbaColor(60, 170, 110));
        stander.LocalPosition = new Vector3(-4.4f, 0f, 0.3f);
        stander.LocalEulerAngles = new Vector3(0, -120f, 0);

        // Shares x and z with the standing fisher, so the amount floats above that figure. Update
        // rewrites this position each frame from the same numbers, so a change here alone would be
        // lost.
        incomeNode = new Node("Income", root) { LocalPosition = new Vector3(-4.4f, 2.0f, 0.3f) };
        income = incomeNode.AddComponent(new TextMesh3D { Text = "+1.25K", WorldHeight = 0.42f, Color = Palette.Gold });
    }

    /// <summary>
    /// Turns the ring's corners into a smooth closed curve by returning one point more than it is
    /// given, the last repeating the first. The ring must not be empty, since the index is taken
    /// modulo its length.
    /// </summary>
    private static SplinePoint[] ClosedLoop(Vector3[] ring)
    {
        var points = new SplinePoint[ring.Length + 1];
        for (var i = 0; i <= ring.Length; i++)
        {
            var p = ring[i % ring.Length];
            // The length is added before the modulo because in C# the remainder of -1 would stay
            // negative. With five corners, i = 0 gives 4, and i = 5 gives 4 as well, so the first
            // and last points get equal tangents and the seam has no kink.
            var prev = ring[(i - 1 + ring.Length) % ring.Length];
            var next = ring[(i + 1) % ring.Length];
            // Each corner heads along the line between its neighbours, and a sixth of that line is
            // the usual handle length for a cubic curve through the points. For the first corner,
            // ((3.6, -0.6) - (1.4, 1.9)) / 6 gives about (0.37, -0.42) in x and z.
            var tangent = (next - prev) / 6f;
            points[i] = SplinePoint.Mirrored(p, p - tangent);
        }
        return points;
    }

    /// <summary>
    /// Position and scale are relative to the parent. The node is returned so that callers can tilt
    /// it, add a shadow or make its renderer unlit.
    /// </summary>
    private static Node Solid(Node parent, string name, PrimitiveShape shape, Vector3 at, Vector3 scale, RgbaColor color)
    {
        var node = new Node(name, parent) { LocalPosition = at, LocalScale = scale };
        node.AddComponent(new MeshRenderer { Shape = shape, Color = color });
        return node;
    }

    private void BuildInterface(SpriteRegistry sprites)
    {
        var layer = UIRootTwoD.Ensure().normalCanvas!;
        var ui = new Node("GalleryUI", layer);
        ui.AddComponent<RectTransform>().Stretch();

        var top = UiFactory.Image(ui, "TopBar", Palette.Night.WithAlpha(215));
        top.Node.GetComponent<RectTransform>()!.Place(UiFactory.TopLeft, new Vector2(0, 56), Vector2.Zero);
        // Moving the right anchor after Place stretches the bar between both corners; the width of
        // 0 given above then means no more and no less than the parent's width.
        top.Node.GetComponent<RectTransform>()!.AnchorMax = UiFactory.TopRight;
        var title = UiFactory.Text(top.Node, "Title", "Snowcatch engine gallery", 30f, Palette.Snow, TextAnchor.MiddleLeft, bold: true);
        title.Node.GetComponent<RectTransform>()!.Stretch(12f);
        title.ShadowOffset = new Vector2(0, 2);
        // Right to left: particles, interface draws, meshes, frames a second, each a label of its own.
        string[] units = { " fps", " meshes", " UI draws", " particles" };
        float[] widths = { 80f, 120f, 140f, 140f };
        var right = -14f;
        // Each label is offset by the widths of those already placed: -14, -154, -294 and -414 for
        // indices 3 down to 0. Index 0 is filled last, which Update relies on.
        for (var i = 3; i >= 0; i--)
        {
            var label = UiFactory.Text(top.Node, "Stats" + i, "", 18f, Palette.Frost, TextAnchor.MiddleRight);
            label.Node.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(widths[i], 40f), new Vector2(right, 0f));
            right -= widths[i];
            stats[i] = new Figure(label, units[i]);
        }

        BuildLeftPanel(ui);
        BuildWheel(ui, sprites);
        BuildSpriteSheet(ui, sprites);
    }

    /// <summary>A turning wheel of eight slots, each slot turned about the wheel's centre (turned user interface).</summary>
    private static void BuildWheel(Node ui, SpriteRegistry sprites)
    {
        var wheel = UiFactory.Image(ui, "Wheel", Palette.Panel);
        wheel.Ellipse = true;
        wheel.OutlineWidth = 5f;
        wheel.OutlineColor = Palette.Gold;
        // The final argument puts the pivot at the wheel's centre, so it spins in place although
        // it is anchored to a corner.
        wheel.Node.GetComponent<RectTransform>()!.Place(UiFactory.TopRight, new Vector2(140, 140), new Vector2(-86, 134), UiFactory.Center);
        for (var i = 0; i < 8; i++)
        {
            var slot = UiFactory.Rect(wheel.Node, "Slot" + i).Stretch();
            slot.Node.LocalEulerAngles = new Vector3(0, 0, i * -45f);
            var spoke = UiFactory.Image(slot.Node, "Spoke", Palette.Ice.WithAlpha(120));
            // With its pivot at the bottom end and placed on the centre, the spoke swings outward
            // from the hub. The extra -22.5 degrees is half a slot, which puts it between two
            // icons.
            spoke.Node.GetComponent<RectTransform>()!.Place(UiFactory.Center, new Vector2(3, 75), Vector2.Zero, UiFactory.Bottom);
            spoke.Node.LocalEulerAngles = new Vector3(0, 0, -22.5f);
            var icon = UiFactory.Image(slot.Node, "Icon", Engine.Rendering.RgbaColor.White);
            icon.Sprite = sprites.Get(IconPainters.Atlas, i % 2 == 0 ? "coin_34" : "diamond_11");
            icon.Node.GetComponent<RectTransform>()!.Place(UiFactory.Top, new Vector2(30, 30), new Vector2(0, 12));
        }
        var hub = UiFactory.Image(wheel.Node, "Hub", Palette.Gold);
        hub.Ellipse = true;
        hub.Node.GetComponent<RectTransform>()!.Place(UiFactory.Center, new Vector2(26, 26), Vector2.Zero);
        wheel.Node.DOLocalRotate(new Vector3(0, 0, -360f), 6f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1);
    }

    private void BuildLeftPanel(Node ui)
    {
        var panel = UiFactory.Panel(ui, "Panel", Palette.Panel.WithAlpha(235));
        panel.Node.GetComponent<RectTransform>()!.Place(UiFactory.TopLeft, new Vector2(300, 488), new Vector2(12, 66));
        var p = panel.Node;
        AddText(p, "Text 40", 40f, 10, Palette.Snow, bold: true);
        AddText(p, "Text at 26 units", 26f, 58, Palette.Ice);
        AddText(p, "Small text, 16 units, wraps at the panel's edge when a line is long.", 16f, 92, Palette.Frost, wrap: true);

        var button = UiFactory.Button(p, "Button", "Press me", Palette.Orange);
        button.Node.GetComponent<RectTransform>()!.Place(UiFactory.TopLeft, new Vector2(150, 48), new Vector2(16, 142));
        clicks = UiFactory.Text(p, "Clicks", "clicked 0 times", 16f, Palette.Frost, TextAnchor.MiddleLeft);
        clicks.Node.GetComponent<RectTransform>()!.Place(UiFactory.TopLeft, new Vector2(120, 48), new Vector2(176, 142));
        // Runs on each click, long after this method has returned, and so works through the
        // fields. Only a count of exactly 1 takes the singular.
        button.onClick.AddListener(() =>
        {
            clickCount++;
            clicks!.Text = "clicked " + clickCount.ToString(CultureInfo.InvariantCulture) + (clickCount == 1 ? " time" : " times");
        });
        // SetUpdate(true) runs the pulse on unscaled time, so it goes on when the game's time
        // scale is zero.
        button.Node.DOScale(1.06f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);

        var list = UiFactory.Rect(p, "Grid");
        // The height of 0 is left for FitHeight to settle from the rows. Three visible rows need 3
        // * 40 + 2 * 6 = 132 units and end at 336; a fourth would bring the end to 382, over the
        // bar that starts at 352.
        list.Place(UiFactory.TopLeft, new Vector2(268, 0), new Vector2(16, 204), UiFactory.TopLeft);
        list.Node.AddComponent(new GridLayout { CellSize = new Vector2(0, 40), Spacing = new Vector2(0, 6), FitHeight = true });
        string[] rows = { "Grid column: row one", "Row two", "Hidden row", "Row four" };
        for (var i = 0; i < rows.Length; i++)
        {
            var cell = UiFactory.Image(list.Node, "Row" + i, Palette.PanelLight, 10f);
            cell.OutlineWidth = 1.5f;
            cell.OutlineColor = Palette.Ice.WithAlpha(120);
            var text = UiFactory.Text(cell.Node, "Text", rows[i], 18f, Palette.Snow, TextAnchor.MiddleLeft);
            text.Node.GetComponent<RectTransform>()!.Stretch(10f);
            if (i == 2)
            {
                // Switched off after it is built, to show how the column closes up around an
                // inactive child.
                cell.Node.SetActive(false);
            }
        }

        var track = UiFactory.Image(p, "BarTrack", new RgbaColor(10, 20, 36), 10f);
        track.Node.GetComponent<RectTransform>()!.Place(UiFactory.TopLeft, new Vector2(190, 24), new Vector2(16, 352));
        bar = UiFactory.Image(track.Node, "Fill", Palette.Green, 10f);
        bar.FillMethod = FillMethod.Horizontal;
        bar.Node.GetComponent<RectTransform>()!.Stretch(2f);
        var radialBack = UiFactory.Image(p, "RadialBack", new RgbaColor(10, 20, 36));
        radialBack.Ellipse = true;
        radialBack.Node.GetComponent<RectTransform>()!.Place(UiFactory.TopLeft, new Vector2(64, 64), new Vector2(218, 332));
        radial = UiFactory.Image(radialBack.Node, "Radial", Palette.Gold);
        radial.FillMethod = FillMethod.Radial360;
        radial.Node.GetComponent<RectTransform>()!.Stretch(4f);
        AddText(p, "Fill amount: bar and clock", 15f, 404, Palette.Frost);

        var groupNote = UiFactory.Text(p, "Tween", "Tweens: button pulse, fish jump", 15f, Palette.Frost, TextAnchor.UpperLeft);
        groupNote.Node.GetComponent<RectTransform>()!.Place(UiFactory.TopLeft, new Vector2(270, 40), new Vector2(16, 432));
    }

    /// <summary>
    /// Places a text in the left panel at a fixed x, with y counted from the panel's top. The box
    /// is 1.3 times the font size for one line and twice that when wrapping, so 16 units give 41.6;
    /// a text of three lines would outgrow it.
    /// </summary>
    private static void AddText(Node parent, string text, float size, float y, Engine.Rendering.RgbaColor color, bool bold = false, bool wrap = false)
    {
        var t = UiFactory.Text(parent, "Text", text, size, color, TextAnchor.UpperLeft, bold);
        t.Wrap = wrap;
        t.Node.GetComponent<RectTransform>()!.Place(UiFactory.TopLeft, new Vector2(270, wrap ? size * 2.6f : size * 1.3f), new Vector2(16, y));
    }

    /// <summary>
    /// Shows the sprites registered in the icon atlas at the time of the call; ones registered
    /// later get no cell.
    /// </summary>
    private static void BuildSpriteSheet(Node ui, SpriteRegistry sprites)
    {
        var sheet = UiFactory.Panel(ui, "Sprites", Palette.Night.WithAlpha(225));
        var rt = sheet.Node.GetComponent<RectTransform>()!;
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        // The anchors span the parent's width, so -24 makes the sheet that much narrower, 12 at
        // each side because the pivot is in the middle.
        rt.SizeDelta = new Vector2(-24, 232);
        rt.AnchoredPosition = new Vector2(0, -8);
        var grid = UiFactory.Rect(sheet.Node, "Cells").Stretch(8f);
        // Copied to a list so that the loop below does not enumerate the registry while asking it
        // for sprites.
        var names = sprites.Registered.Where(r => r.Pack == IconPainters.Atlas).Select(r => r.Name).ToList();
        // Inside the 8 unit margins 216 units of height remain, and three rows take 3 * 70 + 2 * 2
        // = 214. That holds 51 sprites; more would need a taller sheet or more columns.
        grid.Node.AddComponent(new GridLayout { Columns = 17, CellSize = new Vector2(0, 70), Spacing = new Vector2(2, 2) });
        foreach (var name in names)
        {
            var cell = UiFactory.Rect(grid.Node, name);
            var icon = UiFactory.Image(cell.Node, "Icon", RgbaColor.White);
            icon.Sprite = sprites.Get(IconPainters.Atlas, name);
            icon.Node.GetComponent<RectTransform>()!.Place(UiFactory.Top, new Vector2(46, 46), new Vector2(0, 2));
            var label = UiFactory.Text(cell.Node, "Name", name, 11f, Palette.Frost);
            label.ShrinkToFit = true;
            label.Node.GetComponent<RectTransform>()!.Place(UiFactory.Bottom, new Vector2(72, 18), Vector2.Zero);
        }
    }

    public override void Update()
    {
        var t = Time.TimeSinceStart;
        if (bar != null)
        {
            // The sine is shifted and halved to stay within 0 and 1, going full and empty about
            // every 4.8 seconds.
            bar.FillAmount = 0.5f + 0.5f * MathF.Sin(t * 1.3f);
        }
        if (radial != null)
        {
            // The product is taken first and then its fraction, so the clock fills in about 2.9
            // seconds and starts again from empty.
            radial.FillAmount = t * 0.35f % 1f;
        }
        if (incomeNode != null && income != null)
        {
            // Runs from 0 up to just under 1 every 1.67 seconds. The text climbs 0.8 units evenly,
            // while squaring the phase holds back the fade: halfway up the alpha is still 191 of
            // 255.
            var phase = t * 0.6f % 1f;
            incomeNode.LocalPosition = new Vector3(-4.4f, 2.0f + phase * 0.8f, 0.3f);
            income.Color = Palette.Gold.WithAlpha((byte)(255 * (1f - phase * phase)));
        }
        // Moves a tenth of the way to the newest frame time, so one slow frame does not throw the
        // reading. From 16.7 ms, a single frame of 100 ms gives 25 ms, shown as 40 fps rather than
        // 10. Unscaled time keeps it true when the game is slowed or paused.
        smoothed += (Time.UnscaledDeltaTime - smoothed) * 0.1f;
        refresh -= Time.UnscaledDeltaTime;
        // Testing the first figure covers all four, because it is the last one BuildInterface
        // creates.
        if (refresh <= 0f && stats[0] != null)
        {
            refresh = 0.5f;
            stats[0].Show((int)MathF.Round(smoothed > 0f ? 1f / smoothed : 0f));
            stats[1].Show(RenderStats.MeshDrawCalls);
            stats[2].Show(RenderStats.UIDrawCalls);
            stats[3].Show(RenderStats.Particles);
        }
    }

    /// <summary>
    /// One figure of the stats line. Its texts are kept by value, so a figure that moves among
    /// values it has shown before (a particle count, say) makes no new string.
    /// </summary>
    private sealed class Figure(UIText label, string unit)
    {
        /// <summary>
        /// Slots stay null until their value is first shown. Each figure holds its own array
        /// because the unit is part of the text.
        /// </summary>
        private readonly string?[] texts = new string?[4096];
        /// <summary>
        /// Starts at -1 so that a first value of 0 counts as a change and is written.
        /// </summary>
        private int shown = -1;

        public void Show(int value)
        {
            // An unchanged value leaves the label untouched.
            if (value == shown)
            {
                return;
            }
            shown = value;
            // Values outside 0 to 4095 have no slot in the array, so their text is made anew at
            // each change.
            if (value is < 0 or >= 4096)
            {
                label.Text = value.ToString(CultureInfo.InvariantCulture) + unit;
                return;
            }
            label.Text = texts[value] ??= value.ToString(CultureInfo.InvariantCulture) + unit;
        }
    }
}
