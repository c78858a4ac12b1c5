using Snowcatch.Core;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Randomness;
using Snowcatch.Engine.Timing;
using Snowcatch.Platform;

namespace Snowcatch.Tests;

/// <summary>
/// A fresh game process for one test: singletons forgotten, a headless host on a temporary data
/// folder, a manual wall clock, a seeded random source and a log capture.
/// </summary>
public sealed class TestGame : IDisposable
{
    public TestGame(bool boot = true, int seed = 1234)
    {
        SingletonRegistry.ResetAll();
        DataDir = Directory.CreateTempSubdirectory("snowcatch-test-").FullName;
        Clock = new ManualWallClock();
        WallClock.Current = Clock;
        GameRandom.Current = new SeededRandom(seed);
        Log.AddSink(LogCapture);
        Host = new HeadlessHost(new HostOptions { Title = "test", DataDirectory = DataDir });
        if (boot)
        {
            Launch = GameBoot.CreateScene();
        }
    }

    public HeadlessHost Host { get; }

    public Launch? Launch { get; }

    public string DataDir { get; }

    public ManualWallClock Clock { get; }

    public CaptureLogSink LogCapture { get; } = new();

    /// <summary>Runs frames until the game reaches the main state (the boot is done).</summary>
    public void RunUntilMain(int maxFrames = 600) =>
        Host.RunUntil(() => GameStateMgr.Instance.curState == GameState.Main, maxFrames);

    public void Dispose()
    {
        Host.Dispose();
        Log.RemoveSink(LogCapture);
        WallClock.Current = new SystemWallClock();
        GameRandom.Current = new SeededRandom();
        SingletonRegistry.ResetAll();
        try
        {
            Directory.Delete(DataDir, true);
        }
        catch (IOException)
        {
            // A file still open on a slow file system; the temporary folder is cleaned by the system.
        }
    }
}
