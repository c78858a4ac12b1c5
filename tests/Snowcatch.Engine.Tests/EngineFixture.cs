using Snowcatch.Engine.Hosting;

namespace Snowcatch.Engine.Tests;

/// <summary>A headless host with a fresh scene and clock for one test.</summary>
public sealed class EngineFixture : IDisposable
{
    public HeadlessHost Host { get; } = new(new HostOptions { Title = "engine-test" });

    public void Dispose() => Host.Dispose();
}
