using System.Globalization;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Engine.Logging;

namespace Snowcatch.Economy;

/// <summary>The shop's entries, one per table row, grouped by item type in table order.</summary>
public sealed class ShopMgr : Singleton<ShopMgr>
{
    public const string USE_ITEM_ID = "UseItemID";

    public readonly Dictionary<ItemType, List<ShopItemInfo>> itemInfoDic = new();

    private readonly Subscriptions subscriptions;

    private int? m_useItemId;

    public ShopMgr() => subscriptions = new Subscriptions(Msg.TryUnLockItem.On(TryUnLockItem));

    /// <summary>The item in use; read once from the save store (default 0). Setting it saves and sends <see cref="SendType.UseItemChange"/>.</summary>
    public int UseItemId
    {
        get => m_useItemId ??= LocalSave.GetInt(USE_ITEM_ID, 0);
        set
        {
            m_useItemId = value;
            LocalSave.SetInt(USE_ITEM_ID, value);
            Msg.UseItemChange.Raise(value);
        }
    }

    public void Init()
    {
        InitList();
        subscriptions.Register();
    }

    public void Clear() => subscriptions.Unregister();

    public void InitList()
    {
        itemInfoDic.Clear();
        foreach (var row in RefShop.cacheMap.Values)
        {
            if (!itemInfoDic.TryGetValue(row.ItemType, out var list))
            {
                list = new List<ShopItemInfo>();
                itemInfoDic.Add(row.ItemType, list);
            }
            list.Add(new ShopItemInfo(row));
        }
    }

    /// <summary>The entries of one type in table order; a new empty list when the type has none.</summary>
    public List<ShopItemInfo> GetTypeList(ItemType itemType) =>
        itemInfoDic.TryGetValue(itemType, out var list) ? list : new List<ShopItemInfo>();

    public ShopItemInfo? GetItemInfo(int itemId)
    {
        var row = RefShop.GetRef(itemId);
        if (row == null || !itemInfoDic.TryGetValue(row.ItemType, out var list))
        {
            return null;
        }
        foreach (var info in list)
        {
            if (info.refShop.ItemId == itemId)
            {
                return info;
            }
        }
        return null;
    }

    public void TryUnLockItem(int id)
    {
        var info = GetItemInfo(id);
        if (info == null)
        {
            Log.Error("iteminfo is null:" + id.ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (!info.CanUnLock())
        {
            Log.Error("Condition is Fail:" + id.ToString(CultureInfo.InvariantCulture));
            return;
        }
        info.UnLock();
    }

    /// <summary>Shows a short text as the message tip.</summary>
    public static void ShowMsgTip(string text)
    {
        Log.Info("MsgTip: " + text);
        UI.MsgTipWindow.Instance?.ShowTip(text, Array.Empty<object>());
    }
}
