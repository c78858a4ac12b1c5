/*
 * Scatters the scenery of the frozen-lake ground under one props node. Build has Woods plant the
 * large pines first, then sets the single props, and ends with small pines and drifts. The models
 * are made through the Parts helpers and stand on GroundLayout.GroundY. The scatter comes from the
 * one Random passed in, so the order of draws is part of the result: with a seeded generator, a
 * draw that is added, removed or moved shifts whatever is placed after it.
 */
using System.Numerics;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Content.Ground;

/// <summary>The props of a frozen-lake ground: pine woods, a fishing hut by the truck yard, a campfire, a sled and drifts.</summary>
public static class LakeProps
{
    public static void Build(Node props, GroundTheme theme, Random random)
    {
        var y = GroundLayout.GroundY;
        Woods(props, theme, random);
        // Only z varies, from -5 to just under 1, which keeps the hut clear of the eastern pines,
        // whose z starts at 6.
        Hut(props, new Vector3(14.5f, y, -5f + (float)random.NextDouble() * 6f), theme);
        Campfire(props, new Vector3(-6.5f, y, -1f + (float)random.NextDouble() * 8f));
        Sled(props, new Vector3(12f, y, 8f + (float)random.NextDouble() * 10f), theme);
        Sled(props, new Vector3(-1.5f, y, -11.5f), theme);
        Parts.Fence(props, new Vector3(-3.2f, y, -9.6f), 4, -8f, theme.Wood);
        // A slanting row of small pines: i = 0 lands at x -13 to -12 and z -9.5 to -8, i = 6 at x
        // -5.8 to -4.8 and z -13.1 to -11.6.
        for (var i = 0; i < 7; i++)
        {
            Parts.Pine(props, new Vector3(-13f + i * 1.2f + (float)random.NextDouble(), y, -8f - i * 0.6f - (float)random.NextDouble() * 1.5f), 0.6f + (float)random.NextDouble() * 0.4f, theme.Needles, new RgbaColor(246, 250, 255));
        }
        for (var i = 0; i < 10; i++)
        {
            var at = new Vector3(-9f - (float)random.NextDouble() * 10f, y, -14f + (float)random.NextDouble() * 56f);
            // One factor from 1 to 2.5 scales the three axes together, so a drift keeps its
            // proportions: s = 2 gives 6 by 1.8 by 4.4.
            var s = 1f + (float)random.NextDouble() * 1.5f;
            Parts.Drift(props, at, new Vector3(3f * s, 0.9f * s, 2.2f * s), theme.Snow.Scaled(1.02f));
        }
    }

    /// <summary>Pines west and east of the lake and a dense wood on the far shore.</summary>
    public static void Woods(Node props, GroundTheme theme, Random random)
    {
        var y = GroundLayout.GroundY;
        var snow = new RgbaColor(246, 250, 255);
        for (var i = 0; i < 16; i++)
        {
            var x = -8f - (float)random.NextDouble() * 14f;
            // The step of 3.9 exceeds the jitter of 2, so neighbours in the row stay at least 1.9
            // apart in z however x falls.
            var z = -16f + i * 3.9f + (float)random.NextDouble() * 2f;
            Parts.Pine(props, new Vector3(x, y, z), 1.1f + (float)random.NextDouble() * 0.8f, theme.Needles, snow);
        }
        for (var i = 0; i < 12; i++)
        {
            var x = 15f + (float)random.NextDouble() * 12f;
            var z = 6f + i * 3.6f + (float)random.NextDouble() * 2f;
            Parts.Pine(props, new Vector3(x, y, z), 1.1f + (float)random.NextDouble() * 0.9f, theme.Needles, snow);
        }
        for (var i = 0; i < 10; i++)
        {
            // The far row runs along x instead, from about -6 to 16.6, and its sizes of 1.4 to 2.4
            // make it the tallest wood.
            var x = -6f + i * 2.4f + (float)random.NextDouble();
            Parts.Pine(props, new Vector3(x, y, 45f + (float)random.NextDouble() * 4f), 1.4f + (float)random.NextDouble(), theme.Needles, snow);
        }
    }

    private static void Hut(Node props, Vector3 at, GroundTheme theme)
    {
        // The parts are local to this node, with y = 0 at the ground: the walls reach 2.2, where
        // the roof begins.
        var hut = Parts.Empty(props, "Hut", at);
        Parts.Solid(hut, "Walls", PrimitiveShape.Box, new Vector3(0, 1.1f, 0), new Vector3(3.2f, 2.2f, 2.6f), theme.Wood);
        Parts.Solid(hut, "Roof", PrimitiveShape.Box, new Vector3(0, 2.45f, 0), new Vector3(3.7f, 0.5f, 3.1f), new RgbaColor(170, 60, 50));
        Parts.Solid(hut, "RoofSnow", PrimitiveShape.Box, new Vector3(0, 2.75f, 0), new Vector3(3.8f, 0.2f, 3.2f), Palette.Snow);
        // The wall face is at x = -1.6, so a centre at -1.61 lets the thin door stand just proud
        // of it; flush faces would flicker. The window does the same at z = -1.31.
        Parts.Solid(hut, "Door", PrimitiveShape.Box, new Vector3(-1.61f, 0.8f, 0), new Vector3(0.05f, 1.6f, 0.9f), theme.Wood.Scaled(0.6f));
        Parts.Solid(hut, "Window", PrimitiveShape.Box, new Vector3(0, 1.3f, -1.31f), new Vector3(0.9f, 0.7f, 0.05f), new RgbaColor(255, 214, 120));
        Parts.Solid(hut, "Chimney", PrimitiveShape.Box, new Vector3(0.9f, 3.1f, 0.6f), new Vector3(0.4f, 0.9f, 0.4f), new RgbaColor(120, 110, 110));
    }

    private static void Campfire(Node props, Vector3 at)
    {
        var fire = Parts.Empty(props, "Campfire", at);
        for (var i = 0; i < 6; i++)
        {
            // Six stones sit 60 degrees apart on a circle of radius 0.6; i = 1 gives x 0.3 and z
            // about 0.52.
            var a = i * MathF.Tau / 6f;
            Parts.Solid(fire, "Stone", PrimitiveShape.Sphere, new Vector3(MathF.Cos(a) * 0.6f, 0.1f, MathF.Sin(a) * 0.6f), new Vector3(0.35f, 0.25f, 0.35f), new RgbaColor(130, 130, 140));
        }
        var log = Parts.Solid(fire, "Log", PrimitiveShape.Cylinder, new Vector3(0, 0.15f, 0), new Vector3(0.2f, 0.9f, 0.2f), new RgbaColor(110, 70, 40));
        // The quarter turn about z lays the upright cylinder on its side.
        log.LocalEulerAngles = new Vector3(0, 0, 90);
        Parts.Solid(fire, "Flame", PrimitiveShape.Cone, new Vector3(0, 0.45f, 0), new Vector3(0.5f, 0.7f, 0.5f), new RgbaColor(255, 150, 40));
        Parts.Solid(fire, "FlameCore", PrimitiveShape.Cone, new Vector3(0, 0.4f, 0), new Vector3(0.3f, 0.5f, 0.3f), new RgbaColor(255, 230, 100));
        var bench = Parts.Solid(fire, "Bench", PrimitiveShape.Box, new Vector3(0, 0.25f, 1.5f), new Vector3(1.8f, 0.2f, 0.5f), new RgbaColor(130, 90, 56));
        bench.LocalEulerAngles = new Vector3(0, 15, 0);
    }

    private static void Sled(Node props, Vector3 at, GroundTheme theme)
    {
        var sled = Parts.Empty(props, "Sled", at);
        // The yaw is set on the parent, so deck, runners and crate turn as one and can be placed
        // as if the sled were straight.
        sled.LocalEulerAngles = new Vector3(0, 25, 0);
        Parts.Solid(sled, "Deck", PrimitiveShape.Box, new Vector3(0, 0.35f, 0), new Vector3(0.9f, 0.1f, 1.8f), new RgbaColor(200, 60, 50));
        Parts.Solid(sled, "RunnerL", PrimitiveShape.Box, new Vector3(-0.4f, 0.12f, 0), new Vector3(0.08f, 0.08f, 2f), new RgbaColor(60, 60, 70));
        Parts.Solid(sled, "RunnerR", PrimitiveShape.Box, new Vector3(0.4f, 0.12f, 0), new Vector3(0.08f, 0.08f, 2f), new RgbaColor(60, 60, 70));
        Parts.Solid(sled, "Crate", PrimitiveShape.Box, new Vector3(0, 0.65f, 0.2f), new Vector3(0.7f, 0.5f, 0.7f), theme.Wood);
    }
}
