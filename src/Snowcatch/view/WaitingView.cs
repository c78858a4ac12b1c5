namespace Snowcatch.View;

/// <summary>The porter stands by the car, idle, until a floor's store is full.</summary>
public sealed class WaitingView : translaterViewItem
{
    public WaitingView(TranslaterView owner) : base(owner)
    {
    }

    public override void Start()
    {
        TranslaterView.StandStill("moverIdle");
        Update();
    }

    // Per frame: no allocation.
    public override void Update() => TranslaterView.ItemGo.Position = TranslaterView.translaterInfo!.Position;
}
