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

    /// <summary>A lighter version of <see cref="Mesh"/>, in the same place and colours, drawn instead while the mesh covers only a few pixels.</summary>
    public MeshData? CoarseMesh { get; set; }

    /// <summary>The mesh this renderer draws.</summary>
    public MeshData MeshToDraw => Shape == PrimitiveShape.Custom ? Mesh ?? PrimitiveMeshes.Get(PrimitiveShape.Box) : PrimitiveMeshes.Get(Shape);

    /// <summary>The mesh drawn when it covers only a few pixels: <see cref="CoarseMesh"/>, the primitive's coarse version, or else <see cref="MeshToDraw"/>.</summary>
    public MeshData CoarseToDraw => Shape == PrimitiveShape.Custom ? CoarseMesh ?? MeshToDraw : PrimitiveMeshes.Coarse(Shape);
}
