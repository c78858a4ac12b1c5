using System.Numerics;
using Snowcatch.Content;
using Snowcatch.Core;
using Snowcatch.Engine.Animation;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Splines;
using Snowcatch.Sim;
using StateKind = Snowcatch.Sim.InUnlockState.BaseStateEnum;

namespace Snowcatch.View;

/// <summary>
/// One floor being dug open, on screen: the slot's digger walks in along the dig trail, then
/// shovels while snow flies at each strike; the hole's marker shows the slot's number.
/// </summary>
public sealed class InUnlockFloorView
{
    /// <summary>Where a digger waits until the trail places him.</summary>
    public static readonly Vector3 ParkPosition = new(0f, 100f, 0f);

    /// <summary>Seconds a snow burst stays before it returns to the pool.</summary>
    public const float SnowTime = 4f;

    /// <summary>How far behind the digger the thrown snow starts.</summary>
    public const float SnowBehind = 0.3f;

    public Node? CharModel;
    public SplineFollower? follower;
    public Node? CharTr;
    public InUnlockFloorInfo? inUnlockFloorInfo;
    public bool HasStartAnim;
    public Node? Shovel;
    public Animator? animator;
    public Node? InUnlockHoleUI;
    public DiggingEventMono? diggingEventMono;
    public readonly Dictionary<StateKind, InUnlockViewItem> ViewState;
    public StateKind preState = StateKind.Walking;

    private float lastDistance;

    public InUnlockFloorView(IUnitStage stage)
    {
        Stage = stage;
        ViewState = new Dictionary<StateKind, InUnlockViewItem>
        {
            [StateKind.Walking] = new WalkingView(this),
            [StateKind.Digging] = new DiggingView(this),
        };
    }

    public IUnitStage Stage { get; }

    /// <summary>The floor's hole position 1 to 10.</summary>
    public int Slot { get; private set; } = 1;

    public void SetData(InUnlockFloorInfo info)
    {
        inUnlockFloorInfo = info;
        Slot = UnitNames.Position(info.FloorID);
        CharModel = ObjectPool.Instance.Get("Char", UnitNames.Char(Slot), null, false);
        InUnlockHoleUI = ObjectPool.Instance.Get(null, "UnlcokHoleUI", null, false);
        if (CharModel != null)
        {
            SetUpCharacter(CharModel, info);
        }
        if (InUnlockHoleUI != null)
        {
            SetUpMarker(InUnlockHoleUI);
        }
    }

    private void SetUpCharacter(Node character, InUnlockFloorInfo info)
    {
        CharTr = character;
        diggingEventMono = character.GetComponentInChildren<DiggingEventMono>();
        diggingEventMono?.SetData(this);
        character.Position = ParkPosition;
        follower = character.GetComponent<SplineFollower>() ?? character.AddComponent<SplineFollower>();
        follower.Follow = false;
        // The follower would face the digger along the trail, which he walks backwards; he is turned here instead.
        follower.ApplyRotation = false;
        follower.Spline = info.spline;
        character.SetActive(true);
        character.FindDeep("FishHook")?.SetActive(false);
        Shovel = character.FindDeep("Shovel");
        Shovel?.SetActive(false);
        animator = character.GetComponentInChildren<Animator>();
        SetAnimSpeed(1f);
        UnitMotion.Play(animator, "Walking", 1);
        UnitMotion.Play(animator, "Walking_Hand", 0);
        lastDistance = TrailDistance();
        PlaceOnTrail();
    }

    private void SetUpMarker(Node marker)
    {
        marker.Find("Lock")?.SetActive(false);
        var marks = marker.Find("mark");
        for (var i = 0; marks != null && i < marks.ChildCount; i++)
        {
            marks.GetChild(i).SetActive(i == Slot - 1);
        }
        var panel = Stage.GetHolePanel(Slot - 1);
        if (panel != null)
        {
            marker.Position = panel.Position;
        }
    }

    // Per frame: no allocation.
    public void Update()
    {
        var info = inUnlockFloorInfo;
        if (info == null || follower == null)
        {
            return;
        }
        if (follower.Spline != info.spline)
        {
            follower.Spline = info.spline;
            return;
        }
        var kind = info.StateKind;
        if (ViewState.TryGetValue(kind, out var item))
        {
            if (kind == preState)
            {
                item.Update();
            }
            else
            {
                item.Start();
            }
        }
        preState = kind;
    }

    /// <summary>
    /// Places the digger on the dig trail, walked from its far end to its start, facing the way he
    /// goes, with his legs at the pace of the ground covered.
    /// </summary>
    public void PlaceOnTrail()
    {
        var spline = follower?.Spline;
        if (spline == null || CharTr == null || spline.PointCount == 0)
        {
            return;
        }
        var distance = TrailDistance();
        follower!.Distance = distance;
        var dir = spline.EvaluateDirection(follower.Percent);
        if (dir.LengthSquared() > 1e-8f)
        {
            CharTr.Rotation = MathUtil.LookRotation(-dir, Vector3.UnitY);
        }
        SetAnimSpeed(UnitMotion.StrideSpeed(lastDistance - distance, DiggerModel.NominalSpeed, animator?.Speed ?? 1f));
        lastDistance = distance;
    }

    /// <summary>A shovelful of snow thrown behind the digger.</summary>
    public void ShowDiggingSnow()
    {
        if (CharTr == null)
        {
            return;
        }
        var fx = ObjectPool.Instance.Get("Particles", "FX_DigSnow", null, false);
        if (fx == null)
        {
            return;
        }
        var back = Vector3.Transform(-Vector3.UnitZ, CharTr.Rotation);
        fx.Position = CharTr.Position + SnowBehind * back;
        fx.Rotation = MathUtil.LookRotation(back, Vector3.UnitY);
        var proxy = fx.GetComponent<CycleSelfProxy>() ?? fx.AddComponent<CycleSelfProxy>();
        proxy.Work(SnowTime);
    }

    public void ClearData()
    {
        diggingEventMono?.SetData(null);
        if (CharModel != null)
        {
            ObjectPool.Instance.Recycle(CharModel, true);
        }
        if (InUnlockHoleUI != null)
        {
            ObjectPool.Instance.Recycle(InUnlockHoleUI, true);
        }
        CharModel = null;
        CharTr = null;
        InUnlockHoleUI = null;
        diggingEventMono = null;
        follower = null;
    }

    public void SetAnimSpeed(float speed)
    {
        if (animator != null)
        {
            animator.Speed = speed;
        }
    }

    /// <summary>The follower distance of the digger now: walking in from the trail's end, or at its start while digging.</summary>
    private float TrailDistance()
    {
        var info = inUnlockFloorInfo!;
        return info.StateKind == StateKind.Walking ? MathF.Max(0f, info.MoveMaxDis - info.MoveCurDis) : 0f;
    }
}
