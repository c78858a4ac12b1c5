using System.Numerics;
using Snowcatch.Core;
using Snowcatch.Sim;
using Snowcatch.UI;

namespace Snowcatch.View;

/// <summary>The view manager's message handlers: each forwards one simulation message to the view on screen.</summary>
public sealed partial class FactoryViewMgr
{
    /// <summary>
    /// Made on first use and then kept, so that the registration check in Init and the Unregister
    /// in Clear act on the same object.
    /// </summary>
    private Subscriptions? subscriptions;

    private Subscriptions Messages() => subscriptions ??= new Subscriptions(
        (SendType.GoldChange, _ => currentFactoryView?.RefreshUI()),
        (SendType.DiamondChange, _ => currentFactoryView?.RefreshUI()),
        (SendType.FactoryChange, _ => InitFactory()),
        Msg.WorldChange.On(OnWorldChange),
        (SendType.ShowPortal, _ => ShowPortal()),
        (SendType.HidePortal, _ => OnHidePortal()),
        (SendType.FloorUnlock, _ => currentFactoryView?.CreateFloorView()),
        (SendType.UnlockAllView, _ => OnUnlockAllView()),
        Msg.FloorUpgrade.On(OnFloorUpgrade),
        (SendType.FloorPrestigeUpgrade, _ => currentFactoryView?.RefreshFloor()),
        (SendType.RefreshFloorView, _ => currentFactoryView?.RefreshUI()),
        // Each second of a dig wait: the countdown on the next hole's panel shows the time left.
        (SendType.CheckUnlockTimeChange, _ => currentFactoryView?.FactoryUI.RefreshUI()),
        (SendType.RefreshAllFloorGain, _ => currentFactoryView?.RefreshAllFloorIncome()),
        (SendType.SpeedBoostOpen, _ => currentFactoryView?.RefreshSpeed()),
        Msg.ShowNewFloor.On(SmallWindows.OpenNewFish),
        Msg.FloorEarnCoin.On(OnFloorEarnCoin),
        Msg.GetFish.On(OnGetFish),
        Msg.FloorStoreTranslateToCar.On(OnFloorStoreTranslateToCar),
        Msg.FishTrans2LittleCar.On(OnFishTrans2LittleCar),
        Msg.PlayerClick.On((end, start) => FactoryViewClickObj(new Vector2(end.X, end.Y), new Vector2(start.X, start.Y))),
        Msg.AddTransfor.On(OnAddTransfor),
        Msg.Bucket2FinalCar.On(OnBucket2FinalCar),
        Msg.CarFull.On(OnCarFull),
        Msg.AddUnlockingInfo.On(OnAddUnlockingInfo),
        (SendType.NextFactory, _ => NextFactor(true)),
        (SendType.PreFactory, _ => NextFactor(false)));

    private void OnWorldChange(int _startFactory)
    {
        // A null name equals no key in portalDic, so every portal is hidden.
        SetPortal(null);
        foreach (var view in factoryViewDic.Values)
        {
            // Clearing sets each view's State to None, so InitFactory does not clear the previous
            // ground a second time.
            view.ClearData();
        }
        InitFactory();
    }

    private void OnHidePortal()
    {
        // Outside a portal there is nothing to close, so a repeated message sends no further
        // FactoryChange.
        if (!FactoryMgr.Instance.InPortal)
        {
            return;
        }
        // Lowered before FactoryChange goes out, so its handlers find the portal closed.
        // NextFactor also refuses to step while this flag is up.
        FactoryMgr.Instance.InPortal = false;
        SetPortal(null);
        Send.SendMsg(SendType.FactoryChange);
        WindowMgr.Instance.CloseWindow("NewWorldWindow");
    }

    private void OnUnlockAllView()
    {
        // Must come before the refresh: it makes missing views and gives the newly opened floors
        // their data, and RefreshFloor reaches only views that have an unlocked floor.
        currentFactoryView?.CreateFloorView();
        currentFactoryView?.RefreshFloor();
    }

    private void OnFloorUpgrade(int _factoryID, int floorID)
    {
        if (currentFactoryView == null)
        {
            return;
        }
        // All panels are refreshed, since what one floor spends changes what the others can
        // afford; only the upgraded floor then gets OnUpgrade.
        currentFactoryView.RefreshUI();
        currentFactoryView.GetFloorViewWithID(floorID)?.OnUpgrade();
    }

    private void OnFloorEarnCoin(int floorID, double amount)
    {
        if (currentFactoryView != null)
        {
            currentFactoryView.GetFloorViewWithID(floorID)?.ShowEarn(amount);
        }
    }

    private void OnGetFish(int floorID)
    {
        if (currentFactoryView == null)
        {
            return;
        }
        var floorView = currentFactoryView.GetFloorViewWithID(floorID);
        if (floorView == null)
        {
            NoFloorView(floorID);
            return;
        }
        // A view not in use, or a run that leaves the looks out, shows nothing and is not advanced:
        // a leap started there would never land. The floor's fish count is the same either way.
        if (floorView.State != ItemState.InUse || Engine.Hosting.Application.SkipsPresentation)
        {
            return;
        }
        floorView.FishEndAnim();
        floorView.AddfishView();
    }

    private void OnFloorStoreTranslateToCar(int floorID)
    {
        // The pattern tests for null and names the view in one step, so both calls below act on
        // the same floor view.
        if (currentFactoryView != null && currentFactoryView.GetFloorViewWithID(floorID) is { } floorView)
        {
            floorView.Refresh();
            floorView.ClearAllFishAnim();
        }
    }

    private void OnFishTrans2LittleCar(int floorID)
    {
        if (currentFactoryView != null)
        {
            currentFactoryView.GetFloorViewWithID(floorID)?.ClearAllFishAnim();
        }
    }

    /// <summary>The view on screen when <paramref name="factoryID"/> is its factory's; messages of other factories are not drawn.</summary>
    private FactoryView? ViewOfFactory(int factoryID) =>
        currentFactoryView != null && lastFactoryInfo != null && factoryID == lastFactoryInfo.FactoryID ? currentFactoryView : null;

    /// <summary>
    /// With ground 3 on screen, a porter of ground 4 is not drawn. When ground 4 is shown,
    /// FactoryView.SetData hands its FactoryInfo to the porters afresh.
    /// </summary>
    private void OnAddTransfor(int factoryID, TranslaterInfo porter) => ViewOfFactory(factoryID)?.Porters.AddView(porter);

    /// <summary>As <see cref="ViewOfFactory"/>, but none in a run that leaves the looks out: the truck's load and departure only show.</summary>
    private FactoryView? ShownViewOfFactory(int factoryID) => Engine.Hosting.Application.SkipsPresentation ? null : ViewOfFactory(factoryID);

    private void OnBucket2FinalCar(int factoryID, int position) => ShownViewOfFactory(factoryID)?.CarView?.AddBucketModel(position);

    private void OnCarFull(int factoryID) => ShownViewOfFactory(factoryID)?.CarView?.StartShipTween();

    private void OnAddUnlockingInfo(int factoryID, InUnlockFloorInfo digger) => ViewOfFactory(factoryID)?.Diggers.AddUnlockingView(digger);
}
