using Snowcatch.Core;
using Snowcatch.Sim;
using Snowcatch.UI;

namespace Snowcatch.View;

/// <summary>The view manager's message handlers: each forwards one simulation message to the view on screen.</summary>
public sealed partial class FactoryViewMgr
{
    private (SendType Type, BroadcastCallBack Handler)[]? handlers;

    private (SendType Type, BroadcastCallBack Handler)[] Handlers() => handlers ??= new (SendType, BroadcastCallBack)[]
    {
        (SendType.GoldChange, _ => currentFactoryView?.RefreshUI()),
        (SendType.DiamondChange, _ => currentFactoryView?.RefreshUI()),
        (SendType.FactoryChange, _ => InitFactory()),
        (SendType.WorldChange, OnWorldChange),
        (SendType.ShowPortal, _ => ShowPortal()),
        (SendType.HidePortal, _ => OnHidePortal()),
        (SendType.FloorUnlock, _ => currentFactoryView?.CreateFloorView()),
        (SendType.UnlockAllView, _ => OnUnlockAllView()),
        (SendType.FloorUpgrade, OnFloorUpgrade),
        (SendType.FloorPrestigeUpgrade, _ => currentFactoryView?.RefreshFloor()),
        (SendType.RefreshFloorView, _ => currentFactoryView?.RefreshUI()),
        (SendType.RefreshAllFloorGain, _ => currentFactoryView?.RefreshAllFloorIncome()),
        (SendType.SpeedBoostOpen, _ => currentFactoryView?.RefreshSpeed()),
        (SendType.ShowNewFloor, OnShowNewFloor),
        (SendType.FloorEarnCoin, OnFloorEarnCoin),
        (SendType.GetFish, OnGetFish),
        (SendType.FloorStoreTranslateToCar, OnFloorStoreTranslateToCar),
        (SendType.FishTrans2LittleCar, OnFishTrans2LittleCar),
        (SendType.PlayerClick, objs => FactoryViewClickObj(ScreenPoint(objs, 0), ScreenPoint(objs, 1))),
        (SendType.NextFactory, _ => NextFactor(true)),
        (SendType.PreFactory, _ => NextFactor(false)),
    };

    private void OnWorldChange(object[] objs)
    {
        SetPortal(null);
        foreach (var view in factoryViewDic.Values)
        {
            view.ClearData();
        }
        InitFactory();
    }

    private void OnHidePortal()
    {
        if (!FactoryMgr.Instance.InPortal)
        {
            return;
        }
        FactoryMgr.Instance.InPortal = false;
        SetPortal(null);
        Send.SendMsg(SendType.FactoryChange);
        WindowMgr.Instance.CloseWindow("NewWorldWindow");
    }

    private void OnUnlockAllView()
    {
        currentFactoryView?.CreateFloorView();
        currentFactoryView?.RefreshFloor();
    }

    private void OnFloorUpgrade(object[] objs)
    {
        if (currentFactoryView == null)
        {
            return;
        }
        currentFactoryView.RefreshUI();
        if (TryInt(objs, 1, out var floorID))
        {
            currentFactoryView.GetFloorViewWithID(floorID)?.OnUpgrade();
        }
    }

    private void OnShowNewFloor(object[] objs)
    {
        if (objs.Length > 0 && objs[0] is FloorInfo floor)
        {
            SmallWindows.OpenNewFish(floor);
        }
    }

    private void OnFloorEarnCoin(object[] objs)
    {
        if (currentFactoryView != null && TryInt(objs, 0, out var floorID) && objs.Length > 1 && objs[1] is double amount)
        {
            currentFactoryView.GetFloorViewWithID(floorID)?.ShowEarn(amount);
        }
    }

    private void OnGetFish(object[] objs)
    {
        if (currentFactoryView == null || !TryInt(objs, 0, out var floorID))
        {
            return;
        }
        var floorView = currentFactoryView.GetFloorViewWithID(floorID);
        if (floorView == null)
        {
            NoFloorView(floorID);
            return;
        }
        floorView.FishEndAnim();
        floorView.AddfishView();
    }

    private void OnFloorStoreTranslateToCar(object[] objs)
    {
        if (currentFactoryView != null && TryInt(objs, 0, out var floorID) && currentFactoryView.GetFloorViewWithID(floorID) is { } floorView)
        {
            floorView.Refresh();
            floorView.ClearAllFishAnim();
        }
    }

    private void OnFishTrans2LittleCar(object[] objs)
    {
        if (currentFactoryView != null && TryInt(objs, 0, out var floorID))
        {
            currentFactoryView.GetFloorViewWithID(floorID)?.ClearAllFishAnim();
        }
    }
}
