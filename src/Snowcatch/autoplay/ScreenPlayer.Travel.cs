using System.Globalization;
using System.Text.RegularExpressions;
using Snowcatch.Engine.Input;

namespace Snowcatch.Autoplay;

public sealed partial class ScreenPlayer
{
    /// <summary>Seconds of play between two visits to the research window.</summary>
    public const double ResearchEvery = 20;

    /// <summary>The ground the player left to earn elsewhere while its first hole waits or its price is saved up.</summary>
    private string? away;

    private double nextResearchAt;

    /// <summary>
    /// Steps between grounds and worlds. A complete ground walks on to the ground where the work is;
    /// a new ground or world whose first hole cannot be paid yet, or whose wait the player does not
    /// skip, is left for the complete one behind it, which earns meanwhile, until the price is in
    /// hand or the wait is over.
    /// </summary>
    private void MoveOn()
    {
        var notes = Here;
        if (place == away)
        {
            away = null;
        }
        if (notes.Dug == 0 && ShouldEarnElsewhere(notes))
        {
            if (screen.Shows("btnPreFactory"))
            {
                away = place;
                Counts.GroundSteps++;
                Press(Key.PageUp);
            }
            else if (screen.Button("Bottom/btnPre") is { } back)
            {
                away = place;
                Counts.WorldSteps++;
                Click(back);
            }
            return;
        }
        if (notes.Dug < HolesPerGround)
        {
            return;
        }
        if (screen.Shows("btnNextFactory"))
        {
            var next = NextPlace(place);
            var known = next != null && grounds.TryGetValue(next, out var n) ? n : null;
            var go = known is { Dug: >= 1 } || (next == away ? Ready(known) : known == null && screen.Text("btnNextFactory/tip/Text") != null);
            if (go)
            {
                Counts.GroundSteps++;
                Press(Key.PageDown);
            }
            return;
        }
        if (away != null && !Ready(grounds.GetValueOrDefault(away)))
        {
            return;
        }
        if (screen.Button("btnPortal") is { } portal)
        {
            Click(portal);
            AnswerWindows();
        }
        else if (screen.Button("Bottom/btnNext") is { } onward)
        {
            Counts.WorldSteps++;
            Click(onward);
        }
    }

    /// <summary>A first hole that waits unskipped, or whose payments the balance does not hold yet.</summary>
    private bool ShouldEarnElsewhere(GroundNotes notes)
    {
        if (screen.Text("BuildingPermitPending/TextTime") != null)
        {
            return !CanEndWait && notes.WaitOverAt > Clock + 5;
        }
        return screen.Shows("BuildingPermit/btnUpgrade") && FirstHoleNeeds(notes.NextPrice) > Gold;
    }

    /// <summary>Whether the ground left behind can be worked now: its wait is over, or its payments are in hand.</summary>
    private bool Ready(GroundNotes? notes)
    {
        if (notes == null)
        {
            return true;
        }
        if (notes.WaitOverAt > 0)
        {
            return notes.WaitOverAt <= Clock;
        }
        return !(FirstHoleNeeds(notes.NextPrice) > Gold);
    }

    /// <summary>The strip's text of the next ground of this world ("ground 3 of 5" after "ground 2 of 5"), or null.</summary>
    private static string? NextPlace(string here)
    {
        var m = Regex.Match(here, @"ground (\d+) of (\d+)$");
        if (!m.Success)
        {
            return null;
        }
        var n = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        return here[..m.Index] + "ground " + (n + 1).ToString(CultureInfo.InvariantCulture) + " of " + m.Groups[2].Value;
    }

    /// <summary>The portal window: its enter button once every ground is complete (no "LOCKED" cover), else closed again.</summary>
    private bool EnterPortal(ShownControl? enter)
    {
        var locked = screen.TextsUnder("Win_NewWorldWindow/").Any(t => t.Text == "LOCKED");
        if (enter is { } e && !locked)
        {
            Counts.WorldSteps++;
            Reached("portal entered from " + place);
            Click(e);
            return true;
        }
        Counts.Dismissed++;
        Escape("NewWorldWindow");
        return true;
    }

    /// <summary>The research window now and then: the cheapest shown research bought while it costs at most the saving limit.</summary>
    private void BuyResearch()
    {
        if (Clock < nextResearchAt || !screen.Shows("btnUpgrade"))
        {
            return;
        }
        nextResearchAt = Clock + ResearchEvery;
        var limit = Style.SaveShare * (Here.NextPrice ?? double.PositiveInfinity);
        Press(Key.R);
        Settle("UpgradeWindow");
        if (!screen.OpenWindows.Contains("UpgradeWindow"))
        {
            return;
        }
        for (var guard = 0; guard < 40; guard++)
        {
            ShownControl? best = null;
            var bestPrice = double.PositiveInfinity;
            foreach (var row in screen.AllButtons("Action"))
            {
                if (row.Enabled && row.Path.Contains("Win_UpgradeWindow/", StringComparison.Ordinal) && Price(row) is { } price && price < bestPrice)
                {
                    (best, bestPrice) = (row, price);
                }
            }
            if (best == null || bestPrice > limit || bestPrice > Gold)
            {
                break;
            }
            Counts.Research++;
            Click(best.Value);
        }
        CloseTop();
    }
}
