using Snowcatch.Core;

namespace Snowcatch.View;

/// <summary>The digger shovels at the hole; when the dig is over the hole's opening effect plays once.</summary>
public sealed class DiggingView : InUnlockViewItem
{
    /// <summary>Seconds the opening effect stays before it returns to the pool.</summary>
    public const float OpenEffectTime = 3f;

    public DiggingView(InUnlockFloorView owner) : base(owner)
    {
    }

    public override void Start()
    {
        var view = InUnlockFloorView;
        view.Shovel?.SetActive(true);
        // The last step of the walk may stop a frame short of the hole; he digs right at it.
        view.PlaceOnTrail();
        view.SetAnimSpeed(1f);
        UnitMotion.Play(view.animator, "Digging 1", 0);
        UnitMotion.Play(view.animator, "None", 1);
        view.HasStartAnim = true;
    }

    public override void Update()
    {
        var view = InUnlockFloorView;
        if (view.inUnlockFloorInfo?.isOver != true)
        {
            return;
        }
        var fx = ObjectPool.Instance.Get("Particles", "FX_UnlockHole", null, false);
        if (fx == null)
        {
            return;
        }
        var panel = view.Stage.GetHolePanel(view.Slot - 1);
        if (panel != null)
        {
            fx.Position = panel.Position;
        }
        var proxy = fx.GetComponent<CycleSelfProxy>() ?? fx.AddComponent<CycleSelfProxy>();
        proxy.Work(OpenEffectTime);
    }
}
