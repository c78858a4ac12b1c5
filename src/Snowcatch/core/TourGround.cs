using System.Collections;
using Snowcatch.Data;
using Snowcatch.Engine.Routines;
using Snowcatch.Sim;
using Snowcatch.UI;
using Snowcatch.View;

namespace Snowcatch.Core;

/// <summary>
/// The tour's ground stops: holes built through the ground's own unlock panel, levels bought as
/// the floor panel's button buys them, a floor panel opened, the portal and the second world.
/// The gold and diamonds a player would have earned by then are given first.
/// </summary>
public static class TourGround
{
    private static FactoryUI? Panel => FactoryViewMgr.Instance.CurrentFactoryView?.FactoryUI;

    /// <summary>Pays the next hole's permit on its panel and skips its wait with diamonds; the digger then walks in.</summary>
    public static IEnumerator BuildNextHole()
    {
        var panel = Panel;
        var floor = panel?.FloorInfo;
        if (panel == null || floor == null)
        {
            yield break;
        }
        // Permit, wait, build: at most one click each.
        for (var step = 0; step < 4 && floor.State != FloorState.Unlock; step++)
        {
            if (floor.State == FloorState.WaitCutDown)
            {
                Tour.Earn(0, floor.GetSkipUnlockTimeCost());
                panel.OnSkipClick();
            }
            else
            {
                Tour.Earn(floor.GetUnlockCost(), 0);
                panel.OnBuildingUnlockClick();
            }
            yield return null;
        }
    }

    /// <summary>The first hole built; its window shows once the digger has dug it open.</summary>
    public static IEnumerator FirstHole()
    {
        yield return BuildNextHole();
        yield return UntilDug();
        yield return new WaitForSecondsRealtime(Tour.Settle);
    }

    public static IEnumerator Digging()
    {
        yield return Tour.CloseAll();
        yield return Tour.FastForward(8f, 4f);
        yield return BuildNextHole();
        // The digger walks in from the edge of the ground and starts on the ice.
        yield return new WaitForSecondsRealtime(1.9f);
    }

    /// <summary>Plays on at eight times the speed until the ground's diggers are done, for at most ten seconds.</summary>
    private static IEnumerator UntilDug()
    {
        var old = Engine.Timing.Time.TimeScale;
        Engine.Timing.Time.TimeScale = 8f;
        var waited = 0f;
        while (Tour.Ground.InUnlockFloorInfos.Count > 0 && waited < 10f)
        {
            waited += Engine.Timing.Time.UnscaledDeltaTime;
            yield return null;
        }
        Engine.Timing.Time.TimeScale = old;
    }

    public static IEnumerator GroundInPlay()
    {
        for (var hole = 0; hole < 3; hole++)
        {
            yield return BuildNextHole();
        }
        // The diggers finish, the fishers catch and the first fish pile up.
        yield return Tour.FastForward(40f);
        yield return Tour.CloseAll();
        UpgradeBuilt(levels: 12);
        yield return OpenFloorPanel(2);
        yield return Tour.FastForward(4f, 2f);
    }

    /// <summary>The coin store collected with the bottom bar's button: the coins fly to the balance.</summary>
    public static IEnumerator Collect()
    {
        yield return Tour.FastForward(10f, 4f);
        CloseFloorPanels();
        MainWindow.Instance?.bottomPanelProxy?.OnBtnCollectClick();
        yield return new WaitForSecondsRealtime(0.45f);
    }

    public static IEnumerator FullyBuilt()
    {
        yield return Tour.CloseAll();
        CloseFloorPanels();
        while (Panel?.FloorInfo is { } next && next.State != FloorState.Unlock)
        {
            yield return BuildNextHole();
        }
        yield return Tour.FastForward(60f, 12f);
        yield return Tour.CloseAll();
        UpgradeBuilt(levels: 30);
        yield return Tour.FastForward(12f, 3f);
        yield return OpenFloorPanel(5);
    }

    /// <summary>The prestige offer of a floor at its top level, as its panel's reset button opens it.</summary>
    public static IEnumerator Prestige()
    {
        yield return Tour.CloseAll();
        var floor = Tour.Ground.FloorDic.Values.FirstOrDefault(f => f.IsMax());
        var view = floor == null ? null : FactoryViewMgr.Instance.CurrentFactoryView?.GetFloorViewWithInfo(floor);
        view?.FloorUI.OnResetClick();
        yield return new WaitForSecondsRealtime(Tour.Settle);
    }

    /// <summary>The portal with its window and the world's points, as the portal button shows it.</summary>
    public static IEnumerator Portal()
    {
        yield return Tour.CloseAll();
        CloseFloorPanels();
        FactoryViewMgr.Instance.ShowPortal();
        yield return new WaitForSecondsRealtime(1.2f);
    }

    /// <summary>Into the second world through the portal window's enter path, behind the curtain.</summary>
    public static IEnumerator SecondWorld()
    {
        // Through the portal window's enter path: the portal goes, then the world changes.
        Send.SendMsg(SendType.HidePortal);
        yield return Tour.CloseAll();
        FactoryMgr.Instance.EnterNextWorld();
        var waited = 0f;
        while (FactoryMgr.Instance.CurWorldID == FactoryMgr.StartWorld && waited < 6f)
        {
            waited += Engine.Timing.Time.UnscaledDeltaTime;
            yield return null;
        }
        yield return new WaitForSecondsRealtime(2.5f);
        yield return BuildNextHole();
        yield return Tour.FastForward(24f, 8f);
        yield return Tour.CloseAll();
    }

    /// <summary>Buys up to <paramref name="levels"/> levels for every built hole, as the floor panel's upgrade button does.</summary>
    private static void UpgradeBuilt(int levels)
    {
        foreach (var floor in Tour.Ground.FloorDic.Values)
        {
            if (floor.State != FloorState.Unlock)
            {
                continue;
            }
            for (var i = 0; i < levels && !floor.IsMax(); i++)
            {
                Tour.Earn(floor.GetUpgradeCost(), 0);
                floor.TryUpgrade();
            }
        }
    }

    /// <summary>Brings the hole at <paramref name="position"/> a little below the middle of the screen, then opens its panel as a tap on it does.</summary>
    private static IEnumerator OpenFloorPanel(int position)
    {
        var floor = Tour.Ground.FloorDic.Values.Skip(position - 1).FirstOrDefault();
        var view = floor == null ? null : FactoryViewMgr.Instance.CurrentFactoryView?.GetFloorViewWithInfo(floor);
        if (view == null)
        {
            yield break;
        }
        Controls.CameraCTR.Instance?.FocusMove(view.Ground.Position, new System.Numerics.Vector2(0.45f, 0.62f));
        yield return new WaitForSecondsRealtime(1.2f);
        view.FloorUI.open();
        yield return new WaitForSecondsRealtime(0.6f);
    }

    private static void CloseFloorPanels()
    {
        if (FactoryViewMgr.Instance.CurrentFactoryView is not { } view)
        {
            return;
        }
        foreach (var floor in view.FloorViews.Values)
        {
            floor.FloorUI.Close();
        }
    }
}
