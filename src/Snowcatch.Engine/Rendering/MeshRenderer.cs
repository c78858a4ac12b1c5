using Snowcatch.Engine.Scene;

namespace Snowcatch.Engine.Rendering;

/// <summary>Draws a primitive (or a custom mesh) at its node's placement, coloured and lit.</summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;

    /// <summary>The mesh drawn when <see cref="Shape"/> is <see cref="PrimitiveShape.Custom"/> (vertex colours are multiplied by <see cref="Color"/>).</summary>
    public MeshData? Mesh { get; set; }

    /// <summary>Colour; an alpha below 255 draws it see-through, after the solid objects.</summary>
    public RgbaColor Color { get; set; } = RgbaColor.White;

    /// <summary>Drawn at full colour without light and shade (glows, water, marks on the ground).</summary>
    public bool Unlit { get; set; }

    public bool Visible { get; set; } = true;

    /// <summary>The mesh this renderer draws.</summary>
    public MeshData MeshToDraw => Shape == PrimitiveShape.Custom ? Mesh ?? PrimitiveMeshes.Get(PrimitiveShape.Box) : PrimitiveMeshes.Get(Shape);
}
