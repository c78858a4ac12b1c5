using System.Numerics;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Content;

/// <summary>
/// The collecting truck "Car": a red cab at its +x end (it drives off towards +x) and a wooden
/// bed whose child "Bucket" holds the eight bucket places, two rows of four, filled from the
/// back of the bed forwards. The node stands on the ground at the truck's centre.
/// </summary>
public static class CarModel
{
    /// <summary>Bucket places in the bed.</summary>
    public const int Places = 8;

    /// <summary>The name of the four wheel joints (children of the truck), which turn about their z axis.</summary>
    public const string WheelName = "Wheel";

    /// <summary>Radius of a wheel: a turn of 360 / (2π r) degrees per world unit driven keeps it rolling.</summary>
    public const float WheelRadius = 0.45f;

    /// <summary>Height of the bed's floor above the ground.</summary>
    public const float BedTop = 0.84f;

    /// <summary>The cab paint of the ice grounds and of the farm grounds.</summary>
    public static readonly RgbaColor Red = new(214, 52, 44);
    public static readonly RgbaColor Green = new(60, 140, 84);
    private static readonly RgbaColor Chassis = new(52, 54, 66);
    private static readonly RgbaColor Boards = new(250, 190, 60);
    private static readonly RgbaColor Floor = new(176, 120, 70);
    private static readonly RgbaColor Glass = new(150, 206, 240);
    private static readonly RgbaColor Tyre = new(36, 36, 44);

    /// <summary>The truck under <paramref name="parent"/>, parked at the ground's car place, with its cab in <paramref name="cab"/>.</summary>
    public static Node Build(Node parent, RgbaColor cab)
    {
        var car = new Node("Car", parent) { LocalPosition = GroundLayout.CarPosition };
        ModelKit.Part(car, "Chassis", PrimitiveShape.Box, new Vector3(0, 0.58f, 0), new Vector3(4.4f, 0.3f, 1.9f), Chassis);
        foreach (var x in new[] { -1.35f, 1.45f })
        {
            foreach (var z in new[] { -0.98f, 0.98f })
            {
                var wheel = ModelKit.Joint(car, WheelName, new Vector3(x, WheelRadius, z));
                ModelKit.Part(wheel, "Tyre", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(2f * WheelRadius, 0.3f, 2f * WheelRadius), Tyre)
                    .LocalEulerAngles = new Vector3(90f, 0, 0);
                ModelKit.Part(wheel, "Hub", PrimitiveShape.Cylinder, new Vector3(0, 0, z * 0.17f), new Vector3(0.4f, 0.04f, 0.4f), Boards)
                    .LocalEulerAngles = new Vector3(90f, 0, 0);
                ModelKit.Part(wheel, "Spoke", PrimitiveShape.Box, new Vector3(0, 0, z * 0.18f), new Vector3(0.08f, 0.62f, 0.03f), Chassis);
            }
        }
        ModelKit.Part(car, "Cab", PrimitiveShape.Box, new Vector3(1.45f, 1.45f, 0), new Vector3(1.5f, 1.4f, 2.05f), cab);
        ModelKit.Part(car, "Hood", PrimitiveShape.Box, new Vector3(2.05f, 1.0f, 0), new Vector3(0.5f, 0.5f, 1.95f), cab);
        ModelKit.Part(car, "Windscreen", PrimitiveShape.Box, new Vector3(2.21f, 1.68f, 0), new Vector3(0.04f, 0.6f, 1.7f), Glass);
        ModelKit.Part(car, "WindowL", PrimitiveShape.Box, new Vector3(1.5f, 1.7f, -1.03f), new Vector3(0.9f, 0.5f, 0.03f), Glass);
        ModelKit.Part(car, "WindowR", PrimitiveShape.Box, new Vector3(1.5f, 1.7f, 1.03f), new Vector3(0.9f, 0.5f, 0.03f), Glass);
        ModelKit.Part(car, "RoofSnow", PrimitiveShape.Box, new Vector3(1.42f, 2.2f, 0), new Vector3(1.3f, 0.1f, 1.85f), Palette.Snow);
        ModelKit.Part(car, "Bumper", PrimitiveShape.Box, new Vector3(2.3f, 0.62f, 0), new Vector3(0.14f, 0.18f, 2.0f), Chassis);
        ModelKit.Part(car, "LampL", PrimitiveShape.Sphere, new Vector3(2.3f, 0.95f, -0.7f), new Vector3(0.2f), new RgbaColor(255, 236, 150));
        ModelKit.Part(car, "LampR", PrimitiveShape.Sphere, new Vector3(2.3f, 0.95f, 0.7f), new Vector3(0.2f), new RgbaColor(255, 236, 150));
        ModelKit.Part(car, "BedFloor", PrimitiveShape.Box, new Vector3(-0.82f, BedTop - 0.06f, 0), new Vector3(2.76f, 0.12f, 2.05f), Floor);
        ModelKit.Part(car, "BoardBack", PrimitiveShape.Box, new Vector3(-2.17f, BedTop + 0.2f, 0), new Vector3(0.08f, 0.42f, 2.05f), Boards);
        ModelKit.Part(car, "BoardL", PrimitiveShape.Box, new Vector3(-0.82f, BedTop + 0.2f, -1.0f), new Vector3(2.76f, 0.42f, 0.08f), Boards);
        ModelKit.Part(car, "BoardR", PrimitiveShape.Box, new Vector3(-0.82f, BedTop + 0.2f, 1.0f), new Vector3(2.76f, 0.42f, 0.08f), Boards);
        ModelKit.Part(car, "Stripe", PrimitiveShape.Box, new Vector3(-0.82f, BedTop + 0.2f, 1.045f), new Vector3(2.6f, 0.1f, 0.02f), cab);
        var places = new Node("Bucket", car);
        for (var i = 0; i < Places; i++)
        {
            var column = i / 2;
            var row = i % 2;
            ModelKit.Part(places, "Pos_" + (i + 1), PrimitiveShape.Cylinder,
                new Vector3(-1.85f + 0.6f * column, BedTop, row == 0 ? 0.42f : -0.42f), new Vector3(0.44f, 0.02f, 0.44f), Floor.Scaled(0.8f));
        }
        car.AddComponent(ModelKit.Shadow(2.3f, 0.22f));
        return car;
    }
}
