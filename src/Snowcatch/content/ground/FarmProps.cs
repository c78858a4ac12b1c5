/*
 * Fills a farm ground with simple shapes at partly random places. Build is the entry: it sets out
 * the barn, fences, animals, bales, trees and drifts in a fixed order, and each private helper
 * makes one empty node at the given spot and hangs primitives on it. The helpers model their prop
 * with its foot at height 0, so passing the ground's height stands it on the ground. The scatter
 * is drawn from the one Random passed in, so adding, removing or reordering a draw shifts the
 * scattered props after it, even with the same seed.
 */
using System.Numerics;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Content.Ground;

/// <summary>The props of a farm ground: a red barn and silo, hay bales, fenced paddocks with sheep and cows, orchard trees.</summary>
public static class FarmProps
{
    public static void Build(Node props, GroundTheme theme, Random random)
    {
        var y = GroundLayout.GroundY;
        // The barn slides along z between 0 and 4. Its silo reaches 5.5 beyond the barn's origin,
        // so at most to z = 9.5, short of the fence corner at z = 10.
        Barn(props, new Vector3(16f, y, 0f + (float)random.NextDouble() * 4f));
        Parts.Fence(props, new Vector3(12f, y, 10f), 9, 0f, theme.Wood);
        Parts.Fence(props, new Vector3(12f, y, 10f), 10, -90f, theme.Wood);
        for (var i = 0; i < 5; i++)
        {
            // The arguments are drawn left to right: x, then z, then the turn. Sheep land in x 14
            // to 22 and z 12 to 21, at least 2 units from the corner (12, 10) that the two fences
            // share.
            Sheep(props, new Vector3(14f + (float)random.NextDouble() * 8f, y, 12f + (float)random.NextDouble() * 9f), (float)random.NextDouble() * 360f);
        }
        for (var i = 0; i < 2; i++)
        {
            Cow(props, new Vector3(14f + (float)random.NextDouble() * 8f, y, 14f + (float)random.NextDouble() * 8f), (float)random.NextDouble() * 360f);
        }
        for (var i = 0; i < 7; i++)
        {
            // The quarter turn below lays the cylinder on its side, so its radius, half of 1.1, is
            // the height that rests it on the ground: hence y + 0.55.
            var bale = Parts.Solid(props, "Hay", PrimitiveShape.Cylinder, new Vector3(-7f - (float)random.NextDouble() * 6f, y + 0.55f, -10f + i * 4.5f + (float)random.NextDouble()),
                new Vector3(1.1f, 1.3f, 1.1f), new RgbaColor(226, 186, 90));
            bale.LocalEulerAngles = new Vector3(0, 0, 90);
        }
        for (var i = 0; i < 14; i++)
        {
            var at = new Vector3(-13f - (float)random.NextDouble() * 10f, y, -16f + i * 4.4f + (float)random.NextDouble() * 2f);
            Orchard(props, at, 1f + (float)random.NextDouble() * 0.5f, theme);
        }
        for (var i = 0; i < 10; i++)
        {
            Orchard(props, new Vector3(-6f + i * 2.4f + (float)random.NextDouble(), y, 45f + (float)random.NextDouble() * 4f), 1.3f, theme);
        }
        for (var i = 0; i < 5; i++)
        {
            // Both coordinates follow i, so these smaller trees form a slanting line from about
            // (-10, -9.5) to (-2.8, -13.1), each moved up to 1 along x.
            Orchard(props, new Vector3(-10f + i * 1.8f + (float)random.NextDouble(), y, -9.5f - i * 0.9f), 0.9f, theme);
        }
        Parts.Fence(props, new Vector3(-3.2f, y, -9.6f), 5, -8f, theme.Wood);
        for (var i = 0; i < 8; i++)
        {
            var at = new Vector3(12f + (float)random.NextDouble() * 14f, y, 26f + (float)random.NextDouble() * 16f);
            Parts.Drift(props, at, new Vector3(2.6f, 0.5f, 1.8f), new RgbaColor(236, 244, 250));
        }
    }

    private static void Barn(Node props, Vector3 at)
    {
        var barn = Parts.Empty(props, "Barn", at);
        var red = new RgbaColor(190, 54, 44);
        Parts.Solid(barn, "Walls", PrimitiveShape.Box, new Vector3(0, 1.8f, 0), new Vector3(5f, 3.6f, 6f), red);
        // Each slab is tilted about its middle. Half its width, 1.6, covers about 1.31 across and
        // 0.92 up at 35 degrees, so the inner ends meet near x = 0 at a height of about 5.1. A
        // change of tilt or width needs a new x offset to keep the ridge closed.
        var roofL = Parts.Solid(barn, "RoofL", PrimitiveShape.Box, new Vector3(-1.35f, 4.2f, 0), new Vector3(3.2f, 0.3f, 6.4f), new RgbaColor(80, 70, 70));
        roofL.LocalEulerAngles = new Vector3(0, 0, 35);
        var roofR = Parts.Solid(barn, "RoofR", PrimitiveShape.Box, new Vector3(1.35f, 4.2f, 0), new Vector3(3.2f, 0.3f, 6.4f), new RgbaColor(80, 70, 70));
        roofR.LocalEulerAngles = new Vector3(0, 0, -35);
        // The wall's face is at x = -2.5. The door stands 0.045 proud of it and the inner panel
        // 0.03 further, so no two faces share a plane; the panel is smaller, which leaves a pale
        // frame.
        Parts.Solid(barn, "Door", PrimitiveShape.Box, new Vector3(-2.52f, 1.2f, 0), new Vector3(0.05f, 2.4f, 2.2f), new RgbaColor(250, 240, 230));
        Parts.Solid(barn, "DoorInner", PrimitiveShape.Box, new Vector3(-2.55f, 1.15f, 0), new Vector3(0.05f, 2.1f, 1.9f), red.Scaled(0.8f));
        Parts.Solid(barn, "Silo", PrimitiveShape.Cylinder, new Vector3(0.5f, 2.6f, 4.4f), new Vector3(2.2f, 5.2f, 2.2f), new RgbaColor(200, 200, 210));
        // Centred on the silo's top edge with the same width, so only the upper half shows, as a
        // dome 0.7 high.
        Parts.Solid(barn, "SiloTop", PrimitiveShape.Sphere, new Vector3(0.5f, 5.2f, 4.4f), new Vector3(2.2f, 1.4f, 2.2f), new RgbaColor(150, 70, 60));
    }

    private static void Sheep(Node props, Vector3 at, float yaw)
    {
        var sheep = Parts.Empty(props, "Sheep", at);
        sheep.LocalEulerAngles = new Vector3(0, yaw, 0);
        Parts.Solid(sheep, "Wool", PrimitiveShape.Sphere, new Vector3(0, 0.6f, 0), new Vector3(0.9f, 0.7f, 1.2f), new RgbaColor(250, 250, 244));
        Parts.Solid(sheep, "Head", PrimitiveShape.Sphere, new Vector3(0, 0.75f, 0.65f), new Vector3(0.38f, 0.42f, 0.45f), new RgbaColor(50, 44, 44));
        for (var i = 0; i < 4; i++)
        {
            // The parity of i picks the side and i < 2 the hind pair: 0 and 1 are hind left and
            // right, 2 and 3 the front ones, as the head lies towards +z.
            Parts.Solid(sheep, "Leg", PrimitiveShape.Box, new Vector3(i % 2 == 0 ? -0.25f : 0.25f, 0.2f, i < 2 ? -0.35f : 0.35f), new Vector3(0.12f, 0.4f, 0.12f), new RgbaColor(50, 44, 44));
        }
    }

    private static void Cow(Node props, Vector3 at, float yaw)
    {
        var cow = Parts.Empty(props, "Cow", at);
        cow.LocalEulerAngles = new Vector3(0, yaw, 0);
        Parts.Solid(cow, "Body", PrimitiveShape.Box, new Vector3(0, 1f, 0), new Vector3(1f, 0.9f, 1.9f), new RgbaColor(250, 250, 250));
        // Shifted towards +x, the patch spans x = -0.31 to 0.71 and so stands out of the body's
        // side at 0.5, while the -x side stays plain.
        Parts.Solid(cow, "Patch", PrimitiveShape.Box, new Vector3(0.2f, 1.2f, 0.2f), new Vector3(1.02f, 0.5f, 0.7f), new RgbaColor(40, 36, 36));
        Parts.Solid(cow, "Head", PrimitiveShape.Box, new Vector3(0, 1.3f, 1.15f), new Vector3(0.6f, 0.6f, 0.6f), new RgbaColor(250, 250, 250));
        Parts.Solid(cow, "Muzzle", PrimitiveShape.Box, new Vector3(0, 1.15f, 1.45f), new Vector3(0.5f, 0.3f, 0.2f), new RgbaColor(240, 170, 170));
        for (var i = 0; i < 4; i++)
        {
            Parts.Solid(cow, "Leg", PrimitiveShape.Box, new Vector3(i % 2 == 0 ? -0.35f : 0.35f, 0.3f, i < 2 ? -0.7f : 0.7f), new Vector3(0.2f, 0.6f, 0.2f), new RgbaColor(60, 50, 50));
        }
    }

    /// <summary>
    /// Heights and sizes both scale with size, so the trunk's foot stays on the ground: at 1.5 it
    /// is 2.4 tall and centred at 1.2. The snow cap tops the crown by only 0.05 times size, so
    /// small changes to either can bury it.
    /// </summary>
    private static void Orchard(Node props, Vector3 at, float size, GroundTheme theme)
    {
        var tree = Parts.Empty(props, "Tree", at);
        Parts.Solid(tree, "Trunk", PrimitiveShape.Cylinder, new Vector3(0, 0.8f * size, 0), new Vector3(0.35f, 1.6f, 0.35f) * size, new RgbaColor(110, 76, 50));
        Parts.Solid(tree, "Crown", PrimitiveShape.Sphere, new Vector3(0, 2.1f * size, 0), new Vector3(2f, 1.7f, 2f) * size, theme.Needles);
        Parts.Solid(tree, "Snow", PrimitiveShape.Sphere, new Vector3(0, 2.6f * size, 0), new Vector3(1.4f, 0.8f, 1.4f) * size, new RgbaColor(246, 250, 255));
    }
}
