using System.Collections;
using Snowcatch.Engine.Input;

namespace Snowcatch.Core;

/// <summary>
/// The stops of the screenshot tour, in the order a player meets them: the loading screen, a new
/// game, the ground growing, and every window of the game open in a realistic state. Every stop
/// is reached by clicks and keys at what the screen shows.
/// </summary>
public static class TourScript
{
    public static List<TourStop> Stops() => new()
    {
        new("loading", "The loading screen while the tables load", Nothing),
        new("new-game", "A new game: the first hole is free to dig, nothing else on screen yet", NewGame),
        new("first-hole", "The first hole opened from its panel: its fish and what each catch pays", FirstHole),
        new("ground-2", "Ground 2 just opened with Page Down: the strip at the top reads \"ground 2 of 5\"", GroundTwo),
        new("rating", "The rating prompt once the first hole reaches level 15", Rating),
        new("digging", "The second hole paid for: a digger walks in and shovels it open", Digging),
        new("new-hole", "A new hole is open: its fish and what a catch pays", NewHole),
        new("permit-wait", "Hole 3's building permit paid: the wait counts down on its panel", PermitWait),
        new("permit-wait-later", "The same wait a few seconds later: the countdown has moved on", PermitWaitLater),
        new("ad-break", "The wait skipped with a rewarded video break: a card for a game feature and its countdown", AdBreak),
        new("in-play", "Five holes fishing, fish piling up, earnings floating, a floor panel open", InPlay),
        new("collect", "The coin store collected with the bottom button: coins fly to the balance", Collect),
    };

    private static IEnumerator Nothing()
    {
        yield break;
    }

    private static IEnumerator NewGame()
    {
        yield return TourHand.Until(() => TourScreen.Shown(TourPlay.Dig), 30f);
        yield return TourHand.Wait(1.5f);
    }

    private static IEnumerator FirstHole()
    {
        yield return TourHand.ClickOn(TourPlay.Dig);
        yield return TourPlay.UntilNewHole();
        yield return TourHand.Wait(Tour.Settle);
    }

    private static IEnumerator GroundTwo()
    {
        yield return TourHand.ClickOn(TourPlay.NewHoleOk);
        yield return TourHand.Wait(0.5f);
        yield return TourHand.Tap(Key.PageDown);
        yield return TourHand.Until(() => TourScreen.Text("txtFactoryName")?.Contains("ground 2 of", StringComparison.Ordinal) == true);
        yield return TourHand.Wait(2f);
    }

    private static IEnumerator Rating()
    {
        yield return TourHand.Tap(Key.PageUp);
        yield return TourHand.Until(() => TourScreen.Text("txtFactoryName")?.Contains("ground 1 of", StringComparison.Ordinal) == true);
        yield return TourHand.Wait(2f);
        // Hole 1 levelled from its panel until the prompt shows.
        yield return TourPlay.UpgradeUntil(() => TourScreen.Showing("Win_RateWindow"), 40);
        yield return TourHand.Wait(Tour.Settle);
    }

    private static IEnumerator Digging()
    {
        yield return TourHand.ClickIfShown("Body/No");
        yield return TourPlay.CloseWindows();
        yield return TourPlay.BuildNextHole();
        yield return TourHand.Wait(1.9f);
    }

    private static IEnumerator NewHole()
    {
        yield return TourPlay.UntilNewHole();
        yield return TourHand.Wait(Tour.Settle);
    }

    private static IEnumerator PermitWait()
    {
        yield return TourHand.ClickOn(TourPlay.NewHoleOk);
        yield return TourPlay.BuildNextHole(skipWait: false);
        yield return TourHand.Until(() => TourScreen.Shown(TourPlay.PermitTime));
        yield return TourHand.Wait(0.5f);
    }

    private static IEnumerator PermitWaitLater()
    {
        yield return TourHand.Wait(4f);
    }

    private static IEnumerator AdBreak()
    {
        yield return TourHand.ClickOn(TourPlay.PermitAd);
        yield return TourHand.Wait(1.5f);
    }

    private static IEnumerator InPlay()
    {
        yield return TourHand.ClickOn(TourPlay.AdContinue, patience: 15f);
        yield return TourHand.Wait(0.6f);
        yield return TourPlay.BuildNextHole();
        yield return TourPlay.AnswerNewHole();
        for (var hole = 4; hole <= 5; hole++)
        {
            yield return TourPlay.BuildNextHole();
            yield return TourPlay.AnswerNewHole();
        }
        yield return TourPlay.Home();
        yield return TourPlay.Fast(3f, 8f);
        yield return TourPlay.UpgradeUntil(() => false, 12);
        yield return TourPlay.Fast(1.5f, 2f);
    }

    private static IEnumerator Collect()
    {
        yield return TourPlay.Fast(1.5f, 4f);
        yield return TourHand.ClickOn(TourPlay.Collect);
        yield return TourHand.Wait(0.3f);
    }
}
