/*
 * Checks ViewFrustum, built from a camera's view-projection matrix, against results worked out
 * another way. The first test compares it with the camera's own screen projection over a grid of
 * points, for both projection kinds. The second uses an orthographic view with known edges to
 * check meshes placed by a world matrix.
 */
using System.Numerics;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Engine.Tests.Rendering;

public sealed class ViewFrustumTests : IDisposable
{
    private readonly HeadlessHost host = new(new HostOptions { Width = 1280, Height = 800 });

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(Projection.Perspective)]
    [InlineData(Projection.Orthographic)]
    public void APointMayShowExactlyWhenItProjectsOntoTheScreen(Projection projection)
    {
        var node = new Node("Camera") { LocalPosition = new Vector3(2, 9, -8) };
        node.LookAt(new Vector3(0, 0, 3));
        var camera = node.AddComponent(new Camera { Projection = projection, OrthographicSize = 6f });
        var frustum = ViewFrustum.From(camera.ViewProjection);
        var shown = 0;
        for (var x = -30; x <= 30; x += 3)
        {
            for (var z = -20; z <= 40; z += 3)
            {
                var p = new Vector3(x, x % 2 == 0 ? 0f : 2f, z);
                var s = camera.WorldToScreenPoint(p);
                // The expected answer needs a depth between the clip planes as well as a pixel
                // inside 1280 by 800, since a point outside the depth range can still have screen
                // coordinates within the window.
                var onScreen = s.Z > camera.NearClip && s.Z < camera.FarClip && s.X is > 0f and < 1280f && s.Y is > 0f and < 800f;
                // Points within a hair of an edge are left out: either answer is right for them.
                var nearEdge = MathF.Min(MathF.Min(MathF.Abs(s.X), MathF.Abs(s.X - 1280f)), MathF.Min(MathF.Abs(s.Y), MathF.Abs(s.Y - 800f))) < 1f;
                if (!nearEdge)
                {
                    // The tiny radius makes the sphere test act almost as a point test, so the two
                    // answers can be compared directly.
                    Assert.Equal(onScreen, frustum.MayShow(p, 0.001f));
                }
                shown += onScreen ? 1 : 0;
            }
        }
        // The grid has 21 by 21 = 441 points, so this range proves that both shown and hidden
        // points were met.
        Assert.InRange(shown, 10, 300);
        Assert.False(frustum.MayShow(node.Position - node.Forward * 5f, 1f), "behind the camera");
    }

    [Fact]
    public void AMeshBeyondTheEdgeMayShowOnceItsNodeScalesItAcross()
    {
        var node = new Node("Camera") { LocalPosition = new Vector3(0, 0, -10) };
        var camera = node.AddComponent(new Camera { Projection = Projection.Orthographic, OrthographicSize = 4f });
        var frustum = ViewFrustum.From(camera.ViewProjection);
        var box = PrimitiveMeshes.Get(PrimitiveShape.Box);
        // The view's right edge is at x = 6.4; a unit box centred at x = 8 reaches x = 8.5 at most.
        Assert.False(frustum.MayShow(box, Matrix4x4.CreateTranslation(8f, 0f, 0f)));
        // Scale comes first, so the box grows about its own centre and spans x 6 to 10, across the
        // edge at 6.4. In the other order its centre would land at x = 32.
        Assert.True(frustum.MayShow(box, Matrix4x4.CreateScale(4f) * Matrix4x4.CreateTranslation(8f, 0f, 0f)));
        Assert.True(frustum.MayShow(box, Matrix4x4.CreateTranslation(6f, 0f, 0f)));
    }
}
