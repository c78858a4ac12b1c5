using System.Collections;
using Snowcatch.Engine.Input;

namespace Snowcatch.Core;

/// <summary>
/// The screenshot tour: its runs of the game and their stops, in the order a player meets them.
/// Every stop is reached by clicks, keys and the wheel at what the screen shows. The first run
/// starts a new game; the later ones start from saves that a screen player wrote by input alone
/// (see resources/tour), or go on from the save the run before left, later on the clock.
/// </summary>
public static partial class TourScript
{
    /// <summary>Seconds away between the window stops and the offline stop.</summary>
    public const long TimeAway = 2 * 3600;

    /// <summary>The tour's runs of the game, in order.</summary>
    public static List<TourPart> Parts() => new()
    {
        new("new game", "data", TourPart.Fresh, 0, NewGameStops),
        new("five holes", "data-play", "five-holes.json", 0, WindowStops),
        new("back later", "data-play", TourPart.Keep, TimeAway, AwayStops),
        new("world's end", "data-world", "world-end.json", 0, WorldStops),
    };

    /// <summary>Every stop of the tour, in the order of its pictures.</summary>
    public static List<TourStop> Stops() => Parts().SelectMany(p => p.Stops()).ToList();

    private static List<TourStop> NewGameStops() => new()
    {
        new("loading", "The loading screen while the tables load", Nothing),
        new("new-game", "A new game: the first hole is free to dig, nothing else on screen yet", NewGame),
        new("first-hole", "The first hole opened from its panel: its fish and what each catch pays", FirstHole),
        new("ground-2", "Ground 2 just opened with Page Down: the ground strip under the spin button reads \"ground 2 of 5\"", GroundTwo),
        new("rating", "The rating prompt once the first hole reaches level 15", Rating),
        new("digging", "The second hole paid for: a digger walks in and shovels it open", Digging),
        new("new-hole", "A new hole is open: its fish and what a catch pays", NewHole),
        new("permit-wait", "Hole 3's building permit paid: the wait counts down on its panel", PermitWait),
        new("permit-wait-later", "The same wait a few seconds later: the countdown has moved on", PermitWaitLater),
        new("ad-break", "The wait skipped with a rewarded video break: a card for a game feature and its countdown", AdBreak),
    };

    private static IEnumerator Nothing()
    {
        // Ends on the first step, so the picture is requested without any wait; the statement also
        // makes this method an iterator.
        yield break;
    }

    private static bool Reads(Autoplay.ScreenView s, string label, string part) => s.Text(label)?.Contains(part, StringComparison.Ordinal) == true;

    private static IEnumerator NewGame()
    {
        yield return TourHand.Expect("the first hole's dig button", s => s.Shows(TourPlay.Dig), 30f);
        yield return TourHand.Wait(1.5f);
    }

    private static IEnumerator FirstHole()
    {
        yield return TourHand.ClickOn(TourPlay.Dig);
        yield return TourPlay.UntilNewHole();
        yield return TourHand.Expect("the new-hole window", s => s.Shows(TourPlay.NewHoleOk), 1f);
        yield return TourHand.Wait(Tour.Settle);
    }

    private static IEnumerator GroundTwo()
    {
        yield return TourHand.ClickOn(TourPlay.NewHoleOk);
        yield return TourHand.Wait(0.5f);
        yield return TourHand.Tap(Key.PageDown);
        yield return TourHand.Expect("ground 2 in the strip", s => Reads(s, "txtFactoryName", "ground 2 of 5"));
        yield return TourHand.Wait(2f);
    }

    private static IEnumerator Rating()
    {
        yield return TourHand.Tap(Key.PageUp);
        yield return TourHand.Expect("ground 1 in the strip", s => Reads(s, "txtFactoryName", "ground 1 of 5"));
        yield return TourHand.Wait(2f);
        // Hole 1 levelled from its panel, one level a press, until the prompt shows.
        yield return TourPlay.UpgradeUntil(s => s.OpenWindows.Contains("RateWindow"), 120);
        yield return TourHand.Expect("the rating prompt", s => s.OpenWindows.Contains("RateWindow"), 1f);
        yield return TourHand.Wait(Tour.Settle);
    }

    private static IEnumerator Digging()
    {
        yield return TourPlay.CloseWindows();
        yield return TourPlay.BuildNextHole();
        yield return TourHand.Wait(1.9f);
    }

    private static IEnumerator NewHole()
    {
        yield return TourPlay.UntilNewHole();
        yield return TourHand.Expect("the new-hole window", s => s.Shows(TourPlay.NewHoleOk), 1f);
        yield return TourHand.Wait(Tour.Settle);
    }

    private static IEnumerator PermitWait()
    {
        yield return TourHand.ClickOn(TourPlay.NewHoleOk);
        yield return TourPlay.BuildNextHole(skipWait: false);
        yield return TourHand.Expect("the permit's countdown", s => s.Text(TourPlay.PermitTime) != null);
        // The countdown's panel stands under the ground strip: the view pans up the ice while the key is held.
        yield return TourHand.Hold(Key.Up, 12);
        yield return TourHand.Wait(0.8f);
    }

    private static IEnumerator PermitWaitLater()
    {
        yield return TourHand.Wait(4f);
    }

    private static IEnumerator AdBreak()
    {
        yield return TourHand.ClickOn(TourPlay.PermitAd);
        yield return TourHand.Expect("the ad break", s => s.OpenWindows.Contains("AdBreakWindow"));
        yield return TourHand.Wait(1.5f);
    }
}
