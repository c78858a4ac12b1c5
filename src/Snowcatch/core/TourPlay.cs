using System.Collections;
using Snowcatch.Autoplay;
using Snowcatch.Engine.Input;
using Snowcatch.Engine.Routines;
using Snowcatch.Engine.Timing;

namespace Snowcatch.Core;

/// <summary>
/// The tour's moves of play, each made of clicks and keys at what the screen shows: collecting
/// while time runs fast, buying the next hole from the ground's own panels, levelling a hole from
/// its panel, skipping a permit's wait with an ad break. A price counts as affordable when the
/// amount on its button is at most the gold the currency bar shows.
/// </summary>
public static class TourPlay
{
    public const string Collect = "Bottom/btnCollect";
    public const string Permit = "BuildingPermit/btnUpgrade";
    public const string PermitAd = "BuildingPermitPending/btnSkip";
    public const string PermitTime = "BuildingPermitPending/TextTime";
    public const string Dig = "Lock/btnUpgrade";
    public const string NewFloor = "btnNewFloor";
    public const string NewHoleOk = "OK";
    public const string UpgradeBubble = "Canvas/upTip";
    public const string Upgrade = "upgrade/btnUp";
    public const string Reset = "upgrade/btnUp/btnReset";
    public const string AdContinue = "BtnClose";

    /// <summary>The gold the currency bar shows.</summary>
    public static double Gold(ScreenView s) => ShownAmount.Parse(s.Text("Coin/Text")) ?? 0;

    /// <summary>
    /// The button at <paramref name="path"/> is shown, not greyed, and the price on it is below the
    /// shown gold (below: both are rounded on screen, so an equal reading may still be short).
    /// </summary>
    public static bool Affordable(ScreenView s, string path) =>
        s.Button(path) is { Enabled: true } b && ShownAmount.Parse(b.Label) is { } price && price < Gold(s);

    /// <summary>Plays <paramref name="realSeconds"/> of real time at <paramref name="scale"/> times the game's speed.</summary>
    public static IEnumerator Fast(float realSeconds, float scale = 8f)
    {
        var old = Time.TimeScale;
        Time.TimeScale = scale;
        yield return new WaitForSecondsRealtime(realSeconds);
        Time.TimeScale = old;
    }

    /// <summary>
    /// Plays fast, pressing the collect button about twice a second, until <paramref name="enough"/>
    /// holds of the screen or <paramref name="patience"/> real seconds have gone.
    /// </summary>
    public static IEnumerator EarnUntil(Func<ScreenView, bool> enough, float patience = 30f, float scale = 20f)
    {
        var old = Time.TimeScale;
        Time.TimeScale = scale;
        var waited = 0f;
        while (!enough(TourHand.Screen) && waited < patience)
        {
            yield return TourHand.ClickIfShown(Collect);
            yield return new WaitForSecondsRealtime(0.4f);
            waited += 0.5f;
        }
        Time.TimeScale = old;
    }

    private static bool Waiting(ScreenView s) => s.Shows(PermitAd) || s.Text(PermitTime) != null;

    /// <summary>
    /// Buys the next hole from the ground's panels: earns what it costs, pays the permit, skips its
    /// wait with an ad break (unless <paramref name="skipWait"/> is false: then it stops at the
    /// countdown), pays the dig. Ends when the dig is paid (the digger walks in) or the wait shows.
    /// </summary>
    public static IEnumerator BuildNextHole(bool skipWait = true, float patience = 60f)
    {
        // A new-hole window still closing is the last hole's, not this one's.
        yield return TourHand.Until(() => !TourHand.Screen.OpenWindows.Contains("NewFishWindow"), 3f);
        for (var step = 0; step < 10; step++)
        {
            var s = TourHand.Screen;
            if (s.OpenWindows.Contains("NewFishWindow"))
            {
                // A hole whose wait ended is built by itself and announced.
                yield break;
            }
            if (Waiting(s))
            {
                if (!skipWait)
                {
                    yield break;
                }
                yield return SkipWithAd();
            }
            else if (Affordable(s, Dig) && s.Button(Dig) is { } dig)
            {
                yield return TourHand.Click(dig.At);
                yield return TourHand.Wait(0.3f);
                if (TourHand.Screen.Button(dig.Path) == null)
                {
                    yield break;
                }
            }
            else if (Affordable(s, Permit))
            {
                yield return TourHand.ClickOn(Permit);
                yield return TourHand.Wait(0.4f);
            }
            else if (OffScreen(s) && s.Shows(NewFloor))
            {
                // The new-hole button brings the next hole's panel into view.
                yield return TourHand.ClickOn(NewFloor);
                yield return TourHand.Wait(1.3f);
            }
            else
            {
                yield return EarnUntil(v => Affordable(v, Dig) || Affordable(v, Permit) || Waiting(v) || (OffScreen(v) && v.Shows(NewFloor)), patience);
            }
        }
    }

    /// <summary>No face of the next hole's panel is on screen.</summary>
    private static bool OffScreen(ScreenView s) => !s.Shows(Dig) && !s.Shows(Permit) && !Waiting(s);

    /// <summary>The permit's wait skipped by watching the ad break to its end.</summary>
    public static IEnumerator SkipWithAd()
    {
        yield return TourHand.ClickOn(PermitAd);
        yield return WatchAd();
    }

    /// <summary>Waits for the running ad break's continue button and presses it.</summary>
    public static IEnumerator WatchAd()
    {
        yield return TourHand.Until(() => TourHand.Screen.Text(AdContinue + "/Text") == "Continue", 15f);
        yield return TourHand.ClickOn(AdContinue);
        yield return TourHand.Wait(0.6f);
    }

    /// <summary>Waits at a raised speed for the dig to end and the new-hole window to show.</summary>
    public static IEnumerator UntilNewHole(float patience = 20f)
    {
        var old = Time.TimeScale;
        Time.TimeScale = 8f;
        yield return TourHand.Until(() => TourHand.Screen.Shows(NewHoleOk), patience);
        Time.TimeScale = old;
    }

    /// <summary>Waits for the new-hole window and answers it with its OK button.</summary>
    public static IEnumerator AnswerNewHole()
    {
        yield return UntilNewHole();
        yield return TourHand.ClickOn(NewHoleOk);
        yield return TourHand.Wait(0.4f);
    }

    /// <summary>
    /// Buys levels from the open panel (or the panel an upgrade bubble opens) until <paramref name="done"/>
    /// holds of the screen, at most <paramref name="presses"/> presses, earning when the price is out of reach.
    /// </summary>
    public static IEnumerator UpgradeUntil(Func<ScreenView, bool> done, int presses)
    {
        for (var i = 0; i < presses; i++)
        {
            var s = TourHand.Screen;
            if (done(s))
            {
                yield break;
            }
            if (!s.Shows(Upgrade))
            {
                yield return EarnUntil(v => v.Shows(UpgradeBubble), 20f);
                yield return OpenLowestPanel();
            }
            else if (!Affordable(s, Upgrade))
            {
                yield return EarnUntil(v => Affordable(v, Upgrade) || !v.Shows(Upgrade), 20f);
            }
            else
            {
                yield return TourHand.ClickOn(Upgrade, patience: 1f);
            }
        }
    }

    /// <summary>The button that sends each window without a close button away, as a player who just wants it gone would press.</summary>
    private static readonly Dictionary<string, string> Answers = new()
    {
        ["GoldItemWindow"] = "Win_GoldItemWindow/Body/BtnSell",
        ["TipGiftWindow"] = "Win_TipGiftWindow/Body/BtnOk",
        ["OfflineWindow"] = "Win_OfflineWindow/Body/BtnCollect",
        ["NewFishWindow"] = "Win_NewFishWindow/Body/OK",
        ["RateWindow"] = "Win_RateWindow/Body/No",
        ["AdBreakWindow"] = "Win_AdBreakWindow/BtnClose",
    };

    /// <summary>Sends every pop-up window away: its answer button where it has one (waiting for it to show), else Esc.</summary>
    public static IEnumerator CloseWindows()
    {
        for (var i = 0; i < 8 && TourHand.TopWindow is { } top; i++)
        {
            if (Answers.TryGetValue(top, out var answer))
            {
                yield return TourHand.Until(() => TourHand.Screen.Shows(answer) || TourHand.TopWindow != top, 15f);
                yield return TourHand.ClickIfShown(answer);
            }
            else
            {
                yield return TourHand.Tap(Key.Escape);
            }
            yield return TourHand.Wait(0.35f);
        }
    }

    /// <summary>A hole's panel is open: its upgrade button shows, or the prestige button that stands in for it at the top level.</summary>
    public static bool PanelOpen(ScreenView s) => s.Shows(Upgrade) || s.Shows(Reset);

    /// <summary>Presses the upgrade bubble of the lowest hole on screen, whose panel then opens in full view.</summary>
    public static IEnumerator OpenLowestPanel()
    {
        var bubbles = TourHand.Screen.AllButtons(UpgradeBubble).ToList();
        if (bubbles.Count == 0)
        {
            yield return TourHand.ClickOn(UpgradeBubble, patience: 1f);
            yield break;
        }
        yield return TourHand.Click(bubbles.MaxBy(b => b.At.Y).At);
    }

    /// <summary>Back to the opening view of the ground.</summary>
    public static IEnumerator Home()
    {
        yield return TourHand.Tap(Key.Home);
        yield return TourHand.Wait(1f);
    }
}
