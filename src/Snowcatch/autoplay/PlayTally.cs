/*
 * Holds running totals that the screen player raises as it plays, and formats them as one line of
 * text.
 */
namespace Snowcatch.Autoplay;

/// <summary>What a <see cref="ScreenPlayer"/> pressed, counted from its own clicks and what they showed.</summary>
public sealed class PlayTally
{
    public int Collects;
    /// <summary>
    /// Counts payments, not holes: a permit and a dig payment each add one, once the pressed button
    /// has gone.
    /// </summary>
    public int HolesPaid;
    public int Levels;
    public int Research;
    public int WaitsSkippedByAd;
    public int WaitsSkippedByDiamonds;
    /// <summary>
    /// Must stay a field, like Achievements, because CollectRows raises it by ref.
    /// </summary>
    public int Missions;
    public int Achievements;
    public int Gifts;
    public int FlyRewards;
    public int OfflineCollects;
    public int OfflineDoubled;
    /// <summary>
    /// Once above zero, HireFreeCeo stops looking.
    /// </summary>
    public int CeoHires;
    public int GroundSteps;
    public int WorldSteps;
    /// <summary>
    /// Raised when the break window appears, not when it ends.
    /// </summary>
    public int AdsWatched;
    public int Dismissed;

    public override string ToString() =>
        $"{Collects} collects, {HolesPaid} hole payments, {Levels} level clicks, {Research} research, waits skipped {WaitsSkippedByAd} by ad + "
        + $"{WaitsSkippedByDiamonds} by diamonds, missions {Missions}, achievements {Achievements}, gifts {Gifts}, flying rewards {FlyRewards}, "
        + $"offline {OfflineCollects} (+{OfflineDoubled} doubled), CEO hires {CeoHires}, ground steps {GroundSteps}, world steps {WorldSteps}, "
        + $"{AdsWatched} ads, {Dismissed} windows closed unanswered";
}
