using System.Numerics;
using Snowcatch.Engine.Particles;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Content.Ground;

/// <summary>The truck under "Car" and the world portals "Portal_0" and "Portal_1".</summary>
public static class GroundProps
{
    /// <summary>A small flatbed truck parked at the yard, cab towards the road (−z), bed towards the porters.</summary>
    public static Node BuildTruck(Node parent, GroundTheme theme)
    {
        var car = new Node("Car", parent) { LocalPosition = GroundLayout.CarPosition };
        var body = Parts.Empty(car, "Body", Vector3.Zero);
        var paint = theme.Farm ? new RgbaColor(60, 130, 80) : new RgbaColor(210, 60, 50);
        Parts.Solid(body, "Chassis", PrimitiveShape.Box, new Vector3(0, 0.55f, 0), new Vector3(2.2f, 0.3f, 4.8f), new RgbaColor(50, 52, 60));
        Parts.Solid(body, "Cab", PrimitiveShape.Box, new Vector3(0, 1.35f, -1.6f), new Vector3(2.1f, 1.3f, 1.5f), paint);
        Parts.Solid(body, "Roof", PrimitiveShape.Box, new Vector3(0, 2.05f, -1.6f), new Vector3(2.15f, 0.12f, 1.55f), paint.Scaled(0.8f));
        Parts.Solid(body, "Windscreen", PrimitiveShape.Box, new Vector3(0, 1.55f, -2.36f), new Vector3(1.8f, 0.6f, 0.04f), new RgbaColor(160, 210, 240));
        Parts.Solid(body, "WindowL", PrimitiveShape.Box, new Vector3(-1.06f, 1.55f, -1.6f), new Vector3(0.04f, 0.55f, 1f), new RgbaColor(160, 210, 240));
        Parts.Solid(body, "WindowR", PrimitiveShape.Box, new Vector3(1.06f, 1.55f, -1.6f), new Vector3(0.04f, 0.55f, 1f), new RgbaColor(160, 210, 240));
        Parts.Solid(body, "Bed", PrimitiveShape.Box, new Vector3(0, 0.8f, 0.8f), new Vector3(2.2f, 0.2f, 3.2f), theme.Wood);
        Parts.Solid(body, "SideL", PrimitiveShape.Box, new Vector3(-1.05f, 1.1f, 0.8f), new Vector3(0.1f, 0.5f, 3.2f), theme.Wood.Scaled(0.85f));
        Parts.Solid(body, "SideR", PrimitiveShape.Box, new Vector3(1.05f, 1.1f, 0.8f), new Vector3(0.1f, 0.5f, 3.2f), theme.Wood.Scaled(0.85f));
        Parts.Solid(body, "Front", PrimitiveShape.Box, new Vector3(0, 1.1f, -0.75f), new Vector3(2.2f, 0.5f, 0.1f), theme.Wood.Scaled(0.85f));
        Parts.Solid(body, "LampL", PrimitiveShape.Box, new Vector3(-0.7f, 0.95f, -2.37f), new Vector3(0.3f, 0.2f, 0.04f), new RgbaColor(255, 240, 180));
        Parts.Solid(body, "LampR", PrimitiveShape.Box, new Vector3(0.7f, 0.95f, -2.37f), new Vector3(0.3f, 0.2f, 0.04f), new RgbaColor(255, 240, 180));
        Parts.Solid(body, "RoofSnow", PrimitiveShape.Box, new Vector3(0, 2.15f, -1.6f), new Vector3(2f, 0.1f, 1.4f), Palette.Snow);
        foreach (var (x, z) in new[] { (-1.1f, -1.6f), (1.1f, -1.6f), (-1.1f, 1.4f), (1.1f, 1.4f) })
        {
            var wheel = Parts.Solid(body, "Wheel", PrimitiveShape.Cylinder, new Vector3(x, 0.42f, z), new Vector3(0.84f, 0.3f, 0.84f), new RgbaColor(30, 30, 36));
            wheel.LocalEulerAngles = new Vector3(0, 0, 90);
        }
        StaticBatch.Combine(body);
        car.AddComponent(new BlobShadow { Radius = 2.2f, Opacity = 0.3f, GroundHeight = GroundLayout.GroundY });
        return car;
    }

    /// <summary>An ice arch with a swirl of the next world's colour, standing south of the first hole.</summary>
    public static Node BuildPortal(int world)
    {
        var root = Node.CreateTemplate("Portal_" + world);
        root.LocalPosition = new Vector3(2.5f, GroundLayout.GroundY, -8.5f);
        var glow = world == 0 ? new RgbaColor(120, 230, 140) : new RgbaColor(130, 190, 255);
        var arch = Parts.Empty(root, "Arch", Vector3.Zero);
        Parts.Solid(arch, "PillarL", PrimitiveShape.Box, new Vector3(-1.6f, 1.4f, 0), new Vector3(0.6f, 2.8f, 0.6f), new RgbaColor(200, 230, 250));
        Parts.Solid(arch, "PillarR", PrimitiveShape.Box, new Vector3(1.6f, 1.4f, 0), new Vector3(0.6f, 2.8f, 0.6f), new RgbaColor(200, 230, 250));
        Parts.Solid(arch, "Lintel", PrimitiveShape.Box, new Vector3(0, 3f, 0), new Vector3(4f, 0.6f, 0.7f), new RgbaColor(220, 240, 255));
        StaticBatch.Combine(arch);
        var swirl = Parts.Solid(root, "Swirl", PrimitiveShape.Cylinder, new Vector3(0, 1.4f, 0), new Vector3(2.6f, 0.05f, 2.6f), glow.WithAlpha(170), unlit: true);
        swirl.LocalEulerAngles = new Vector3(90, 0, 0);
        var sparks = Parts.Empty(root, "Sparks", new Vector3(0, 1.4f, 0));
        sparks.AddComponent(new ParticleEmitter(60)
        {
            Burst = 0, Rate = 24f, LifetimeMin = 0.8f, LifetimeMax = 1.4f, SpeedMin = 0.3f, SpeedMax = 0.9f, SpreadDegrees = 180f,
            StartRadius = 1.1f, Gravity = new Vector3(0, 0.6f, 0), StartSize = 0.22f, EndSize = 0.05f,
            StartColor = glow, EndColor = Palette.Snow.WithAlpha(0), PlayOnEnable = true,
        });
        return root;
    }
}
