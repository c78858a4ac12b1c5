using System.Collections;
using Snowcatch.Economy;
using Snowcatch.Engine.Routines;
using Snowcatch.Sim;
using Snowcatch.UI;

namespace Snowcatch.Core;

/// <summary>
/// The stops of the screenshot tour, in the order a player meets them: the loading screen, a new
/// game, the ground growing, and every window of the game open in a realistic state.
/// </summary>
public static class TourScript
{
    public static List<TourStop> Stops() => new()
    {
        new("loading", "The loading screen while the tables load", Nothing),
        new("new-game", "A new game: the first hole is free to dig, nothing else on screen yet", NewGame),
        new("first-hole", "The first hole opened from its panel: its fish and what each catch pays", TourGround.FirstHole),
        new("digging", "The second hole paid for: a digger walks in and shovels it open", TourGround.Digging),
        new("in-play", "Five holes fishing, fish piling up, earnings floating, a floor panel open", TourGround.GroundInPlay),
        new("collect", "The coin store collected with the bottom button: coins fly to the balance", TourGround.Collect),
        new("fully-built", "A fully built ground at high level, the porter at work, the last floor's panel", TourGround.FullyBuilt),
        new("research", "Research: common upgrades, some affordable, some not", () => Window(nameof(UpgradeWindow), gold: 0, diamonds: 0)),
        new("ceo", "CEOs: the first one is free to hire", () => Window(nameof(CEOWindow), gold: 0, diamonds: 0)),
        new("ceo-detail", "A hired CEO's details and the price of his next level", CeoDetail),
        new("missions", "Missions with their progress and rewards", () => Window(nameof(MissionWindow), gold: 0, diamonds: 0)),
        new("achievements", "Achievements of the first world", () => Window(nameof(AchievementWindow), gold: 0, diamonds: 0)),
        new("offline", "Back after two hours away: the offline earnings and the three ways to take them", Offline),
        new("new-hole", "A new hole is open: its fish and what a catch pays", NewHole),
        new("prestige", "A floor at its top level offers a prestige: back to level 1 for double profit", TourGround.Prestige),
        new("rating", "The rating prompt after the first hole reaches level 15", Rating),
        new("shop", "The shop: time warps and boosts for diamonds, some affordable, some not", () => Window(nameof(ShopWindow), gold: 0, diamonds: 65)),
        new("spin", "The lucky wheel with its segments", () => Window(nameof(SpinWindow), gold: 0, diamonds: 0)),
        new("gift", "A random cash gift, ten times as much after a video", () => Tip(TipMgr.Instance.tipGift.GetGiftTip(Data.TipGiftType.Cash))),
        new("treasure", "A treasure chest to sell", () => Tip(TipMgr.Instance.tipGift.GetGiftTip(Data.TipGiftType.GoldProduct))),
        new("guide", "A guide that leads to the shop", () => Tip(TipMgr.Instance.tipGuide.infoList.OfType<TipGuideInfo>().FirstOrDefault(g => g.GuideType == Data.TipGuideType.Shop))),
        new("ad-break", "A rewarded video break: a card for a game feature and its countdown", AdBreak),
        new("message", "A message tip", Message),
        new("settings", "The settings", () => Window(nameof(SettingsWindow), gold: 0, diamonds: 0)),
        new("statistics", "Lifetime statistics", () => Window(nameof(StatisticsWindow), gold: 0, diamonds: 0)),
        new("backups", "Backups of the save, with export and import", () => Window(nameof(BackupsWindow), gold: 0, diamonds: 0)),
        new("portal", "The portal to the second world: a point for each complete ground", TourGround.Portal),
        new("second-world", "The second world, a farm, with its first hole dug", TourGround.SecondWorld),
    };

    private static IEnumerator Nothing()
    {
        yield break;
    }

    private static IEnumerator NewGame()
    {
        while (GameStateMgr.Instance.curState != GameState.Main)
        {
            yield return null;
        }
        yield return new WaitForSecondsRealtime(1.5f);
    }

    private static IEnumerator Window(string name, double gold, double diamonds)
    {
        yield return Tour.CloseAll();
        Tour.Earn(gold, diamonds);
        yield return Tour.Open(name);
    }

    private static IEnumerator CeoDetail()
    {
        yield return Tour.CloseAll();
        if (CEOMgr.Instance.HireCount == 0)
        {
            CEOMgr.Instance.ClickHire();
        }
        Tour.Earn(0, 30);
        CEOUpgradeWindow.ShowFirstHired();
        yield return new WaitForSecondsRealtime(Tour.Settle);
    }

    private static IEnumerator Offline()
    {
        yield return Tour.CloseAll();
        // Leave and come back two hours later, as closing and reopening the game does.
        OfflineMgr.Instance.OnPause(true);
        OfflineMgr.Instance.OfflineDate -= 2 * 3600;
        OfflineMgr.Instance.OnPause(false);
        yield return new WaitForSecondsRealtime(Tour.Settle);
    }

    private static IEnumerator NewHole()
    {
        yield return Tour.CloseAll();
        var floor = FirstFloor();
        WindowMgr.Instance.OpenWindow(nameof(NewFishWindow));
        NewFishWindow.Instance?.SetData(floor);
        yield return new WaitForSecondsRealtime(Tour.Settle);
    }

    private static IEnumerator Rating()
    {
        yield return Tour.CloseAll();
        Msg.ShowRate.Raise(FirstFloor().RefFloor.FloorID, 15);
        yield return new WaitForSecondsRealtime(Tour.Settle);
    }

    private static IEnumerator Message()
    {
        yield return Tour.CloseAll();
        ShopMgr.ShowMsgTip("Please wait, AD not ready");
        yield return new WaitForSecondsRealtime(0.4f);
    }

    /// <summary>Opens a tip's window as its button in the tip panel would, holding the tip's place in its group.</summary>
    private static IEnumerator Tip(TipInfo? tip)
    {
        yield return Tour.CloseAll();
        switch (tip)
        {
            case TipGiftInfo { GiftType: Data.TipGiftType.GoldProduct } chest:
                chest.tipGift?.ChangeShowCount(1);
                GoldItemWindow.Show(chest, Tour.Ground.FactoryID);
                break;
            case TipGiftInfo gift:
                gift.tipGift?.ChangeShowCount(1);
                TipGiftWindow.Show(gift);
                break;
            case TipGuideInfo guide:
                guide.tipGuide?.ChangeShowCount(1);
                TipGuideWindow.Show(guide);
                break;
        }
        // The gift's OK button shows two seconds after the window opens.
        yield return new WaitForSecondsRealtime(2.2f);
    }

    private static IEnumerator AdBreak()
    {
        yield return Tour.CloseAll();
        while (!Ads.AdManager.Instance.IsRewardADReady(Ads.AdManager.SPIN_PLACEMENT))
        {
            yield return null;
        }
        Ads.AdManager.Instance.ShowRewardAD(Ads.AdManager.SPIN_PLACEMENT, null, null);
        yield return new WaitForSecondsRealtime(1.5f);
    }

    private static FloorInfo FirstFloor() => Tour.Ground.FloorDic.Values.First();
}
