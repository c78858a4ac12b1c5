namespace Snowcatch.Engine.Rendering;

/// <summary>
/// The unit primitives: box 1×1×1, sphere of diameter 1, cylinder and cone 1 wide and 1 tall,
/// capsule 1 wide and 2 tall, plane 1×1 facing up, torus of outer diameter 1 lying flat, all
/// centred on the node; scale the node to size them. <see cref="SmallSphere"/> is a sphere with
/// about a third of the triangles, for details a few pixels across (eyes, noses) where the two
/// look the same. <see cref="Custom"/> draws a mesh of its own.
/// </summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Cone,
    Plane,
    Torus,
    SmallSphere,
    Custom,
}
