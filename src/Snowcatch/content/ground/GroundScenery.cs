using System.Numerics;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Content.Ground;

/// <summary>
/// The still scenery of a ground under its "Scenery" node: the snow field around a frozen lake
/// whose clear ice shows the dark water and the fish beneath, the packed trail to the truck, the
/// shore drifts, and the props of the ground's theme (pines, a hut and a campfire on the lakes;
/// barns, hay, fences and animals on the farms). <see cref="Finish"/> dresses one ground and
/// merges it all with the static batch, once per ground.
/// </summary>
public static class GroundScenery
{
    /// <summary>The lake's extent: the holes, fishers and buckets all stand on its ice.</summary>
    public const float LakeMinX = -2.8f;
    public const float LakeMaxX = 7.4f;
    public const float LakeMinZ = -7.5f;
    public const float LakeMaxZ = 41.5f;

    /// <summary>How far the snow reaches from the origin on every side (40 more beyond the far end): past anything the camera can show.</summary>
    public const float Far = 90f;
    private const float BedDepth = 1.9f;

    /// <summary>Builds the base scenery (field, lake, trail) of a theme under a new "Scenery" node.</summary>
    public static Node Build(Node root, GroundTheme theme)
    {
        var y = GroundLayout.GroundY;
        var scenery = new Node("Scenery", root);
        var field = new Node("Field", scenery);
        Plane(field, "West", -Far, LakeMinX, -Far, Far + 40f, y, theme.Snow);
        Plane(field, "East", LakeMaxX, Far, -Far, Far + 40f, y, theme.Snow);
        Plane(field, "South", LakeMinX, LakeMaxX, -Far, LakeMinZ, y, theme.Snow);
        Plane(field, "North", LakeMinX, LakeMaxX, LakeMaxZ, Far + 40f, y, theme.Snow);

        var lake = new Node("Lake", scenery);
        Plane(lake, "Bed", LakeMinX, LakeMaxX, LakeMinZ, LakeMaxZ, y - BedDepth, theme.Water);
        Plane(lake, "Shallows", LakeMinX + 0.6f, LakeMaxX - 0.6f, LakeMinZ + 0.6f, LakeMaxZ - 0.6f, y - BedDepth + 0.05f, theme.Deep.Scaled(0.75f));
        Wall(lake, "WallW", new Vector3(LakeMinX, y - BedDepth / 2f, (LakeMinZ + LakeMaxZ) / 2f), new Vector3(0.1f, BedDepth, LakeMaxZ - LakeMinZ), theme.Water.Scaled(1.3f));
        Wall(lake, "WallE", new Vector3(LakeMaxX, y - BedDepth / 2f, (LakeMinZ + LakeMaxZ) / 2f), new Vector3(0.1f, BedDepth, LakeMaxZ - LakeMinZ), theme.Water.Scaled(1.3f));
        Wall(lake, "WallN", new Vector3((LakeMinX + LakeMaxX) / 2f, y - BedDepth / 2f, LakeMaxZ), new Vector3(LakeMaxX - LakeMinX, BedDepth, 0.1f), theme.Water.Scaled(1.3f));
        var ice = Parts.Solid(lake, "Ice", PrimitiveShape.Plane, new Vector3((LakeMinX + LakeMaxX) / 2f, y, (LakeMinZ + LakeMaxZ) / 2f),
            new Vector3(LakeMaxX - LakeMinX, 1f, LakeMaxZ - LakeMinZ), theme.Ice);
        ice.GetComponent<MeshRenderer>()!.Unlit = true;

        var frost = new Node("Frost", scenery);
        for (var i = 0; i < 14; i++)
        {
            var z = LakeMinZ + 2f + i * 3.5f;
            var x = LakeMinX + 1.2f + (i * 37 % 10) * 0.8f;
            var patch = Parts.Solid(frost, "Patch", PrimitiveShape.Cylinder, new Vector3(x, y + 0.004f, z), new Vector3(1.6f + i % 3, 0.01f, 0.9f + i % 2), new RgbaColor(214, 236, 250));
            patch.LocalEulerAngles = new Vector3(0f, i * 47f, 0f);
        }

        var trail = new Node("Trail", scenery);
        Parts.Solid(trail, "Lane", PrimitiveShape.Box, new Vector3(GroundLayout.LaneX, y + 0.01f, 14f), new Vector3(2.2f, 0.02f, 52f), theme.Packed);
        Parts.Solid(trail, "Yard", PrimitiveShape.Box, new Vector3(GroundLayout.LaneX + 1.4f, y + 0.016f, -11f), new Vector3(6.4f, 0.02f, 8f), theme.Packed);
        return scenery;
    }

    /// <summary>
    /// Dresses a ground made from a template for ground <paramref name="factoryId"/>: its own
    /// colours and props and a signpost reading <paramref name="signText"/>, then every still part
    /// is merged into a few meshes.
    /// </summary>
    public static void Finish(Node factory, string mapName, int factoryId, string signText)
    {
        var scenery = factory.Find("Scenery");
        if (scenery == null)
        {
            return;
        }
        var theme = GroundTheme.Of(mapName).ForGround(factoryId);
        Recolor(scenery.Find("Field"), theme.Snow);
        Recolor(scenery.Find("Lake/Ice"), theme.Ice);
        var props = new Node("Props", scenery);
        var random = new Random(theme.Seed);
        Shore(props, theme, random);
        if (theme.Farm)
        {
            FarmProps.Build(props, theme, random);
        }
        else
        {
            LakeProps.Build(props, theme, random);
        }
        Signpost(props, theme, signText);
        StaticBatch.Combine(scenery);
    }

    /// <summary>A wooden signpost by the south shore naming the ground.</summary>
    private static void Signpost(Node props, GroundTheme theme, string text)
    {
        var y = GroundLayout.GroundY;
        var sign = Parts.Empty(props, "Signpost", new Vector3(-4.4f, y, -13f));
        Parts.Solid(sign, "PostL", PrimitiveShape.Box, new Vector3(-1.1f, 0.7f, 0f), new Vector3(0.14f, 1.4f, 0.14f), theme.Wood.Scaled(0.8f));
        Parts.Solid(sign, "PostR", PrimitiveShape.Box, new Vector3(1.1f, 0.7f, 0f), new Vector3(0.14f, 1.4f, 0.14f), theme.Wood.Scaled(0.8f));
        Parts.Solid(sign, "Board", PrimitiveShape.Box, new Vector3(0f, 1.25f, 0f), new Vector3(2.8f, 0.75f, 0.1f), theme.Wood);
        Parts.Solid(sign, "Snow", PrimitiveShape.Box, new Vector3(0f, 1.66f, 0f), new Vector3(2.9f, 0.1f, 0.16f), Palette.Snow);
        var label = new Node("Name", sign) { LocalPosition = new Vector3(0f, 1.25f, -0.1f) };
        label.AddComponent(new TextMesh3D { Text = text, WorldHeight = 0.36f, Color = Palette.Snow, OutlineColor = new RgbaColor(60, 36, 20, 230) });
    }

    private static void Recolor(Node? node, RgbaColor color)
    {
        if (node == null)
        {
            return;
        }
        var renderers = new List<MeshRenderer>();
        node.GetComponentsInChildren(renderers);
        foreach (var r in renderers)
        {
            r.Color = color;
        }
    }

    /// <summary>Soft drifts along the lake shore, with gaps where the trail comes in.</summary>
    private static void Shore(Node props, GroundTheme theme, Random random)
    {
        var y = GroundLayout.GroundY;
        var snow = theme.Farm ? new RgbaColor(238, 244, 250) : theme.Snow;
        for (var z = LakeMinZ + 1f; z <= LakeMaxZ; z += 3.1f + (float)random.NextDouble() * 2f)
        {
            var s = 0.5f + (float)random.NextDouble() * 0.6f;
            Parts.Drift(props, new Vector3(LakeMinX - 0.9f - (float)random.NextDouble() * 0.6f, y, z), new Vector3(1.6f * s, 0.55f * s, 2.2f * s), snow);
        }
        for (var x = LakeMinX + 1f; x <= LakeMaxX; x += 2.6f)
        {
            var s = 0.6f + (float)random.NextDouble() * 0.6f;
            Parts.Drift(props, new Vector3(x, y, LakeMaxZ + 0.9f), new Vector3(2.2f * s, 0.6f * s, 1.5f * s), snow);
            var t = 0.5f + (float)random.NextDouble() * 0.5f;
            Parts.Drift(props, new Vector3(x + 0.8f, y, LakeMinZ - 0.9f - (float)random.NextDouble() * 0.5f), new Vector3(2f * t, 0.5f * t, 1.3f * t), snow);
        }
    }

    /// <summary>A flat rectangle of ground between x0..x1 and z0..z1 at height <paramref name="y"/>.</summary>
    private static void Plane(Node parent, string name, float x0, float x1, float z0, float z1, float y, RgbaColor color) =>
        Parts.Solid(parent, name, PrimitiveShape.Plane, new Vector3((x0 + x1) / 2f, y, (z0 + z1) / 2f), new Vector3(x1 - x0, 1f, z1 - z0), color);

    private static void Wall(Node parent, string name, Vector3 at, Vector3 size, RgbaColor color) =>
        Parts.Solid(parent, name, PrimitiveShape.Box, at, size, color);
}
