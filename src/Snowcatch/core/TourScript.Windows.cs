using System.Collections;
using Snowcatch.Engine.Input;

namespace Snowcatch.Core;

public static partial class TourScript
{
    /// <summary>The tip column's buttons.</summary>
    private const string TipButton = "tip/BtnInformation";

    private static List<TourStop> WindowStops() => new()
    {
        new("in-play", "Back at five holes: fishing, fish piling up, earnings floating, a floor panel open", InPlay),
        new("collect", "The coin store collected with the bottom button: coins fly to the balance", Collect),
        new("research", "Research: the common upgrades with their levels and prices", () => Menu("Bottom/btnUpgrade")),
        new("ceo", "CEOs: the first one is free to hire", () => Menu("Ceo00/BtnCeo")),
        new("ceo-detail", "The CEO just hired, opened from the CEO column: his skill and the price of his next level", CeoDetail),
        new("missions", "Missions with their progress and rewards", () => Menu("Bottom/btnMisson")),
        new("achievements", "Achievements of the first world", () => Menu("Bottom/btnAchievement")),
        new("shop", "The shop: time warps and boosts for diamonds", () => Menu("Bottom/btnShop")),
        new("message", "A message tip: a shop item pressed without the diamonds for it", Message),
        new("spin", "The lucky wheel with its segments", () => Menu("Top/btnSpin")),
        new("gift", "A random cash gift from the tip column, ten times as much after a video", () => Tip("TipGiftWindow")),
        new("treasure", "A treasure chest from the tip column, to sell", () => Tip("GoldItemWindow")),
        new("guide", "A guide from the tip column that leads to a feature", () => Tip("TipGuideWindow")),
        new("settings", "The settings, from the gear in the bottom bar", () => Menu("Bottom/BtnSettings")),
        new("statistics", "Lifetime statistics, with F9", Statistics),
        new("backups", "Backups of the save, with export and import, from the settings", Backups),
    };

    private static List<TourStop> AwayStops() => new()
    {
        new("offline", "Back two hours later (a second run on the same save, its clock set ahead): the offline earnings, paid up to the offline time the player has, and the three ways to take them", Offline),
    };

    private static IEnumerator InPlay()
    {
        // The save is from an earlier day: the game greets the return with its offline earnings.
        yield return TourHand.Until(() => TourHand.TopWindow == "OfflineWindow", 20f);
        yield return TourPlay.CloseWindows();
        yield return TourPlay.Home();
        yield return TourPlay.UpgradeUntil(_ => false, 4);
        if (!TourPlay.PanelOpen(TourHand.Screen))
        {
            yield return TourPlay.OpenLowestPanel();
        }
        yield return TourHand.Expect("a hole's open panel", TourPlay.PanelOpen, 2f);
        yield return TourPlay.Fast(2f, 4f);
    }

    private static IEnumerator Collect()
    {
        yield return TourPlay.Fast(1.5f, 4f);
        yield return TourHand.ClickOn(TourPlay.Collect);
        yield return TourHand.Wait(0.3f);
    }

    /// <summary>Closes what is open and presses a button of the main screen, letting its window finish opening.</summary>
    private static IEnumerator Menu(string button)
    {
        yield return TourPlay.CloseWindows();
        // A message tip still on screen is let go first: it belongs to the stop before.
        yield return TourHand.Until(() => !TourHand.Screen.OpenWindows.Contains("MsgTipWindow"), 4f);
        yield return TourHand.ClickOn(button);
        yield return TourHand.Expect("a window from " + button, _ => TourHand.TopWindow != null);
        yield return TourHand.Wait(Tour.Settle);
    }

    private static IEnumerator CeoDetail()
    {
        yield return TourHand.ClickOn("Hire/Action");
        yield return TourHand.Wait(1f);
        yield return TourPlay.CloseWindows();
        // The hired CEO stands in the column under the CEO button.
        yield return TourHand.Until(() => HiredCeo() != null);
        if (HiredCeo() is { } hired)
        {
            yield return TourHand.Click(hired.At);
        }
        yield return TourHand.Expect("the hired CEO's window", v => v.OpenWindows.Contains("CEOUpgradeWindow"));
        yield return TourHand.Wait(Tour.Settle);
    }

    /// <summary>A CEO's button in the column below the fixed one.</summary>
    private static Autoplay.ShownControl? HiredCeo() =>
        TourHand.Screen.AllButtons("BtnCeo").Where(b => !b.Path.EndsWith("Ceo00/BtnCeo", StringComparison.Ordinal)).Cast<Autoplay.ShownControl?>().LastOrDefault();

    private static IEnumerator Message()
    {
        var item = TourHand.Screen.Buttons.LastOrDefault(b => b.Path.Contains("Win_ShopWindow/", StringComparison.Ordinal) && b.Name == "Action");
        if (item.Path == null)
        {
            yield return TourHand.ClickOn("Win_ShopWindow/Action");
            yield break;
        }
        yield return TourHand.Click(item.At);
        yield return TourHand.Expect("a message tip", v => v.OpenWindows.Contains("MsgTipWindow"), 2f);
        yield return TourHand.Wait(0.2f);
    }

    /// <summary>
    /// Presses the tip column's newest button until the window <paramref name="window"/> opens
    /// from it, answering the other tips' windows on the way; plays on fast while no tip shows.
    /// </summary>
    private static IEnumerator Tip(string window)
    {
        yield return TourPlay.CloseWindows();
        for (var i = 0; i < 10 && TourHand.TopWindow != window; i++)
        {
            yield return TourPlay.EarnUntil(s => s.Shows(TipButton), 30f, scale: 12f);
            var tips = TourHand.Screen.AllButtons(TipButton).ToList();
            if (tips.Count == 0)
            {
                break;
            }
            // Each try takes the next tip down the column: the kinds are told apart by the window each opens.
            yield return TourHand.Click(tips[i % tips.Count].At);
            yield return TourHand.Wait(0.8f);
            if (TourHand.TopWindow != window)
            {
                yield return TourPlay.CloseWindows();
            }
        }
        yield return TourHand.Expect(window + " from the tip column", s => TourHand.TopWindow == window, 1f);
        // The gift's OK button shows two seconds after the window opens.
        yield return TourHand.Wait(2.2f);
    }

    private static IEnumerator Statistics()
    {
        yield return TourPlay.CloseWindows();
        yield return TourHand.Tap(Key.F9);
        yield return TourHand.Expect("the statistics", s => s.OpenWindows.Contains("StatisticsWindow"));
        yield return TourHand.Wait(Tour.Settle);
    }

    private static IEnumerator Backups()
    {
        yield return TourPlay.CloseWindows();
        yield return TourHand.ClickOn("Bottom/BtnSettings");
        yield return TourHand.Wait(0.5f);
        yield return TourHand.ClickOn("Backups");
        yield return TourHand.Expect("the backups", s => s.OpenWindows.Contains("BackupsWindow"));
        yield return TourHand.Wait(Tour.Settle);
    }

    private static IEnumerator Offline()
    {
        yield return TourHand.Expect("the offline earnings", _ => TourHand.TopWindow == "OfflineWindow", 20f);
        yield return TourHand.Wait(1f);
    }
}
