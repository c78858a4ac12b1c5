using Snowcatch.Core;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Randomness;
using Snowcatch.Engine.Resources;
using Snowcatch.Engine.Storage;
using Snowcatch.Engine.Timing;

namespace Snowcatch.Tests;

/// <summary>
/// A fresh game process for one test: singletons forgotten, a headless host on a temporary data
/// folder, a manual wall clock, a seeded random source and a log capture.
/// </summary>
public sealed class TestGame : IDisposable
{
    /// <param name="dataDir">An existing data folder to start on (a restart); it is left in place afterwards.</param>
    /// <param name="skipsPresentation">Runs the host as a headless run of the game does, leaving out what only shows.</param>
    /// <param name="width">The screen's width in pixels (and <paramref name="height"/> its height), as the window would have.</param>
    public TestGame(bool boot = true, int seed = 1234, string? dataDir = null, bool skipsPresentation = false, int width = 1280, int height = 800)
    {
        SingletonRegistry.ResetAll();
        ownsDataDir = dataDir == null;
        DataDir = dataDir ?? Directory.CreateTempSubdirectory("snowcatch-test-").FullName;
        Clock = new ManualWallClock();
        WallClock.Current = Clock;
        GameRandom.Current = new SeededRandom(seed);
        LooksRandom.Current = new SeededRandom(seed);
        Log.AddSink(LogCapture);
        // A fresh process knows no templates until the boot registers them; one left by an earlier
        // test would open windows (the world change's curtain) that this test never set up.
        ResourceRegistry.Current = new ResourceRegistry(GameBoot.ResourceRoot);
        Host = new HeadlessHost(new HostOptions { Title = "test", DataDirectory = DataDir, SkipsPresentation = skipsPresentation, Width = width, Height = height });
        Store = GameBoot.OpenStore(DataDir);
        // Templates registered by an earlier test (the curtain, windows) must not reach this one.
        ResourceRegistry.Current = new ResourceRegistry(GameBoot.ResourceRoot);
        if (boot)
        {
            Launch = GameBoot.CreateScene();
        }
    }

    private readonly bool ownsDataDir;

    public HeadlessHost Host { get; }

    /// <summary>The save store, opened on <see cref="DataDir"/> before the boot.</summary>
    public PreferenceStore Store { get; }

    public Launch? Launch { get; }

    public string DataDir { get; }

    public ManualWallClock Clock { get; }

    public CaptureLogSink LogCapture { get; } = new();

    /// <summary>Runs frames until the game reaches the main state (the boot is done).</summary>
    public void RunUntilMain(int maxFrames = 600) =>
        Host.RunUntil(() => GameStateMgr.Instance.curState == GameState.Main, maxFrames);

    /// <summary>Set by a test that makes callbacks fail on purpose; otherwise any failure the frame loop caught fails the test.</summary>
    public bool ExpectsCaughtFailures { get; set; }

    public void Dispose()
    {
        // The frame loop logs a failing callback and plays on; in a test that would hide an
        // assertion made inside a handler, so it counts as a failure here.
        var caught = ErrorBoundary.CaughtCount;
        var first = LogCapture.Lines.FirstOrDefault(l => l.Message.StartsWith("Caught a failure in ", StringComparison.Ordinal)).Message;
        Host.Dispose();
        // Nothing of this game's engine state reaches the next test, host or not.
        EngineState.Reset();
        Log.RemoveSink(LogCapture);
        WallClock.Current = new SystemWallClock();
        GameRandom.Current = new SeededRandom();
        LooksRandom.Current = new SeededRandom();
        SingletonRegistry.ResetAll();
        PreferenceStore.Current = PreferenceStore.InMemory();
        if (ownsDataDir)
        {
            DeleteDataDir();
        }
        if (caught > 0 && !ExpectsCaughtFailures)
        {
            throw new InvalidOperationException(caught + " failure(s) caught by the frame loop during the test; the first: " + first);
        }
    }

    private void DeleteDataDir()
    {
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
