using System.Numerics;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Engine.Rendering;
using Snowcatch.Sim;
using Snowcatch.View;

namespace Snowcatch.Tests.Ground;

/// <summary>A booted headless game on its first ground, with short ways to its floors and their views.</summary>
public sealed class GroundWorld : IDisposable
{
    /// <param name="levels">Saved levels of the first ground's floors, from floor 1 on, in place before the boot (no digger is at work on them).</param>
    public GroundWorld(params int[] levels) : this(1, levels)
    {
    }

    /// <param name="factory">The ground on screen at the start (of the first world).</param>
    public GroundWorld(int factory, int[] levels) : this(factory, levels, 1280, 800)
    {
    }

    /// <param name="width">The screen's size in pixels, with <paramref name="height"/>.</param>
    public GroundWorld(int factory, int[] levels, int width, int height)
    {
        Game = new TestGame(boot: false, width: width, height: height);
        LocalSave.SetInt(SaveKeys.CURRENT_FACTORY_ID_KEY, factory);
        for (var i = 0; i < levels.Length; i++)
        {
            LocalSave.SetInt(SaveKeys.Floor(SaveKeys.FLOOR_LEVEL, (factory - 1) * 10 + i + 1, factory), levels[i]);
        }
        GameBoot.CreateScene();
        Game.RunUntilMain();
        // The loading screen fades out over the ground first.
        Game.Host.RunFrames(40);
    }

    public TestGame Game { get; }

    public FactoryInfo Factory => FactoryMgr.Instance.GetCurrentFactory()!;

    public FactoryView View => FactoryViewMgr.Instance.CurrentFactoryView!;

    /// <summary>The floor with zero-based index <paramref name="index"/> on the current ground.</summary>
    public FloorInfo Floor(int index) => Factory.FloorDic.Values.ElementAt(index);

    public FloorView FloorView(int index) => View.GetFloorViewWithInfo(Floor(index))!;

    /// <summary>Levels a built floor up to <paramref name="level"/> through the simulation, as paid upgrades would.</summary>
    public void Raise(int index, int level)
    {
        var floor = Floor(index);
        while (floor.Level < level)
        {
            floor.UpgradeSuccess();
        }
    }

    /// <summary>The screen pixel of a world point through the scene camera.</summary>
    public static Vector2 OnScreen(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A tap as the input state reports one: release position, then press position.</summary>
    public void Tap(Vector2 release, Vector2? press = null) =>
        Send.SendMsg(SendType.PlayerClick, new object[] { new Vector3(release, 0f), new Vector3(press ?? release, 0f) });

    public void Dispose() => Game.Dispose();
}
