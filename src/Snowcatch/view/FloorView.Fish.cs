using System.Numerics;
using Snowcatch.Core;
using Snowcatch.Engine.Animation;
using Snowcatch.Engine.Scene;
using Snowcatch.Controls;
using Snowcatch.Sim;

namespace Snowcatch.View;

/// <summary>The fish of a floor view: the catch leaping out of the hole and the pile resting beside the fisher.</summary>
public sealed partial class FloorView
{
    /// <summary>Seconds the resting fish take to grow or shrink to a new step's size.</summary>
    public const float FishZoomTime = 0.2f;

    /// <summary>The holder of the side slots, half-way between fisher and bucket, turned towards the fisher.</summary>
    private Node? BuildSideSlots()
    {
        var holder = ObjectPool.Instance.Get("FishAtSide", false);
        if (holder == null)
        {
            return null;
        }
        var c = Char.Position;
        var b = burket.Position;
        var d = b - c;
        var p = new Vector3(d.Z, 0f, -d.X);
        holder.SetParent(burket, true);
        holder.Position = new Vector3((c.X + b.X) / 2f + p.X / 10f, c.Y + 0.2f, (c.Z + b.Z) / 2f + p.Z / 10f);
        var forward = new Vector3(c.X - b.X, 0f, c.Z - b.Z);
        if (forward.LengthSquared() > 1e-6f)
        {
            holder.LookAt(holder.Position + forward);
        }
        for (var i = 0; i < holder.ChildCount; i++)
        {
            var slot = holder.GetChild(i);
            slot.SetActive(false);
            FishesAtSide.Add(slot);
        }
        return holder;
    }

    /// <summary>The fisher strikes: the rod comes up, then he waits again.</summary>
    public void FishEndAnim()
    {
        CharAnimator?.CrossFade("Fishing_End", 0.2f, 0);
        CharAnimator?.CrossFade("Sitting Idle", 0.2f, 1);
    }

    /// <summary>Starts a fish leaping from under the hole to the next free side slot.</summary>
    public void AddfishView()
    {
        if (FloorInfo == null || FishesAtSide.Count == 0)
        {
            return;
        }
        var a = Math.Clamp(FloorInfo.HasNoAnimFish + FloorInfo.JustfishInTowSecond - 1, 0, FishesAtSide.Count - 1);
        var slot = FishesAtSide[a];
        var view = FishingAnimView.Take();
        if (view.AnimStart(FloorInfo, this, Ground.Position - 2f * Vector3.UnitY, slot.Position, slot.EulerAngles))
        {
            fishingAnimViews.Add(view);
        }
        else
        {
            view.ClearData();
        }
    }

    /// <summary>Puts exactly as many resting fish beside the fisher as have landed (at most one per slot).</summary>
    public void RefreshFish()
    {
        if (FloorInfo == null)
        {
            return;
        }
        var target = Math.Clamp(FloorInfo.HasNoAnimFish, 0, FishesAtSide.Count);
        while (RealFishes.Count > target)
        {
            var last = RealFishes[^1];
            RealFishes.RemoveAt(RealFishes.Count - 1);
            ObjectPool.Instance.Recycle(last, true);
        }
        var scale = RestingScale(FloorInfo);
        while (RealFishes.Count < target)
        {
            var slot = FishesAtSide[RealFishes.Count];
            var fish = ObjectPool.Instance.Get("Fish", FishTemplate(SlotNumber(FloorInfo)), null, false);
            if (fish == null)
            {
                break;
            }
            fish.LocalScale = new Vector3(scale);
            if (fish.GetComponent<ClipPlayer>() is { } player)
            {
                player.Play();
                player.Stop();
            }
            fish.GetComponent<Animator>()?.Play("fish_Idle");
            fish.Position = slot.Position;
            fish.Rotation = slot.Rotation;
            RealFishes.Add(fish);
        }
        foreach (var fish in RealFishes)
        {
            var now = fish.LocalScale.X;
            if (MathF.Abs(now - scale) > 1e-4f && ZoomMgr.Instance.StateOf(fish) is not { IsRunning: true })
            {
                ZoomMgr.Instance.Zoom(fish, FishZoomTime, now, (now + scale) / 2f, scale);
            }
        }
    }

    /// <summary>The size of a caught fish: a little larger with every step, a little less on higher holes.</summary>
    public static float RestingScale(FloorInfo floor) => MathF.Pow(1.2f - 0.01f * floor.GetFloorIndex(), floor.GetShowStep());

    /// <summary>Ends every leap in flight; each counts as landed.</summary>
    public void ClearAllFishAnim()
    {
        foreach (var view in fishingAnimViews)
        {
            view.ClearData();
        }
        fishingAnimViews.Clear();
    }

    /// <summary>Advances the leaps in flight and returns the finished ones to their pool. Per frame: no allocation.</summary>
    private void TickFishAnims(float dt)
    {
        for (var i = fishingAnimViews.Count - 1; i >= 0; i--)
        {
            var view = fishingAnimViews[i];
            if (!view.Tick(dt))
            {
                fishingAnimViews.RemoveAt(i);
                view.ClearData();
            }
        }
    }

    public bool isFishFull() => RealFishes.Count >= FishesAtSide.Count;
}
