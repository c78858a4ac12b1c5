namespace Snowcatch.View;

/// <summary>The porter pushes his cart along the spline he follows, at the distance the simulation has reached.</summary>
public sealed class MoveingView : translaterViewItem
{
    private float lastDistance;

    public MoveingView(TranslaterView owner) : base(owner)
    {
    }

    public override void Start()
    {
        var view = TranslaterView;
        view.animator?.SetTrigger("Push");
        UnitMotion.Play(view.CarAnimator, "cartGo");
        view.BurkerInMove?.SetActive(false);
        lastDistance = Distance();
        view.follower.Distance = lastDistance;
    }

    // Per frame: no allocation.
    public override void Update()
    {
        var view = TranslaterView;
        var distance = Distance();
        view.follower.Distance = distance;
        // Legs and wheels turn with the ground covered, so nothing slides at any speed factor.
        view.SetStrideSpeed(distance - lastDistance);
        lastDistance = distance;
    }

    private float Distance()
    {
        var info = TranslaterView.translaterInfo!;
        return Math.Clamp(info.CurDis, 0f, MathF.Max(0f, info.MaxDis));
    }
}
