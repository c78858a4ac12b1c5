using System.Numerics;
using Snowcatch.Core;
using Snowcatch.Economy;
using Snowcatch.Engine.Animation;
using Snowcatch.Engine.Particles;
using Snowcatch.Engine.Scene;
using Snowcatch.Sim;

namespace Snowcatch.View;

/// <summary>
/// One caught fish leaping out of the hole along a Bézier arc (0.8 s) to its side slot, flopping
/// there ("fish_Jump") and then handing over to the resting fish. Advanced by its floor view each
/// frame; views are pooled, so a catch allocates nothing.
/// </summary>
public sealed class FishingAnimView
{
    /// <summary>Seconds of the leap.</summary>
    public const float FlightTime = 0.8f;

    private static readonly Pool<FishingAnimView> pool = new();

    public Node? FishObj;
    public ClipPlayer? animation;
    public Animator? JumpAnimator;
    public Vector3 EndPos;
    public Vector3 WaterPos;
    public Vector3 StartFace;
    public Vector3 EndFace;
    public FloorInfo? floorInfo;
    public FloorView? floorView;
    private float t;
    private float restLeft;
    private bool landed;

    /// <summary>True while the leap or the flop is under way.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>A view from the pool.</summary>
    public static FishingAnimView Take() => pool.Get();

    /// <summary>Starts the leap; false when no fish object could be had.</summary>
    public bool AnimStart(FloorInfo floor, FloorView view, Vector3 start, Vector3 end, Vector3 endFace)
    {
        floorInfo = floor;
        floorView = view;
        WaterPos = start;
        EndPos = end;
        EndFace = endFace;
        FishObj = ObjectPool.Instance.Get("Fish", FloorView.FishTemplate(floor.GetFloorIndex() + 1), null, false);
        if (FishObj == null)
        {
            return false;
        }
        FishObj.LocalScale = Vector3.One;
        animation = FishObj.GetComponent<ClipPlayer>();
        animation?.Play();
        JumpAnimator = FishObj.GetComponent<Animator>();
        StartFace = FishObj.LocalEulerAngles;
        FishObj.LocalScale = new Vector3(FloorView.RestingScale(floor));
        FishObj.Position = start;
        t = 0f;
        landed = false;
        IsRunning = true;
        return true;
    }

    /// <summary>Advances by <paramref name="dt"/> seconds; returns false once finished. Per frame: no allocation.</summary>
    public bool Tick(float dt)
    {
        if (!IsRunning || FishObj == null || floorInfo == null || floorView == null)
        {
            return false;
        }
        if (!landed)
        {
            t += dt / FlightTime;
            var k = MathF.Min(t, 1f);
            FishObj.Position = ToolMgr.Instance.GetBezier3Point(WaterPos, WaterPos + 4f * Vector3.UnitY, EndPos + Vector3.UnitY, EndPos, k);
            FishObj.LocalEulerAngles = StartFace + (EndFace - StartFace) * k;
            if (t < 1f)
            {
                return true;
            }
            Land();
            return IsRunning;
        }
        restLeft -= dt;
        if (restLeft > 0f)
        {
            return true;
        }
        Finish(refresh: true);
        return false;
    }

    private void Land()
    {
        FishObj!.Position = EndPos;
        FishObj.LocalEulerAngles = EndFace;
        if (floorView!.isFishFull())
        {
            Finish(refresh: false);
            return;
        }
        landed = true;
        FishObj.Find("Fish/WaterFX")?.GetComponent<ParticleEmitter>()?.Play();
        JumpAnimator?.Play("fish_Jump");
        var state = JumpAnimator?.Controller?.Layers[0].Find("fish_Jump");
        restLeft = state?.Clip.Length ?? 0f;
    }

    /// <summary>The fish counts as landed and goes back to the pool.</summary>
    private void Finish(bool refresh)
    {
        IsRunning = false;
        JumpAnimator?.CrossFade("fish_Idle", 0.2f);
        if (floorInfo != null)
        {
            floorInfo.JustfishInTowSecond--;
            floorInfo.HasNoAnimFish++;
        }
        if (FishObj != null)
        {
            ObjectPool.Instance.Recycle(FishObj, true);
            FishObj = null;
        }
        if (refresh)
        {
            floorView?.RefreshFish();
        }
    }

    /// <summary>Cancels a leap still under way (the fish counts as landed) and returns the view to the pool.</summary>
    public void ClearData()
    {
        if (IsRunning)
        {
            Finish(refresh: false);
        }
        floorInfo = null;
        floorView = null;
        pool.Recycle(this);
    }
}
