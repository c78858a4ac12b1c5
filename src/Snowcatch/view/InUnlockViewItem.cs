namespace Snowcatch.View;

/// <summary>What a digger view does in one digger state: <see cref="Start"/> on the first frame it sees the state, <see cref="Update"/> on every later frame.</summary>
public abstract class InUnlockViewItem
{
    protected InUnlockViewItem(InUnlockFloorView owner) => InUnlockFloorView = owner;

    public InUnlockFloorView InUnlockFloorView { get; }

    public abstract void Update();

    public abstract void Start();
}
