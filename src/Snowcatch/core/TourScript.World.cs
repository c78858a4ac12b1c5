/*
 * Drives the last run in Parts, which starts from the world-end save, and lists its stops with the
 * steps that bring the game to each. Every entry pairs a name and caption with an iterator that
 * yields input and waiting steps from TourHand and TourPlay. The stops share one running game, so
 * their order matters: Portal presses the button LastGround checks for, and SecondWorld presses
 * btnEnter without opening a window itself.
 */
using System.Collections;

namespace Snowcatch.Core;

public static partial class TourScript
{
    private static List<TourStop> WorldStops() => new()
    {
        new("fully-built", "A fully built ground at high levels, the porter at work, a floor's panel open", FullyBuilt),
        new("prestige", "A hole at its top level offers a prestige: back to level 1 for double profit", Prestige),
        new("last-ground", "The last ground of the first world, all ten holes dug: the portal button in the bottom bar", LastGround),
        new("portal", "The portal to the second world: a point for each complete ground", Portal),
        new("second-world", "The second world, a farm, entered through the portal, with its first hole dug", SecondWorld),
    };

    private static IEnumerator FullyBuilt()
    {
        // The save is from an earlier day: the game greets the return with its offline earnings.
        yield return TourHand.Until(() => TourHand.TopWindow == "OfflineWindow", 20f);
        yield return TourPlay.CloseWindows();
        yield return TourPlay.Home();
        yield return TourPlay.Fast(2f, 4f);
        // The condition is never true, so the limit of 3 is what bounds the upgrading.
        yield return TourPlay.UpgradeUntil(_ => false, 3);
    }

    private static IEnumerator Prestige()
    {
        // Levels bought until a panel offers its reset, which opens the prestige offer.
        yield return TourPlay.UpgradeUntil(s => s.Shows(TourPlay.Reset), 60);
        // The panel zooms in as it opens: the press waits for it to stand still.
        for (var i = 0; i < 3 && !TourHand.WindowOpen("ResetFloorWindow"); i++)
        {
            yield return TourHand.Wait(0.5f);
            yield return TourHand.ClickOn(TourPlay.Reset);
            // Waiting here lets the loop's test see the window, so a press that worked is not
            // repeated; after three presses without it, the loop ends and the check below decides.
            yield return TourHand.Until(() => TourHand.WindowOpen("ResetFloorWindow"), 1f);
        }
        yield return TourHand.Expect("the prestige offer", s => s.OpenWindows.Contains("ResetFloorWindow"));
        yield return TourHand.Wait(Tour.Settle);
    }

    private static IEnumerator LastGround()
    {
        // The prestige offer is still open from the stop before.
        yield return TourPlay.CloseWindows();
        yield return TourPlay.Home();
        // Both must hold in one view; a label without text counts as not matching.
        yield return TourHand.Expect("the portal button on ground 5 of 5", s => s.Shows("Bottom/btnPortal") && Reads(s, "txtFactoryName", "ground 5 of 5"));
        yield return TourHand.Wait(0.5f);
    }

    private static IEnumerator Portal()
    {
        yield return TourHand.ClickOn("Bottom/btnPortal");
        yield return TourHand.Expect("the portal window", s => s.OpenWindows.Contains("NewWorldWindow"));
        yield return TourHand.Wait(1.2f);
    }

    private static IEnumerator SecondWorld()
    {
        yield return TourHand.ClickOn("btnEnter");
        yield return TourHand.Expect("the second world in the strip", s => Reads(s, "txtFactoryName", "Meadow"), 10f);
        yield return TourHand.Wait(2.5f);
        yield return TourPlay.BuildNextHole();
        yield return TourPlay.UntilNewHole();
        yield return TourPlay.Fast(2f, 8f);
        // The check below needs no window on top, and a newly dug hole brings up its own.
        yield return TourPlay.CloseWindows();
        yield return TourHand.Expect("the farm's first hole fishing, no window over it", _ => TourHand.TopWindow == null);
        yield return TourHand.Wait(0.5f);
    }
}
