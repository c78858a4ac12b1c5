using Snowcatch.Content;
using Snowcatch.Content.Windows;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Sprites;
using Snowcatch.Engine.UI;
using Snowcatch.Sim;

namespace Snowcatch.UI;

/// <summary>
/// One group of the shop's list: its title row and one row per shop entry of its item type, in
/// table order, made when first needed and reused; rows beyond the entries are hidden.
/// </summary>
public sealed class ShopGroupView
{
    private readonly ItemType itemType;
    private readonly Node content;
    private readonly Node title;
    private readonly Action<ShopItemInfo, WindowRow> onBuy;
    private readonly List<WindowRow> rows = new();
    private readonly List<ShopItemInfo?> shown = new();

    public ShopGroupView(ItemType itemType, Node content, Node title, Action<ShopItemInfo, WindowRow> onBuy)
    {
        this.itemType = itemType;
        this.content = content;
        this.title = title;
        this.onBuy = onBuy;
    }

    public IReadOnlyList<WindowRow> Rows => rows;

    /// <summary>Shows one row per entry of the group's type, with today's amounts and whether each can be paid.</summary>
    public void Refresh()
    {
        var entries = ShopMgr.Instance.GetTypeList(itemType);
        for (var i = 0; i < entries.Count; i++)
        {
            var row = RowAt(i);
            row.Node.SetActive(true);
            shown[i] = entries[i];
            Show(row, entries[i]);
        }
        for (var i = entries.Count; i < rows.Count; i++)
        {
            rows[i].Node.SetActive(false);
            shown[i] = null;
        }
    }

    private WindowRow RowAt(int i)
    {
        while (rows.Count <= i)
        {
            var row = WindowChrome.Row(content, title.Name + "Row" + rows.Count);
            // Rows follow their group's title whatever was added to the list after it.
            row.Node.SetSiblingIndex(title.SiblingIndex + 1 + rows.Count);
            var index = rows.Count;
            row.Action.onClick.AddListener(() =>
            {
                if (shown[index] is { } entry)
                {
                    onBuy(entry, rows[index]);
                }
            });
            rows.Add(row);
            shown.Add(null);
        }
        return rows[i];
    }

    private static void Show(WindowRow row, ShopItemInfo entry)
    {
        var refShop = entry.refShop;
        if (refShop.ItemType == ItemType.TimeWarp)
        {
            SetIcon(row.Icon, ShopSpinIcons.TimeWarp);
            WindowRow.Set(row.Name, refShop.Desc);
            WindowRow.Set(row.Level, "");
            WindowRow.Set(row.Detail, "Get " + entry.GetAmountText() + " cash at once");
        }
        else
        {
            var boost = BoostMgr.Instance.GetInfo(refShop.Value);
            var icon = boost?.refBoost.IconStr;
            SetIcon(row.Icon, icon != null && SpriteRegistry.Current.Contains(IconPainters.Atlas, icon) ? icon : ShopSpinIcons.Boost);
            WindowRow.Set(row.Name, refShop.Desc);
            // A row naming no boost keeps what it showed (the error is logged).
            if (entry.GetBoostMulText() is { } mul)
            {
                WindowRow.Set(row.Level, mul);
                WindowRow.Set(row.Detail, "Multiplies every catch while it runs; running boosts add up");
            }
        }
        ShowPrice(row, entry);
    }

    private static void ShowPrice(WindowRow row, ShopItemInfo entry)
    {
        var refShop = entry.refShop;
        var canPay = refShop.UnLockType switch
        {
            UnLockType.None => true,
            UnLockType.Gold => refShop.Param <= CurrencyMgr.Instance.Gold,
            UnLockType.Diamond => refShop.Param <= CurrencyMgr.Instance.Diamond,
            _ => false,
        };
        var (text, sprite) = refShop.UnLockType switch
        {
            UnLockType.None => ("Free", (string?)null),
            UnLockType.Gold => (entry.GetPriceText(), "money21"),
            UnLockType.Diamond => (entry.GetPriceText(), "diamond_11"),
            _ => ("Locked", null),
        };
        // Short of diamonds the button still answers, with the reason; rows that can never be
        // bought stay greyed and silent.
        row.SetPrice(text, sprite, canPay, clickableWhenShort: refShop.UnLockType == UnLockType.Diamond);
    }

    private static void SetIcon(UIImage image, string sprite)
    {
        if (image.Sprite?.Name != sprite)
        {
            WindowChrome.SetIcon(image, sprite);
        }
    }
}
