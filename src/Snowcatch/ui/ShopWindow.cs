using Snowcatch.Content;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.UI;
using Snowcatch.Sim;

namespace Snowcatch.UI;

/// <summary>
/// The shop: time warps and boosts for diamonds. Opening scrolls the list to the top, refreshes
/// both groups and asks the top bar for its close button. A row's button buys when the player can
/// pay; a time warp then sends its coin burst from the row. Short of diamonds the button says so.
/// </summary>
public sealed class ShopWindow : BaseWindowWrapper<ShopWindow>
{
    public const int FLY_COIN_COUNT = 20;

    private ScrollView? list;
    private ShopGroupView? warps;
    private ShopGroupView? boosts;

    public ShopGroupView? TimeWarpGroup => warps;

    public ShopGroupView? BoostGroup => boosts;

    public override void InitCtrl()
    {
        list = Node.Find("Body/List")?.GetComponent<ScrollView>();
        if (list == null)
        {
            return;
        }
        var content = WindowChrome.ListContent(list).Node;
        warps = new ShopGroupView(ItemType.TimeWarp, content, content.Find("WarpTitle")!, OnBuy);
        boosts = new ShopGroupView(ItemType.Boost, content, content.Find("BoostTitle")!, OnBuy);
    }

    public override void OnPreOpen()
    {
        list?.ScrollTo(0f);
        RefreshGroups();
        Msg.ShowTopClose.Raise(WindowName);
    }

    public override void InitMsg()
    {
        Send.RegisterMsg(SendType.UnLockItemSuccess, OnRefresh);
        Send.RegisterMsg(SendType.UseItemChange, OnRefresh);
        // Diamonds earned elsewhere while the shop is open change which rows can be paid.
        Send.RegisterMsg(SendType.DiamondChange, OnRefresh);
    }

    public override void ClearMsg()
    {
        Send.UnregisterMsg(SendType.UnLockItemSuccess, OnRefresh);
        Send.UnregisterMsg(SendType.UseItemChange, OnRefresh);
        Send.UnregisterMsg(SendType.DiamondChange, OnRefresh);
    }

    private void OnRefresh(object[] _objs) => RefreshGroups();

    private void RefreshGroups()
    {
        warps?.Refresh();
        boosts?.Refresh();

    }

    private void OnBuy(ShopItemInfo entry, WindowRow row)
    {
        if (entry.CanUnLock())
        {
            entry.UnLock();
            if (entry.refShop.ItemType == ItemType.TimeWarp)
            {
                Msg.ShowFlyCoin.Raise(CurrencyType.Cash, FlyPoint.Of(row.Background), FLY_COIN_COUNT);
            }
            return;
        }
        if (entry.refShop.UnLockType == UnLockType.Diamond)
        {
            ShopMgr.ShowMsgTip(ShopItemInfo.NOT_MUCH_DIAMONDS);
        }
    }
}
