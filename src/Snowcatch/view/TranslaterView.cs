using Snowcatch.Content;
using Snowcatch.Core;
using Snowcatch.Engine.Animation;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Splines;
using Snowcatch.Sim;
using StateKind = Snowcatch.Sim.BaseState.BaseStateEnum;

namespace Snowcatch.View;

/// <summary>
/// One porter on screen: the pooled "Mover" object placed every frame from the porter's state,
/// with one view item per porter state that sets the animations when the state begins and
/// moves the porter and what he carries while it lasts. Views and their objects are pooled.
/// </summary>
public sealed class TranslaterView
{
    /// <summary>The porter object, from the pool group "Char".</summary>
    public readonly Node ItemGo;

    /// <summary>Places the porter along the spline he walks; it never moves by itself.</summary>
    public readonly SplineFollower follower;

    public TranslaterInfo? translaterInfo;

    /// <summary>"Cart/Bucket (1)": recorded, nothing reads it.</summary>
    public readonly Node? FishParent;

    public readonly Animator? animator;
    public readonly Animator? CarAnimator;

    /// <summary>The cart: parent of everything the porter carries.</summary>
    public readonly Node CarTr;

    public readonly Dictionary<StateKind, translaterViewItem> ViewState;

    /// <summary>The fish shapes of both bucket anchors, hidden: recorded, nothing reads them.</summary>
    public readonly List<Node> FishesAtBurker = new();

    /// <summary>The anchors "Cart/Bucket (1)" and "Cart/Bucket (2)", hidden.</summary>
    public readonly Node[] Burkers;

    /// <summary>The bucket models standing on the cart, one per carried load.</summary>
    public readonly List<Node> BurkerInCar = new(TranslaterInfo.Capacity);

    /// <summary>The fish flying from the floor into its bucket.</summary>
    public readonly List<Node> FishesInMove = new(Loading2BurketView.FishCount);

    /// <summary>The bucket flying from the floor onto the cart.</summary>
    public Node? BurkerInMove;

    public StateKind preState;

    public TranslaterView()
    {
        // Without the pooled template (already logged by the loader) the porter is built directly.
        ItemGo = ObjectPool.Instance.Get("Char", "Mover", null, false) ?? PorterModel.Build().Clone();
        follower = ItemGo.GetComponent<SplineFollower>() ?? ItemGo.AddComponent<SplineFollower>();
        follower.Follow = false;
        CarTr = ItemGo.Find("Cart")!;
        FishParent = ItemGo.Find("Cart/Bucket (1)");
        animator = ItemGo.Find("Male_06_v4")?.GetComponent<Animator>();
        CarAnimator = ItemGo.Find("Cart/cart")?.GetComponent<Animator>();
        Burkers = new[] { ItemGo.Find("Cart/Bucket (1)")!, ItemGo.Find("Cart/Bucket (2)")! };
        foreach (var anchor in Burkers)
        {
            var fish = anchor.Find("Fish");
            for (var i = 0; fish != null && i < fish.ChildCount; i++)
            {
                var f = fish.GetChild(i);
                f.SetActive(false);
                FishesAtBurker.Add(f);
            }
            anchor.SetActive(false);
        }
        ViewState = new Dictionary<StateKind, translaterViewItem>
        {
            [StateKind.Waiting] = new WaitingView(this),
            [StateKind.missiion] = new MoveingView(this),
            [StateKind.Back] = new MoveingView(this),
            [StateKind.Loading2Burket] = new Loading2BurketView(this),
            [StateKind.Burker2Handcart] = new Burket2HandcartView(this),
            [StateKind.UnloaingState] = new UnloaingView(this),
        };
    }

    /// <summary>The factory on screen, read by the items; set by the owning controller.</summary>
    public IUnitStage? Stage { get; set; }

    public void SetData(TranslaterInfo info)
    {
        translaterInfo = info;
        ItemGo.SetActive(true);
        preState = StateKind.None;
        SetPosAndRotate();
    }

    // Per frame: no allocation.
    public void Update() => SetPosAndRotate();

    /// <summary>Mirrors the porter's state: a new spline first, then the item of the state kind (started on its first frame).</summary>
    public void SetPosAndRotate()
    {
        var info = translaterInfo;
        if (info == null)
        {
            return;
        }
        if (follower.Spline != info.splineNow)
        {
            // Placed at once where the porter is on the new spline (letting go of the old one
            // first, so it is not walked back along it); the state's item starts next frame.
            follower.Spline = null;
            follower.Distance = Math.Clamp(info.CurDis, 0f, MathF.Max(0f, info.MaxDis));
            follower.Spline = info.splineNow;
            return;
        }
        var kind = info.StateKind;
        if (ViewState.TryGetValue(kind, out var item))
        {
            if (kind != preState)
            {
                RefreshView();
                item.Start();
            }
            else
            {
                item.Update();
            }
        }
        preState = kind;
    }

    /// <summary>Puts one bucket model on the cart for every load carried.</summary>
    public void RefreshView()
    {
        ClearAllBurkerInCar();
        var carried = translaterInfo!.CarryFloorID;
        for (var j = 0; j < carried.Count && j < Burkers.Length; j++)
        {
            var bucket = ObjectPool.Instance.Get("Bucket", UnitNames.Bucket(carried[j]), CarTr, false);
            if (bucket == null)
            {
                continue;
            }
            bucket.Position = Burkers[j].Position;
            bucket.Rotation = Burkers[j].Rotation;
            BurkerInCar.Add(bucket);
        }
    }

    /// <summary>Takes the nine fish of the floor being loaded (hole position <see cref="TranslaterInfo.MoveID"/>), resting in their first pose.</summary>
    public void SetFishViewMove_Gap()
    {
        ClearAllFishesInMove();
        var name = UnitNames.Fish(translaterInfo!.MoveID);
        for (var i = 0; i < Loading2BurketView.FishCount; i++)
        {
            var fish = ObjectPool.Instance.Get("Fish", name, CarTr, false);
            if (fish == null)
            {
                return;
            }
            var clip = fish.GetComponentInChildren<ClipPlayer>();
            clip?.Rewind();
            clip?.Stop();
            FishesInMove.Add(fish);
        }
    }

    /// <summary>Replaces the flying bucket by a fresh one of the floor being loaded.</summary>
    public void NewBurkerInMove()
    {
        RecycleBurkerInMove();
        BurkerInMove = ObjectPool.Instance.Get("Bucket", UnitNames.Bucket(translaterInfo!.MoveID), CarTr, false);
    }

    /// <summary>Hides the porter and returns everything he shows to the pool.</summary>
    public void Clear()
    {
        ItemGo.SetActive(false);
        ClearAllFishesInMove();
        ClearAllBurkerInCar();
        // A bucket still in the air would otherwise come back with the next porter bound to this view.
        RecycleBurkerInMove();
        translaterInfo = null;
        follower.Spline = null;
    }

    public void ClearAllFishesInMove() => RecycleAll(FishesInMove);

    public void ClearAllBurkerInCar() => RecycleAll(BurkerInCar);

    /// <summary>Stands the man in <paramref name="manState"/> with the cart at rest, legs back at normal speed.</summary>
    public void StandStill(string manState)
    {
        UnitMotion.Play(animator, manState);
        UnitMotion.Play(CarAnimator, "cartIdle");
        SetAnimSpeed(1f);
    }

    /// <summary>Sets the legs and wheels to the speed of <paramref name="moved"/> world units this frame.</summary>
    public void SetStrideSpeed(float moved) =>
        SetAnimSpeed(UnitMotion.StrideSpeed(moved, PorterModel.NominalSpeed, animator?.Speed ?? 1f));

    private void SetAnimSpeed(float speed)
    {
        if (animator != null)
        {
            animator.Speed = speed;
        }
        if (CarAnimator != null)
        {
            CarAnimator.Speed = speed;
        }
    }

    private void RecycleBurkerInMove()
    {
        if (BurkerInMove != null)
        {
            ObjectPool.Instance.Recycle(BurkerInMove, true);
            BurkerInMove = null;
        }
    }

    private static void RecycleAll(List<Node> nodes)
    {
        for (var i = 0; i < nodes.Count; i++)
        {
            ObjectPool.Instance.Recycle(nodes[i], true);
        }
        nodes.Clear();
    }
}
