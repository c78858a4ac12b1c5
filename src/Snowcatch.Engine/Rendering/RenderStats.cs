namespace Snowcatch.Engine.Rendering;

/// <summary>Counts of the last drawn frame, for benchmarks and the gallery's overlay.</summary>
public static class RenderStats
{
    /// <summary>Mesh draws of the 3D pass in the last frame.</summary>
    public static int MeshDrawCalls { get; internal set; }

    /// <summary>Graphics drawn by the user-interface pass in the last frame.</summary>
    public static int UIDrawCalls { get; internal set; }

    /// <summary>
    /// Draws the interface pass sent in the last frame: one, plus one for each change of texture
    /// or clip between its graphics, each of which makes the render batch start a new draw.
    /// </summary>
    public static int UIBatches { get; internal set; }

    /// <summary>Particles drawn in the last frame.</summary>
    public static int Particles { get; internal set; }

    internal static void Reset() => BeginFrame();

    internal static void BeginFrame()
    {
        MeshDrawCalls = 0;
        UIDrawCalls = 0;
        UIBatches = 0;
        Particles = 0;
    }
}
