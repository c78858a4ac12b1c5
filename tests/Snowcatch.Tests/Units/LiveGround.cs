using Snowcatch.Core;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Randomness;
using Snowcatch.Engine.Storage;
using Snowcatch.Engine.Timing;
using Snowcatch.Sim;
using Snowcatch.Tests.Support;
using Snowcatch.UI;
using Snowcatch.View;

namespace Snowcatch.Tests.Units;

/// <summary>
/// The whole game in a real window in this process, on a temporary data folder, a manual wall
/// clock and a seeded random source, stepped a fixed frame time at a time so that the picture
/// can be taken at chosen moments of the porter's and digger's work.
/// </summary>
internal sealed class LiveGround : IDisposable
{
    public const float Dt = 1f / 30f;

    private readonly string dataDir = Directory.CreateTempSubdirectory("snowcatch-units-").FullName;

    public LiveGround()
    {
        SingletonRegistry.ResetAll();
        WallClock.Current = new ManualWallClock();
        GameRandom.Current = new SeededRandom(7);
        Host = new WindowHost(new HostOptions { Title = "Snowcatch", DataDirectory = dataDir, Width = 1280, Height = 800, TargetFps = 0 });
        GameBoot.OpenStore(dataDir);
        GameBoot.CreateScene();
        for (var i = 0; i < 600 && GameStateMgr.Instance.curState != GameState.Main; i++)
        {
            Host.RunFrame(Dt);
        }
        Assert.Equal(GameState.Main, GameStateMgr.Instance.curState);
        Factory = FactoryMgr.Instance.GetCurrentFactory()!;
    }

    public WindowHost Host { get; }

    public FactoryInfo Factory { get; }

    public FactoryView View => FactoryViewMgr.Instance.CurrentFactoryView!;

    public TranslaterInfo Porter => Factory.translaters[0];

    /// <summary>The floor at hole position 1 to 10.</summary>
    public FloorInfo Floor(int position) => Factory.FloorDic[(Factory.FactoryID - 1) * 10 + position];

    /// <summary>Builds the hole at <paramref name="position"/> up to <paramref name="level"/> at once, with no digger.</summary>
    public void Build(int position, int level)
    {
        var floor = Floor(position);
        while (floor.Level < level)
        {
            floor.UpgradeSuccess();
        }
        Send.SendMsg(SendType.UnlockAllView);
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.RunFrame(Dt);
        }
    }

    public void StepUntil(Func<bool> done, int maxFrames = 30 * 90)
    {
        for (var i = 0; i < maxFrames && !done(); i++)
        {
            Host.RunFrame(Dt);
        }
        Assert.True(done(), "not reached within " + maxFrames + " frames");
    }

    /// <summary>Closes the new-fish window that a hole built or dug pops up, then draws one more frame and writes it to <paramref name="path"/>.</summary>
    public PngImage Shoot(string path)
    {
        // Holes announced while one announcement was up come one after another: close each.
        for (var i = 0; i < 20 && WindowMgr.Instance.GetWindow("NewFishWindow") is { hasOpen: true }; i++)
        {
            WindowMgr.Instance.CloseWindow("NewFishWindow");
            Step(10);
        }
        Host.RequestScreenshot(path);
        Step();
        return PngImage.Load(path);
    }

    public void Dispose()
    {
        Host.Dispose();
        WallClock.Current = new SystemWallClock();
        GameRandom.Current = new SeededRandom();
        SingletonRegistry.ResetAll();
        PreferenceStore.Current = PreferenceStore.InMemory();
        try
        {
            Directory.Delete(dataDir, true);
        }
        catch (IOException)
        {
            // A file still open on a slow file system; the temporary folder is cleaned by the system.
        }
    }
}
