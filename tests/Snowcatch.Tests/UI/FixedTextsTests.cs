/*
 * Pins the wording players and logs get from the game, using a table that maps each expected text
 * to a function which makes the running game produce it. The theory takes its cases from the
 * table's keys, creates a driver, runs the row for that key and compares the text read back with
 * the key, formatted with the values the row returned. Rows act on the game's singletons, so the
 * driver has to exist before a row runs. The helpers below the theory build holes, open windows
 * and read back panels, tips and captured log lines.
 */
using System.Globalization;
using Snowcatch.Ads;
using Snowcatch.Content;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Resources;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.Controls;
using Snowcatch.Sim;
using Snowcatch.Tests.Ads;
using Snowcatch.Tests.Windows;
using Snowcatch.UI;
using Snowcatch.View;

namespace Snowcatch.Tests.UI;

/// <summary>
/// The game's fixed wording, one row per text: each row drives a freshly booted game to the place
/// where the text is shown, told as a tip or logged, and reads it back from there. A text written
/// with placeholders is compared with the values the game filled in.
/// </summary>
public sealed class FixedTextsTests
{
    /// <summary>What the game showed, and the values that fill the row's placeholders (none for a plain text).</summary>
    private readonly record struct Shown(string? Text, params object[] Args);

    /// <summary>
    /// The key serves as case name, lookup key and expected format at once, so rewording a text in
    /// the game means changing its key here. The functions are only stored when the class loads and
    /// run later, inside a test. Two rows with the same key would not fail: the later one would
    /// silently replace the earlier.
    /// </summary>
    private static readonly Dictionary<string, Func<WindowDriver, Shown>> Rows = new()
    {
        // Research.
        ["LV {0}"] = _ =>
        {
            var research = Research(ProfitType.Revenue);
            research.Lv = 3;
            return new(research.GetLvText(), 3);
        },
        ["level+{0}"] = _ =>
        {
            // The expected number is asked from the same research in the same state, so the row
            // checks the wording and not how many free upgrades there are.
            var research = Research(ProfitType.Revenue);
            return new(research.GetFreeText(), research.CanFreeUpgradeCount());
        },
        ["+{0} min"] = _ =>
        {
            var research = Research(ProfitType.AutoCollectTime);
            return new(research.GetProfitStr(1), research.refUpgrade.Profit.ToString(CultureInfo.InvariantCulture));
        },
        // Boosts and the shop.
        ["x{0}"] = _ =>
        {
            // A boost's shop row holds in Value the key under which the boost manager knows that
            // boost.
            var boost = BoostMgr.Instance.GetInfo(FirstShopRow(ItemType.Boost).refShop.Value)!;
            BoostMgr.Instance.AddBoost(boost.index);
            return new(BoostMgr.Instance.GetBoostMulDes(), BoostMgr.Instance.TotalMul.ToString(CultureInfo.InvariantCulture));
        },
        ["Not much boost_{0}"] = d =>
        {
            // Using one more than the backpack holds makes the request fail whatever the stock is,
            // which brings up the error line.
            var boost = BoostMgr.Instance.GetInfo(FirstShopRow(ItemType.Boost).refShop.Value)!;
            boost.Use(boost.BoostBackpack + 1);
            return new(LastLine(d, LogLevel.Error), boost.index);
        },
        ["Get {0} Cash!"] = _ =>
        {
            // Income is set by hand so the payout can be worked out: a warp with a Value of 4
            // would announce 12.5 * 4 = 50, written by ACNum. The diamonds are set to the warp's
            // price, just enough to buy it.
            FactoryMgr.Instance.FactorysPerSecondIncome = 12.5;
            var warp = FirstShopRow(ItemType.TimeWarp);
            CurrencyMgr.Instance.Diamond = warp.refShop.Param;
            warp.Buy();
            return new(Tip(), ToolMgr.Instance.ACNum(12.5 * warp.refShop.Value));
        },
        ["Get {0} Boost!"] = _ =>
        {
            var row = FirstShopRow(ItemType.Boost);
            CurrencyMgr.Instance.Diamond = row.refShop.Param;
            row.Buy();
            return new(Tip(), row.refShop.Desc);
        },
        ["iteminfo is null:{0}"] = d =>
        {
            // Relies on 987 being no shop item's id; an item with that id would lead to another
            // outcome.
            ShopMgr.Instance.TryUnLockItem(987);
            return new(LastLine(d, LogLevel.Error), 987);
        },
        // CEOs.
        ["Free"] = _ => new(CEOMgr.Instance.GetHirePriceText()),
        ["Lv {0}"] = _ =>
        {
            // The row does not assume which CEO is hired: it looks for the one whose level has
            // risen above 0.
            CEOMgr.Instance.ClickHire();
            return new(CEOMgr.Instance.infoList.First(c => c.Lv > 0).GetLvText(), 1);
        },
        // Missions written by the game.
        ["Play for {0}m"] = _ => new(Mission(MissionType.PlayTime)),
        ["Earn {0} cash"] = _ => new(Mission(MissionType.Earn)),
        ["Spend {0} cash"] = _ => new(Mission(MissionType.Spend)),
        // Achievements of the first world, whose first ground fishes.
        ["Reward: {0} profit +{1:0.#}%"] = _ =>
        {
            // Profit is a fraction, so it is multiplied by 100 for the percentage; 0.125 gives
            // 12.5, and the format shows at most one decimal.
            var data = AchievementMgr.Instance.GetDataList().First();
            return new(data.GetRewardText(), "Fish", data.refAchievement.Profit * 100f);
        },
        // Gifts and guides.
        ["RANDOM GIFT"] = _ => new(TipMgr.Instance.tipGift.GetGiftTip(TipGiftType.Cash)!.GetTitle()),
        ["x10"] = _ => new(TipGiftInfo.GetAdMulText()),
        ["TREASURE CHEST!"] = _ => new(TipMgr.Instance.tipGift.GetGiftTip(TipGiftType.GoldProduct)!.GetTitle()),
        ["Great, we got a treasure chest. You can get a lot of money by selling it!"] = _ =>
            new(TipMgr.Instance.tipGift.GetGiftTip(TipGiftType.GoldProduct)!.GetDesc()),
        ["tipGiftInfo cant be null"] = d =>
        {
            TipGiftWindow.Show(null);
            return new(LastLine(d, LogLevel.Error));
        },
        ["tipGuideInfo cant be null"] = d =>
        {
            TipGuideWindow.Show(null);
            return new(LastLine(d, LogLevel.Error));
        },
        ["GO"] = _ => new(Guide(TipGuideType.Shop).GetButtonText()),
        ["OK"] = _ => new(Guide(TipGuideType.Upgrade).GetButtonText()),
        // The next hole's panel on the ground.
        ["Not much cash"] = _ =>
        {
            // With the first hole built, the panel offers the next one. The cash is emptied after
            // building, so the unlock click cannot be paid for.
            BuildFirstHole();
            CurrencyMgr.Instance.Gold = 0;
            Panel.OnUnlockClick();
            return new(Tip());
        },
        ["Please wait, AD not ready"] = _ =>
        {
            // The handler without a loaded ad is in place before the panel's ad button is pressed.
            AdManager.Instance.AdsHandler = new FakeAdsHandler { IsRewardedLoaded = false };
            WaitForSecondHole();
            Panel.OnADClick();
            return new(Tip());
        },
        // The wheel right after a spin: the network's fill says when the next one comes.
        ["Next {0} in {1}:{2:00}"] = d =>
        {
            // One ad is watched to its end, with half a second to spare, so that the spin
            // placement has to wait for its next. The wait is rounded up to whole seconds and
            // split: 65 seconds reads "Next spin in 1:05". No frame is run between reading the
            // wait and reading the tip, so the two belong to the same moment.
            d.WaitForAd();
            AdManager.Instance.ShowRewardAD(AdManager.SPIN_PLACEMENT, null, null);
            d.Seconds(Snowcatch.Platform.AdSettings.AdDuration + 0.5f);
            var wait = (int)Math.Ceiling(AdManager.Instance.SecondsUntilRewardAD(AdManager.SPIN_PLACEMENT));
            return new(AdManager.Instance.NotReadyTip(AdManager.SPIN_PLACEMENT), "spin", wait / 60, wait % 60);
        },
        ["Not much diamonds"] = _ =>
        {
            WaitForSecondHole();
            CurrencyMgr.Instance.Diamond = 0;
            Panel.OnSkipClick();
            return new(Tip());
        },
        ["FactoryInfo is null!"] = d =>
        {
            new FactoryUI(null).IsCanRefresh();
            return new(LastLine(d, LogLevel.Error));
        },
        // A floor's panel, its floating earnings and its windows.
        ["Lv{0}"] = _ => new(FloorPanelText(BuildFirstHole(), "up/Canvas/upgrade/Text"), 1),
        ["Max"] = _ =>
        {
            var floor = BuildFirstHole();
            while (!floor.IsMax())
            {
                // The loop ends only because each call brings the floor closer to its maximum
                // level.
                floor.UpgradeSuccess();
            }
            return new(FloorPanelText(floor, "up/Canvas/upgrade/btnUp/Text"));
        },
        ["${0}"] = _ =>
        {
            // The panel shows twice the floor's Gain: a Gain of 5 is expected as ACNum(10) after
            // the dollar sign.
            var floor = BuildFirstHole();
            return new(FloorPanelText(floor, "up/Canvas/upgrade/fish/Text"), ToolMgr.Instance.ACNum(floor.Gain * 2));
        },
        ["{0}s"] = _ =>
        {
            // The time shown is the sum of the floor's production time and the fixed ReFishTime.
            var floor = BuildFirstHole();
            return new(FloorPanelText(floor, "up/Canvas/upgrade/Speed/Text"), ToolMgr.Instance.ACNum(floor.productTime + FloorInfo.ReFishTime, true));
        },
        ["+{0}\nx{1}"] = _ => new(FxEarnProxy.FormatEarn(1234, 2f), ToolMgr.Instance.ACNumToRound(1234), 2),
        ["Stage {0} - {1}"] = _ => new(ResetWindowText("CurStage"), 0, "MAX"),
        ["Stage {0}"] = _ => new(ResetWindowText("NextStage"), 1),
        ["Profit + {0}"] = _ => new(ResetWindowText("Profit"), "100%"),
        ["FloorInfo is null!"] = d =>
        {
            // The window is opened first because SetData is called on its Instance.
            WindowMgr.Instance.OpenWindow(nameof(NewFishWindow));
            NewFishWindow.Instance!.SetData(null);
            return new(LastLine(d, LogLevel.Error));
        },
        // The flying reward's payout window.
        ["Free Cash"] = _ => new(FlyRewardTitle(FlyRewardType.Coin).txtTitle!.Text),
        ["Boost"] = _ => new(FlyRewardTitle(FlyRewardType.Boost).txtTitle!.Text),
        ["SPEED UP YOUR FISH FOR 5 MIN!"] = _ => new(FlyRewardTitle(FlyRewardType.Boost).txtDesc!.Text),
        ["Auto Collect"] = _ => new(FlyRewardTitle(FlyRewardType.AutoCollect).txtTitle!.Text),
        ["AUTO COLLECT IN ALL FISHING GROUND FOR 10 MIN!"] = _ => new(FlyRewardTitle(FlyRewardType.AutoCollect).txtDesc!.Text),
        // The window manager and the input states.
        ["无法获得窗口{0}资源！"] = d =>
        {
            WindowMgr.Instance.OpenWindow("NoSuchWindow");
            // The resource loader's own line comes first.
            return new(LineStarting(d, "无法获得窗口"), "NoSuchWindow");
        },
        ["open window fail window is null {0}"] = d =>
        {
            // The same failed opening logs several errors; this one comes last, so reading the
            // last error finds it.
            WindowMgr.Instance.OpenWindow("NoSuchWindow");
            return new(LastLine(d, LogLevel.Error), "NoSuchWindow");
        },
        ["预制上没有挂对应的脚本:{0}"] = d =>
        {
            // The template has a window root but no window script. Its path is "ui/Win_" followed
            // by the name handed to OpenWindow.
            ResourceRegistry.Current.RegisterTemplate("ui/Win_Scriptless", () => UiFactory.WindowRoot("Scriptless", new WindowSettings()));
            WindowMgr.Instance.OpenWindow("Scriptless");
            // The manager goes on to its failed opening's own line.
            return new(LineStarting(d, "预制上没有挂对应的脚本:"), "Scriptless");
        },
        ["未实现"] = d =>
        {
            WindowFixture.Register<CustomWindow>(new WindowSettings { Open = OpenAnimType.Custom, Close = OpenAnimType.Custom });
            WindowMgr.Instance.OpenWindow<CustomWindow>();
            return new(LastLine(d, LogLevel.Error));
        },
        [" UIRoot2D Already Awaked !!! "] = d =>
        {
            // The booted game already has its UI root, so adding a second one brings up the
            // complaint.
            new Node("second root").AddComponent<UIRootTwoD>();
            return new(LastLine(d, LogLevel.Error));
        },
        ["floorView == null，floorID：{0};;currentFactoryViewID:{1}"] = d =>
        {
            Msg.GetFish.Raise(999);
            return new(LastLine(d, LogLevel.Error), 999, FactoryViewMgr.Instance.CurrentFactoryView!.ItemGO.Name);
        },
        ["Condition is Fail:{0}"] = d =>
        {
            // Unlike the row for id 987, the item exists here, so the unlock gets past the lookup
            // and fails on the missing diamonds.
            var row = FirstShopRow(ItemType.Boost);
            CurrencyMgr.Instance.Diamond = 0;
            ShopMgr.Instance.TryUnLockItem(row.refShop.ItemId);
            return new(LastLine(d, LogLevel.Error), row.refShop.ItemId);
        },
        ["已经存在对应的输入状态"] = d =>
        {
            PlayerInputMgr.Instance.LogStates(PlayerInputEnum.BlockInput, new BlockInput());
            return new(LastLine(d, LogLevel.Error));
        },
        ["没有对应的输入状态"] = d =>
        {
            // The cast makes an enum value for which no input state is registered.
            PlayerInputMgr.Instance.PushState((PlayerInputEnum)99);
            return new(LastLine(d, LogLevel.Error));
        },
    };

    public static TheoryData<string> Texts() => new(Rows.Keys);

    /// <summary>
    /// Runs one row on its own game, which is disposed even when the assertion fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(Texts))]
    public void TheGameKeepsItsWording(string text)
    {
        using var driver = new WindowDriver();
        var shown = Rows[text](driver);
        // A row that returns no values has its key compared as it stands, braces included: the
        // mission rows expect "Play for {0}m" with the placeholder unfilled. Otherwise the key is
        // formatted in the invariant culture, so the machine's language does not change the
        // result.
        var expected = shown.Args.Length == 0 ? text : string.Format(CultureInfo.InvariantCulture, text, shown.Args);
        Assert.Equal(expected, shown.Text);
    }

    private static UpgradeInfo Research(ProfitType kind) =>
        UpgradeMgr.Instance.upgradeDic.Values.SelectMany(l => l).First(u => u.refUpgrade.ProfitType == kind);

    private static ShopItemInfo FirstShopRow(ItemType type) => ShopMgr.Instance.GetTypeList(type).First();

    /// <summary>
    /// The 60 and 5 do not appear in the expected texts, because the mission rows return no values
    /// to fill in.
    /// </summary>
    private static string Mission(MissionType type)
    {
        var mission = new MissionInfo(0);
        mission.SetData(type, 60, 5);
        return mission.GetDesc();
    }

    private static TipGuideInfo Guide(TipGuideType type) =>
        TipMgr.Instance.tipGuide.infoList.OfType<TipGuideInfo>().First(g => g.GuideType == type);

    private static FactoryUI Panel => FactoryViewMgr.Instance.CurrentFactoryView!.FactoryUI;

    private static FactoryInfo Ground => FactoryMgr.Instance.GetCurrentFactory()!;

    /// <summary>The first hole opened for free from its panel, its digger left out, its floor view up.</summary>
    private static FloorInfo BuildFirstHole()
    {
        var floor = Ground.FloorDic.Values.First();
        floor.UpgradeSuccess();
        Send.SendMsg(SendType.FloorUnlock);
        return floor;
    }

    /// <summary>The first two holes built and the third's wait paid for: the panel shows the countdown.</summary>
    private static void WaitForSecondHole()
    {
        BuildFirstHole();
        var floors = Ground.FloorDic.Values.ToList();
        floors[1].UpgradeSuccess();
        // The cash is set to exactly the third hole's cost, after the first two are up, so that
        // TryUnlock can pay.
        CurrencyMgr.Instance.Gold = floors[2].GetUnlockCost();
        floors[2].TryUnlock(false, false);
    }

    /// <summary>
    /// The panel is refreshed before reading, since rows change the floor directly. A path that
    /// leads to no node or no text gives null, which fails the comparison instead of throwing.
    /// </summary>
    private static string? FloorPanelText(FloorInfo floor, string path)
    {
        var view = FactoryViewMgr.Instance.CurrentFactoryView!.GetFloorViewWithInfo(floor)!;
        view.FloorUI.Refresh();
        return view.FloorUI.ItemGO.Find(path)?.GetComponent<UIText>()?.Text;
    }

    private static string? ResetWindowText(string label)
    {
        SmallWindows.OpenResetFloor(BuildFirstHole());
        return ResetFloorWindow.Instance!.Node.FindDeep(label)?.GetComponent<UIText>()?.Text;
    }

    private static FlyRewardWindow FlyRewardTitle(FlyRewardType type)
    {
        WindowMgr.Instance.OpenWindow(nameof(FlyRewardWindow));
        var window = FlyRewardWindow.Instance!;
        window.OpenWindow(type, 3000);
        return window;
    }

    /// <summary>The message tip on screen.</summary>
    private static string? Tip() => MsgTipWindow.Instance is { hasOpen: true } tip ? tip.txtTitle!.Text : null;

    private static string? LineStarting(WindowDriver driver, string start) =>
        driver.Game.LogCapture.Lines.FirstOrDefault(l => l.Message.StartsWith(start, StringComparison.Ordinal)).Message;

    /// <summary>
    /// Lines of other levels logged afterwards do not matter, but a later line of the same level
    /// would be returned instead; rows followed by one use LineStarting.
    /// </summary>
    private static string? LastLine(WindowDriver driver, LogLevel level) =>
        driver.Game.LogCapture.Lines.LastOrDefault(l => l.Level == level).Message;
}
