using System.Numerics;
using Snowcatch.Content;
using Snowcatch.Controls;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Engine.Hosting;
using Snowcatch.Sim;
using Snowcatch.View;

namespace Snowcatch.Bench.Benchmarks;

/// <summary>Brings a booted game's first ground into the states the ground benchmark times and pictures.</summary>
internal static class GroundStage
{
    /// <summary>Saved before the boot: five holes of the first ground at levels 18 down to 3, and gold for a few upgrades.</summary>
    public static void SeedPlay()
    {
        var levels = new[] { 18, 12, 9, 6, 3 };
        for (var i = 0; i < levels.Length; i++)
        {
            LocalSave.SetInt(SaveKeys.Floor(SaveKeys.FLOOR_LEVEL, i + 1, 1), levels[i]);
        }
        LocalSave.SetWholeDouble(SaveKeys.GOLD, 4_000);
    }

    /// <summary>Saved before the boot: holes of the first ground at level 25 to 27, every second one with prestige; the last left unbuilt when <paramref name="lastPending"/>.</summary>
    public static void SeedFull(bool lastPending)
    {
        for (var id = 1; id <= 10; id++)
        {
            if (lastPending && id == 10)
            {
                break;
            }
            LocalSave.SetInt(SaveKeys.Floor(SaveKeys.FLOOR_LEVEL, id, 1), 25 + id % 3);
            LocalSave.SetInt(SaveKeys.Floor(SaveKeys.FLOOR_PRESTIGE_LEVEL, id, 1), id % 2 == 0 ? id / 2 : 0);
        }
        LocalSave.SetWholeDouble(SaveKeys.GOLD, 1e15);
    }

    /// <summary>Saved before the boot: the first ground of the second world, five holes built, on screen.</summary>
    public static void SeedFarm()
    {
        LocalSave.SetInt(SaveKeys.CUR_WORLD_ID_KEY, 101);
        LocalSave.SetInt(SaveKeys.CURRENT_FACTORY_ID_KEY, 6);
        var levels = new[] { 16, 11, 8, 5, 2 };
        for (var i = 0; i < levels.Length; i++)
        {
            LocalSave.SetInt(SaveKeys.Floor(SaveKeys.FLOOR_LEVEL, 51 + i, 6), levels[i]);
        }
        LocalSave.SetWholeDouble(SaveKeys.GOLD, 40_000);
    }

    /// <summary>After the boot: the view moved up the ground to take in the five holes, hole 1's panel open.</summary>
    public static void Play(GameHost host)
    {
        LookUp(4f);
        Frames(host, 60);
        View(0)?.FloorUI.open();
    }

    /// <summary>Moves the view <paramref name="z"/> units up the ground and out to the widest view, as a player scrolling and zooming out.</summary>
    private static void LookUp(float z)
    {
        if (CameraCTR.Instance is { } camera)
        {
            camera.targetPos += new Vector3(0f, 0f, z);
            camera.OrSize = CameraRig.MaxFieldOfView;
        }
    }

    /// <summary>After the boot: the last hole's permit started when pending, fish in every side slot, the view moved up the ground, panels of holes 2 and 3 open.</summary>
    public static void Full(GameHost host, bool lastPending)
    {
        var factory = FactoryMgr.Instance.GetCurrentFactory()!;
        if (lastPending)
        {
            factory.GetLastFloor(false)?.TryUnlock(false, false);
        }
        foreach (var floor in factory.FloorDic.Values)
        {
            if (floor.State == FloorState.Unlock)
            {
                floor.HasNoAnimFish += 6;
            }
        }
        Send.SendMsg(SendType.FloorPrestigeUpgrade);
        LookUp(6f);
        Frames(host, 60);
        View(1)?.FloorUI.open();
        View(2)?.FloorUI.open();
    }

    public static void Frames(GameHost host, int count)
    {
        for (var i = 0; i < count; i++)
        {
            host.RunFrame(1f / 60f);
        }
    }

    /// <summary>Runs frames until the boot reaches the main state.</summary>
    public static void Boot(GameHost host)
    {
        for (var i = 0; i < 600 && GameStateMgr.Instance.curState != GameState.Main; i++)
        {
            host.RunFrame(1f / 60f);
        }
    }

    /// <summary>Floats earnings over the built ones of holes 2 to 5, as catches do.</summary>
    public static void Earn()
    {
        for (var i = 1; i < 5; i++)
        {
            if (View(i) is { State: ItemState.InUse } view)
            {
                view.ShowEarn(1234.0 * (i + 1));
            }
        }
    }

    /// <summary>The floor view of the hole with index <paramref name="index"/> on the current ground.</summary>
    public static FloorView? View(int index)
    {
        var view = FactoryViewMgr.Instance.CurrentFactoryView;
        var factory = FactoryMgr.Instance.GetCurrentFactory();
        if (view == null || factory == null)
        {
            return null;
        }
        var i = 0;
        foreach (var floor in factory.FloorDic.Values)
        {
            if (i++ == index)
            {
                return view.GetFloorViewWithInfo(floor);
            }
        }
        return null;
    }
}
