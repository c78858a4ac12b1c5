using System.Globalization;
using System.Numerics;
using Snowcatch.Engine.Input;

namespace Snowcatch.Autoplay;

public sealed partial class ScreenPlayer
{
    /// <summary>Holes on a ground.</summary>
    public const int HolesPerGround = 10;

    /// <summary>Frames the pan key is held to move the view up the ice by about a hole while looking for the next one.</summary>
    private const int PanFrames = 6;

    /// <summary>Places on screen where a tap usually lands on bare snow, to close the open hole panels.</summary>
    private static readonly Vector2[] SnowSpots = [new(60, 560), new(1220, 560), new(60, 420), new(640, 640)];

    /// <summary>How far the search for the next hole's panel has gone up the ice (0: not searching).</summary>
    private int searchStep;

    /// <summary>The next hole's panel: its pay button, the payments it shows, the running wait; then the levels.</summary>
    private void PlayGround()
    {
        var notes = Here;
        // A hole's bubble or panel, or the way on to the next ground (shown once the first hole is dug), says the ground is open.
        if (screen.Shows("btnNextFactory") || screen.Shows("up/Canvas/upTip") || screen.Shows("upgrade/btnUp"))
        {
            notes.Dug = Math.Max(notes.Dug, 1);
        }
        if (PayNextHole(notes))
        {
            searchStep = 0;
        }
        else
        {
            FindNextHole(notes);
        }
        BuyLevels(Style.SaveShare * (notes.NextPrice ?? double.PositiveInfinity));
    }

    /// <summary>The dig button of the next hole's panel ("HoleUI_n") and n, when shown.</summary>
    private (ShownControl Button, int Hole)? DigButton()
    {
        foreach (var b in screen.AllButtons("Lock/btnUpgrade"))
        {
            var at = b.Path.IndexOf("HoleUI_", StringComparison.Ordinal);
            if (at < 0)
            {
                continue;
            }
            var end = b.Path.IndexOf('/', at);
            if (int.TryParse(b.Path.AsSpan(at + 7, end - at - 7), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
            {
                return (b, n);
            }
        }
        return null;
    }

    /// <summary>Works the next hole's panel when it is on screen; false when no face of it shows.</summary>
    private bool PayNextHole(GroundNotes notes)
    {
        if (DigButton() is var (dig, n))
        {
            notes.Dug = Math.Max(notes.Dug, n - 1);
            notes.NextPrice = Price(dig);
            // The balance and the price are both rounded on screen: a click the balance cannot
            // pay after all is refused, and the next round tries again.
            if (notes.NextPrice <= Gold)
            {
                Click(dig);
                if (DigButton() is not var (_, still) || still != n)
                {
                    Counts.HolesPaid++;
                    notes.Dug = Math.Max(notes.Dug, n);
                    notes.NextPrice = null;
                    Reached("hole " + n + " " + place);
                }
            }
            return true;
        }
        if (screen.Button("BuildingPermit/btnUpgrade") is { } permit)
        {
            var price = Price(permit);
            notes.NextPrice = price;
            // A first hole is built by itself when its wait ends and takes the second payment then:
            // the player keeps both in hand unless it will skip the wait.
            var needed = notes.Dug == 0 ? FirstHoleNeeds(price) : price;
            if (needed <= Gold)
            {
                Click(permit);
                if (!screen.Shows("BuildingPermit/btnUpgrade"))
                {
                    Counts.HolesPaid++;
                }
            }
            return true;
        }
        if (screen.Text("BuildingPermitPending/TextTime") is { } left)
        {
            notes.WaitOverAt = Clock + Seconds(left);
            SkipWait();
            return true;
        }
        return false;
    }

    /// <summary>
    /// Gold a ground's first hole needs in hand before its permit is paid: both payments, since
    /// the hole is built by itself when the wait ends, unless the player ends the wait with a
    /// break (which builds it without the second payment).
    /// </summary>
    private double? FirstHoleNeeds(double? price) => Style.SkipWaitsWithAds ? price : 2 * price;

    /// <summary>Whether the running wait on screen can be ended now: by a break, or with the diamonds in hand.</summary>
    private bool CanEndWait =>
        (Style.SkipWaitsWithAds && screen.Shows("BuildingPermitPending/btnSkip"))
        || (Style.UseDiamonds && screen.Button("BuildingPermitPending/btnDiamond") is { } gems && Price(gems) <= Diamonds);

    /// <summary>Ends a running dig wait with diamonds when they pay it, else with a rewarded break.</summary>
    private void SkipWait()
    {
        if (Style.UseDiamonds && screen.Button("BuildingPermitPending/btnDiamond") is { } gems && Price(gems) is { } cost && cost <= Diamonds)
        {
            Counts.WaitsSkippedByDiamonds++;
            Click(gems);
            return;
        }
        if (Style.SkipWaitsWithAds && screen.Button("BuildingPermitPending/btnSkip") is { } ad)
        {
            breaksAsked.Clear();
            if (Watch(ad))
            {
                Counts.WaitsSkippedByAd++;
                AnswerWindows();
            }
        }
    }

    /// <summary>
    /// Brings the next hole's panel into view: the new-hole button when it shows (the hole can be
    /// paid); otherwise the opening view, and from there a pan up the ice a step a round, where
    /// the holes still to dig lie, until the far end.
    /// </summary>
    private void FindNextHole(GroundNotes notes)
    {
        if (screen.Button("btnNewFloor") is { } newFloor)
        {
            Click(newFloor);
            return;
        }
        if (notes.Dug >= HolesPerGround || screen.OpenWindows.Any(w => !Background.Contains(w)))
        {
            return;
        }
        if (searchStep == 0 || searchStep > 2 * HolesPerGround)
        {
            Press(Key.Home);
            Wait(20);
            searchStep = 1;
            return;
        }
        Hold(Key.W, PanFrames);
        searchStep++;
    }

    /// <summary>
    /// Levels bought while a level costs at most <paramref name="limit"/>: the hint bubbles (shown
    /// where a level can be paid) are opened from the lowest hole on screen up, the holes whose
    /// levels are cheapest, and in the open panels the cheapest level is bought first. This works
    /// whether the game keeps one panel open at a time or several.
    /// </summary>
    private void BuyLevels(double limit)
    {
        var visited = new List<Vector2>();
        BuyInOpenPanels(limit);
        for (var guard = 0; guard < 6; guard++)
        {
            var bubble = screen.AllButtons("up/Canvas/upTip").Where(b => !visited.Any(v => Vector2.Distance(v, b.At) < 30f))
                .OrderByDescending(b => b.At.Y).Cast<ShownControl?>().FirstOrDefault();
            if (bubble == null)
            {
                break;
            }
            visited.Add(bubble.Value.At);
            Click(bubble.Value);
            BuyInOpenPanels(limit);
        }
        if (screen.Shows("upgrade/btnUp"))
        {
            CloseHolePanels();
        }
    }

    private void BuyInOpenPanels(double limit)
    {
        for (var guard = 0; guard < 200; guard++)
        {
            ShownControl? best = null;
            var bestPrice = double.PositiveInfinity;
            foreach (var up in screen.AllButtons("upgrade/btnUp"))
            {
                if (up.Enabled && Price(up) is { } price && price < bestPrice)
                {
                    (best, bestPrice) = (up, price);
                }
            }
            if (best == null || bestPrice > limit || bestPrice > Gold)
            {
                return;
            }
            Counts.Levels++;
            Click(best.Value);
        }
    }

    /// <summary>A tap on bare snow closes the open hole panels.</summary>
    private void CloseHolePanels()
    {
        foreach (var spot in SnowSpots)
        {
            if (!ScreenView.OverInterface(spot))
            {
                Note("tap the snow");
                input.Click(spot);
                Wait(FramesPerInput);
                return;
            }
        }
    }

    /// <summary>Seconds of a "mm:ss" or "h:mm:ss" countdown (0 when it reads otherwise).</summary>
    private static double Seconds(string text)
    {
        var total = 0.0;
        foreach (var part in text.Trim().Split(':'))
        {
            if (!int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
            {
                return 0;
            }
            total = total * 60 + n;
        }
        return total;
    }
}
