/*
 * Checks ray hits against colliders, the camera's mapping between screen and world, and the life
 * of a particle burst. The host's 1280×800 screen is what makes (640, 400) the centre in the
 * camera tests. Physics and Camera.Main are reached statically, so nodes count as soon as they are
 * made, and a new host for each test keeps them apart. Particles are moved by calling Simulate
 * rather than by running frames.
 */
using System.Numerics;
using Snowcatch.Engine.Collision;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Particles;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Engine.Tests.Rendering;

public class RaycastAndCameraTests : IDisposable
{
    private readonly HeadlessHost host = new(new HostOptions { Width = 1280, Height = 800 });

    public void Dispose() => host.Dispose();

    private static Node Box(string name, Vector3 at, Vector3? scale = null, float yaw = 0f)
    {
        // The collider keeps its default size, one unit a side, so a box's near face lies half its
        // scale in front of its centre.
        var n = new Node(name) { LocalPosition = at, LocalScale = scale ?? Vector3.One, LocalEulerAngles = new Vector3(0, yaw, 0) };
        n.AddComponent<BoxCollider>();
        return n;
    }

    [Fact]
    public void RaycastReturnsTheNearestHitAndIgnoresInactiveNodes()
    {
        var far = Box("Far", new Vector3(0, 0, 10));
        var near = Box("Near", new Vector3(0, 0, 5));
        var ball = new Node("Ball") { LocalPosition = new Vector3(0, 0, 3) };
        ball.AddComponent(new SphereCollider { Radius = 0.5f });
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Same(ball, hit.Node);
        // The ball's centre is 3 away and its radius 0.5, so the ray meets it at 2.5.
        Assert.Equal(2.5f, hit.Distance, 4);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);

        ball.SetActive(false);
        Assert.True(Physics.Raycast(ray, out hit));
        Assert.Same(near, hit.Node);
        Assert.Equal(4.5f, hit.Distance, 4);

        var parent = new Node("Parent");
        near.SetParent(parent);
        // The box itself stays active; switching off its parent must be enough to hide it from
        // rays.
        parent.SetActive(false);
        Assert.True(Physics.Raycast(ray, out hit));
        Assert.Same(far, hit.Node);
        // The far box's front face is at 9.5, just beyond the limit of 9.
        Assert.False(Physics.Raycast(ray, out _, maxDistance: 9f));
    }

    /// <summary>
    /// The box is centred 5 away. Turned by 45° it meets the ray with an edge, half a diagonal or
    /// about 0.707 nearer; scaled by 4 it reaches 2 units towards the ray, leaving 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 4.5f)]
    [InlineData(45f, 1f, 5f - 0.70710678f)]
    [InlineData(0f, 4f, 3f)]
    public void BoxesTurnAndScaleWithTheirNodes(float yaw, float scale, float expectedDistance)
    {
        Box("B", new Vector3(0, 0, 5), new Vector3(scale), yaw);
        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Equal(expectedDistance, hit.Distance, 3);
    }

    [Fact]
    public void RayFromTheScreenCentreRunsAlongTheCameraAndProjectionRoundTrips()
    {
        var camNode = new Node("Camera") { LocalPosition = new Vector3(0, 10, -10) };
        camNode.LookAt(Vector3.Zero);
        var cam = camNode.AddComponent<Camera>();
        Assert.Same(cam, Camera.Main);

        var ray = cam.ScreenPointToRay(new Vector2(640, 400));
        // The camera looks at the world origin, so its direction is its own position negated and
        // normalized.
        Assert.True(Vector3.Distance(ray.Direction, Vector3.Normalize(-camNode.Position)) < 1e-4f);
        Assert.True(Vector3.Distance(ray.Origin, camNode.Position) < 0.2f, "the ray starts on the near plane");

        var world = new Vector3(3, 1, 2);
        var screen = cam.WorldToScreenPoint(world);
        Assert.True(screen.X > 640, "a point to the camera's right is right of centre");
        // Viewport coordinates are screen pixels divided by the screen size; the depth in Z goes
        // through unchanged and is needed to find the one point along the ray.
        var back = cam.ViewportToWorldPoint(new Vector3(screen.X / 1280f, screen.Y / 800f, screen.Z));
        Assert.True(Vector3.Distance(world, back) < 1e-3f);

        var hitRay = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // The box is placed around the projected point only now, so hitting it proves that the ray
        // through that pixel passes there.
        Box("Target", world, new Vector3(0.5f));
        Assert.True(Physics.Raycast(hitRay, out var hit));
        Assert.Equal("Target", hit.Node.Name);
    }

    [Fact]
    public void OrthographicCameraShootsParallelRays()
    {
        var camNode = new Node("Camera") { LocalPosition = new Vector3(0, 0, -10) };
        var cam = camNode.AddComponent(new Camera { Projection = Projection.Orthographic, OrthographicSize = 4f });
        var top = cam.ScreenPointToRay(new Vector2(640, 0));
        var centre = cam.ScreenPointToRay(new Vector2(640, 400));
        Assert.Equal(centre.Direction, top.Direction);
        // Screen y 0 is the top edge, and the orthographic size is half the visible height, so
        // this ray starts 4 units above the centre.
        Assert.Equal(4f, top.Origin.Y, 3);
    }

    [Fact]
    public void EmitterBurstsLivesOutItsParticlesAndStops()
    {
        var node = new Node("Snow");
        // Equal lifetimes and zero speed leave gravity as the only motion and make all particles
        // end together.
        var emitter = node.AddComponent(new ParticleEmitter(64) { Burst = 40, LifetimeMin = 0.5f, LifetimeMax = 0.5f, Gravity = new Vector3(0, -10, 0), SpeedMin = 0, SpeedMax = 0 });
        emitter.Play();
        Assert.Equal(40, emitter.AliveCount);
        Assert.True(emitter.IsPlaying);
        emitter.Simulate(0.25f);
        Assert.All(emitter.Alive.ToArray(), p => Assert.True(p.Position.Y < 0f, "gravity pulls them down"));
        // Life is a fraction of the lifetime: 0.25 s of 0.5 s gives 0.5.
        Assert.Equal(0.5f, emitter.Alive[0].Life, 3);
        // The total of 0.55 s is past every lifetime, and with no particle left the emitter stops
        // by itself.
        emitter.Simulate(0.3f);
        Assert.Equal(0, emitter.AliveCount);
        Assert.False(emitter.IsPlaying);

        emitter.Burst = 100;
        emitter.Play();
        // The emitter was built for 64 particles, so a burst of 100 is cut to that.
        Assert.Equal(64, emitter.AliveCount);
        emitter.Stop(clear: true);
        Assert.False(emitter.IsPlaying);
    }
}
