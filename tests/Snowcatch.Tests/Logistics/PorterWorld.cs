using Snowcatch.Content;
using Snowcatch.Engine.Resources;
using Snowcatch.Sim;
using Snowcatch.Tests.Sim;
using Snowcatch.View;

namespace Snowcatch.Tests.Logistics;

/// <summary>
/// The factories of a small hand-made table set on the real route service and trails, set up in
/// boot order. Each step runs a host frame (so searches complete as in the game) and then the
/// update of the factory on screen with the given speed factor.
/// </summary>
public sealed class PorterWorld : IDisposable
{
    public const float Dt = 1f / 60f;

    private readonly SimTables tables;

    public PorterWorld(int unlockMinutes = 0)
    {
        Game = new TestGame(boot: false);
        tables = new SimTables(unlockMinutes);
        PathTemplates.Register(ResourceRegistry.Current);
        AstarMgr.Instance.Init();
        SimTables.Boot();
        PathMgr.Instance.Init();
        Factory = FactoryMgr.Instance.GetCurrentFactory()!;
    }

    public TestGame Game { get; }

    public FactoryInfo Factory { get; }

    public TranslaterInfo Porter => Factory.translaters[0];

    /// <summary>Simulated seconds stepped so far.</summary>
    public float Time { get; private set; }

    /// <summary>The floor at position 1 to 10 of the factory on screen.</summary>
    public FloorInfo Floor(int position) => Factory.FloorDic[(Factory.FactoryID - 1) * 10 + position];

    /// <summary>Fills a floor's store without building it, so it produces nothing by itself.</summary>
    public void FillStore(int position, int fish = 9) => Floor(position).HasNoAnimFish = fish;

    public void Step(float mul = 1f)
    {
        Game.Host.RunFrame(Dt);
        Factory.Update(mul);
        Time += Dt;
    }

    /// <summary>Steps until <paramref name="done"/> holds; fails the test when <paramref name="maxFrames"/> run out first.</summary>
    public void StepUntil(Func<bool> done, int maxFrames = 60 * 120, float mul = 1f)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done())
            {
                return;
            }
            Step(mul);
        }
        if (!done())
        {
            throw new TimeoutException("not reached within " + maxFrames + " frames");
        }
    }

    public void Dispose()
    {
        tables.Dispose();
        Game.Dispose();
    }
}
