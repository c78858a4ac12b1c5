using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Timing;

namespace Snowcatch.Tests.Economy.Tip;

/// <summary>A game without boot whose tip manager is advanced by hand, frame by frame.</summary>
public abstract class TipTestBase : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("snowcatch-tips-").FullName;
    private readonly Tables tables = new();
    protected readonly List<TipInfo> shown = new();
    private readonly BroadcastCallBack onShowTip;
    private float clock;

    protected TestGame game;

    protected TipTestBase()
    {
        game = new TestGame(boot: false, dataDir: dataDir);
        Time.Reset();
        onShowTip = objs => shown.Add((TipInfo)objs[0]);
        Send.RegisterMsg(SendType.ShowTip, onShowTip);
    }

    protected static TipMgr Boot()
    {
        TipMgr.Instance.Init();
        return TipMgr.Instance;
    }

    /// <summary>Runs the tip manager for <paramref name="seconds"/> of play in frames of <paramref name="step"/> seconds.</summary>
    protected void Play(float seconds, float step = 0.5f)
    {
        for (var t = 0f; t < seconds; t += step)
        {
            clock += step;
            Time.BeginFrame(step, clock);
            TipMgr.Instance.Update();
        }
    }

    /// <summary>Quits (the store is flushed to disk) and starts a new game on the same data folder.</summary>
    protected TipMgr Restart()
    {
        TipMgr.Instance.Clear();
        Assert.True(LocalSave.SaveAll(), "the save store reached the disk");
        game.Dispose();
        game = new TestGame(boot: false, dataDir: dataDir);
        Send.RegisterMsg(SendType.ShowTip, onShowTip);
        return Boot();
    }

    public void Dispose()
    {
        Send.UnregisterMsg(SendType.ShowTip, onShowTip);
        TipMgr.Instance.Clear();
        tables.Dispose();
        Time.Reset();
        game.Dispose();
        Directory.Delete(dataDir, true);
    }
}
