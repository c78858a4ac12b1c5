/*
 * Checks that a host set to skip presentation does not age particles, while a normal host does, by
 * comparing the first live particle's age before and after ten more frames.
 */
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Particles;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Engine.Tests.Scene;

public class SkipsPresentationTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AHostThatSkipsPresentationLeavesParticlesWhereTheyAre(bool skips, bool expectAged)
    {
        using var host = new HeadlessHost(new HostOptions { SkipsPresentation = skips });
        var emitter = new Node("Snow").AddComponent<ParticleEmitter>();
        emitter.Play();
        host.RunFrame(1f / 60f);
        // With nothing alive yet the age counts as 0, so a particle born later still shows up as
        // aged.
        var age = emitter.AliveCount > 0 ? emitter.Alive[0].Age : 0f;
        host.RunFrames(10);
        var aged = emitter.AliveCount > 0 && emitter.Alive[0].Age > age;
        Assert.Equal(expectAged, aged);
    }
}
