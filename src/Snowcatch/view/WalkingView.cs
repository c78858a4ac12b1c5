namespace Snowcatch.View;

/// <summary>The digger walks in along the dig trail from its far end to the hole.</summary>
public sealed class WalkingView : InUnlockViewItem
{
    public WalkingView(InUnlockFloorView owner) : base(owner)
    {
    }

    public override void Start()
    {
    }

    // Per frame: no allocation.
    public override void Update() => InUnlockFloorView.PlaceOnTrail();
}
