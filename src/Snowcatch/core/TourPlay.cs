using System.Collections;
using Snowcatch.Engine.Input;
using Snowcatch.Engine.Routines;
using Snowcatch.Engine.Timing;

namespace Snowcatch.Core;

/// <summary>
/// The tour's moves of play, each made of clicks and keys at what the screen shows: collecting
/// while time runs fast, buying the next hole from the ground's own panels, upgrading a hole from
/// its panel, skipping a permit's wait with an ad break.
/// </summary>
public static class TourPlay
{
    public const string Collect = "Bottom/btnCollect";
    public const string Permit = "BuildingPermit/btnUpgrade";
    public const string PermitPoor = "BuildingPermit/btnUpgrade/Nomoney";
    public const string PermitAd = "BuildingPermitPending/btnSkip";
    public const string PermitTime = "BuildingPermitPending/TextTime";
    public const string Dig = "Lock/btnUpgrade";
    public const string DigPoor = "Lock/btnUpgrade/unactive";
    public const string NewFloor = "btnNewFloor";
    public const string NewHoleOk = "OK";
    public const string UpgradeBubble = "Canvas/upTip";
    public const string Upgrade = "upgrade/btnUp";
    public const string UpgradePoor = "upgrade/btnUp/unactive";
    public const string Bulk = "upgrade/btnBulk";
    public const string AdContinue = "BtnClose";

    /// <summary>Plays <paramref name="realSeconds"/> of real time at <paramref name="scale"/> times the game's speed.</summary>
    public static IEnumerator Fast(float realSeconds, float scale = 8f)
    {
        var old = Time.TimeScale;
        Time.TimeScale = scale;
        yield return new WaitForSecondsRealtime(realSeconds);
        Time.TimeScale = old;
    }

    /// <summary>
    /// Plays fast, pressing the collect button every half second, until <paramref name="enough"/>
    /// holds of the screen or <paramref name="patience"/> real seconds have gone.
    /// </summary>
    public static IEnumerator EarnUntil(Func<bool> enough, float patience = 30f, float scale = 20f)
    {
        var old = Time.TimeScale;
        Time.TimeScale = scale;
        var waited = 0f;
        while (!enough() && waited < patience)
        {
            yield return TourHand.ClickIfShown(Collect);
            yield return new WaitForSecondsRealtime(0.4f);
            waited += 0.5f;
        }
        Time.TimeScale = old;
    }

    /// <summary>The next hole's permit or dig button is shown and its price can be paid, or the new-hole button offers one off screen.</summary>
    public static bool NextHoleAffordable() =>
        TourScreen.Shown(NewFloor)
        || (TourScreen.Shown(Permit) && !TourScreen.Visible(PermitPoor))
        || (TourScreen.Shown(Dig) && !TourScreen.Visible(DigPoor));

    /// <summary>
    /// Buys the next hole from the ground's panels: earns what it costs, pays the permit, skips its
    /// wait with an ad break (unless <paramref name="skipWait"/> is false: then it stops at the
    /// countdown), pays the dig. Ends when the dig is paid (the digger walks in) or the wait shows.
    /// </summary>
    public static IEnumerator BuildNextHole(bool skipWait = true, float patience = 60f)
    {
        for (var step = 0; step < 10; step++)
        {
            if (TourScreen.Shown(PermitAd) || TourScreen.Shown(PermitTime))
            {
                if (!skipWait)
                {
                    yield break;
                }
                yield return SkipWithAd();
            }
            else if (TourScreen.Shown(Dig) && !TourScreen.Visible(DigPoor))
            {
                yield return TourHand.ClickOn(Dig);
                yield break;
            }
            else if (TourScreen.Shown(Permit) && !TourScreen.Visible(PermitPoor))
            {
                yield return TourHand.ClickOn(Permit);
                yield return TourHand.Wait(0.4f);
            }
            else if (TourScreen.Shown(NewFloor))
            {
                yield return TourHand.ClickOn(NewFloor);
                yield return TourHand.Wait(1.3f);
            }
            else
            {
                yield return EarnUntil(() => NextHoleAffordable() || TourScreen.Shown(PermitAd), patience);
            }
        }
    }

    /// <summary>The permit's wait skipped by watching the ad break to its end.</summary>
    public static IEnumerator SkipWithAd()
    {
        yield return TourHand.ClickOn(PermitAd);
        yield return TourHand.ClickOn(AdContinue, patience: 15f);
        yield return TourHand.Wait(0.6f);
    }

    /// <summary>Answers the new-hole window when it shows (its OK button), waiting for the dig at a raised speed.</summary>
    public static IEnumerator AnswerNewHole(float patience = 20f)
    {
        var old = Time.TimeScale;
        Time.TimeScale = 8f;
        yield return TourHand.Until(() => TourScreen.Shown(NewHoleOk), patience);
        Time.TimeScale = old;
        yield return TourHand.ClickIfShown(NewHoleOk);
        yield return TourHand.Wait(0.4f);
    }

    /// <summary>Waits for the dig to end and the new-hole window to show, at a raised speed.</summary>
    public static IEnumerator UntilNewHole(float patience = 20f)
    {
        var old = Time.TimeScale;
        Time.TimeScale = 8f;
        yield return TourHand.Until(() => TourScreen.Shown(NewHoleOk), patience);
        Time.TimeScale = old;
    }

    /// <summary>Presses the shown upgrade bubble (a hole whose next level is affordable), which opens that hole's panel.</summary>
    public static IEnumerator OpenAffordablePanel() => TourHand.ClickOn(UpgradeBubble, patience: 1f);

    /// <summary>
    /// Buys levels from the open panel (or the panel an upgrade bubble opens) until <paramref name="done"/>
    /// holds of the screen, at most <paramref name="presses"/> presses, earning when the price is out of reach.
    /// </summary>
    public static IEnumerator UpgradeUntil(Func<bool> done, int presses)
    {
        for (var i = 0; i < presses && !done(); i++)
        {
            if (!TourScreen.Shown(Upgrade))
            {
                yield return EarnUntil(() => TourScreen.Shown(UpgradeBubble), 20f);
                yield return OpenAffordablePanel();
            }
            else if (TourScreen.Visible(UpgradePoor))
            {
                yield return EarnUntil(() => !TourScreen.Visible(UpgradePoor), 20f);
            }
            else
            {
                yield return TourHand.ClickOn(Upgrade, patience: 1f);
            }
        }
    }

    /// <summary>Esc until no pop-up window is left.</summary>
    public static IEnumerator CloseWindows() => TourHand.EscapeAll();

    /// <summary>Back to the opening view of the ground.</summary>
    public static IEnumerator Home()
    {
        yield return TourHand.Tap(Key.Home);
        yield return TourHand.Wait(1f);
    }
}
