using System.Numerics;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Animation;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Particles;
using Snowcatch.Engine.Scene;
using Snowcatch.Sim;

namespace Snowcatch.View;

/// <summary>
/// One floor of the ground on screen: its hole, the fisher with the rod of his step, the bucket,
/// the fish resting beside him and leaping out of the water, the swimmer under the ice, the
/// floating earnings and the floor panel. Shown with <see cref="SetData"/>, plain ground after
/// <see cref="ClearData"/>.
/// </summary>
public sealed partial class FloorView
{
    /// <summary>Seconds before a catch at which the sonar ring starts.</summary>
    public const float SonarLead = 1.5f;

    private readonly List<Node> stepRodList = new();
    private readonly List<Node> stepObjList = new();
    private readonly Node? shovel;
    private readonly Node? rightHand;
    private readonly ParticleEmitter? fx_up;
    private readonly Node? sideHolder;
    private ParticleEmitter? FX_sonar;
    private int logStep;
    private double earnGain;
    private float earnMul;
    private string? earnText;

    public FloorView(Node ground, Node burket, Node character, Node panel, Node? swimmer)
    {
        Ground = ground;
        this.burket = burket;
        Char = character;
        FishPos = character.Position;
        FishRotate = character.Rotation;
        CharAnimator = character.GetComponentInChildren<Animator>();
        productsTR = burket;
        floorUI = new FloorUI(panel);
        shovel = character.FindDeep("Shovel");
        shovel?.SetActive(false);
        rightHand = character.FindDeep("FishHook");
        CollectNamed(rightHand, "FishHook", stepRodList);
        CollectNamed(ground.FindDeep("Item"), "lv", stepObjList);
        sideHolder = BuildSideSlots();
        var bucketFish = burket.FindDeep("Fish");
        if (bucketFish != null)
        {
            for (var i = 0; i < bucketFish.ChildCount; i++)
            {
                var f = bucketFish.GetChild(i);
                if (f.Name.Contains("Fish"))
                {
                    f.SetActive(false);
                    FishesAtBurcker.Add(f);
                }
            }
        }
        randomFishVew = swimmer != null ? new RandomFishVew(this, swimmer) : null;
        fx_up = ground.Find("FX_up")?.GetComponent<ParticleEmitter>();
    }

    public Node Ground { get; }

    public readonly Node burket;

    public Node Char { get; }

    public Vector3 FishPos { get; }

    public Quaternion FishRotate { get; }

    public Animator? CharAnimator { get; }

    public FloorInfo? FloorInfo { get; private set; }

    public ItemState State { get; private set; }

    public FloorUI FloorUI => floorUI;

    private readonly FloorUI floorUI;

    public readonly Node productsTR;

    /// <summary>Where caught fish rest beside the fisher.</summary>
    public readonly List<Node> FishesAtSide = new();

    /// <summary>The fish shapes in the bucket (the porter views fill and empty them).</summary>
    public readonly List<Node> FishesAtBurcker = new();

    public readonly List<Node> RealFishes = new();

    public readonly List<FxEarnProxy> earnProxyList = new();

    public readonly List<FishingAnimView> fishingAnimViews = new();

    public readonly RandomFishVew? randomFishVew;

    /// <summary>The rods, one per step, and the step decorations around the hole.</summary>
    public IReadOnlyList<Node> StepRods => stepRodList;

    public IReadOnlyList<Node> StepDecorations => stepObjList;

    /// <summary>The sonar effect of the rod shown now.</summary>
    public ParticleEmitter? Sonar => FX_sonar;

    public void SetData(FloorInfo floorInfo)
    {
        Char.Position = FishPos;
        Char.Rotation = FishRotate;
        FloorInfo = floorInfo;
        logStep = floorInfo.GetShowStep();
        floorUI.SetData(this);
        State = ItemState.InUse;
        burket.SetActive(true);
        Char.SetActive(true);
        SwitchGround(true);
        Refresh();
        var k = SlotNumber(floorInfo);
        var offset = RefUIOffset.GetRef(k);
        if (offset != null)
        {
            var g = Ground.Position;
            var i = floorInfo.GetFloorIndex();
            var side = offset.Offset * (0.8f + 0.2f * i);
            floorUI.ItemGO.Position = new Vector3(g.X + side, g.Y + offset.Hight, g.Z + offset.Zoffset);
            floorUI.TipMirror = 2f * MathF.Abs(side) * Content.Ground.ScenePanel.UnitsPerWorldUnit;
            floorUI.SetBackImage(offset.Offset > 0f);
        }
        if (rightHand != null)
        {
            rightHand.LocalPosition = Vector3.Zero;
            rightHand.LocalEulerAngles = floorInfo.GetFloorIndex() >= 5 ? new Vector3(0f, 90f, -90f) : Vector3.Zero;
        }
        floorUI.SetDrawOrder(floorInfo.GetFloorIndex());
        randomFishVew?.ChangeScale();
    }

    public void ClearData()
    {
        floorUI.ClearData();
        State = ItemState.None;
        burket.SetActive(false);
        Char.SetActive(false);
        SwitchGround(false);
        for (var i = 0; i < RealFishes.Count; i++)
        {
            ObjectPool.Instance.Recycle(RealFishes[i], true);
        }
        RealFishes.Clear();
        ClearAllFishAnim();
    }

    /// <summary>Open water (true) or the snow mound of a hole not dug.</summary>
    public void SwitchGround(bool isOpen)
    {
        Ground.Find("block")?.SetActive(isOpen);
        Ground.Find("block_nohole")?.SetActive(!isOpen);
    }

    public void Refresh()
    {
        floorUI.Refresh();
        ShowStepModel();
        RefreshAnimSpeed();
        RefreshFish();
    }

    /// <summary>The rod of the floor's step and the decorations it has earned; a decoration reached on screen pops in.</summary>
    public void ShowStepModel()
    {
        if (FloorInfo == null)
        {
            Log.Error("FloorInfo == null");
            return;
        }
        var s = FloorInfo.GetShowStep();
        var r = Math.Clamp(s, 1, 5);
        for (var j = 1; j <= stepRodList.Count; j++)
        {
            var rod = stepRodList[j - 1];
            rod.SetActive(j == r);
            if (j == r)
            {
                FX_sonar = rod.FindDeep("FX_sonar")?.GetComponent<ParticleEmitter>();
            }
        }
        for (var j = 1; j <= stepObjList.Count; j++)
        {
            var decoration = stepObjList[j - 1];
            decoration.SetActive(s >= j);
            if (s == j && logStep < s)
            {
                decoration.GetComponent<Animator>()?.CrossFade("Unlock", 0.2f);
            }
        }
        logStep = s;
    }

    public void RefreshAnimSpeed()
    {
        if (CharAnimator == null || FloorInfo == null)
        {
            return;
        }
        CharAnimator.Speed = FactoryMgr.Instance.BoostOpen ? FactoryMgr.Instance.BoostMul : FloorInfo.ConveyorSpeedMul;
    }

    // Per frame: no allocation.
    public void Update()
    {
        randomFishVew?.UpdateMove(1f);
        TickFishAnims(Engine.Timing.Time.DeltaTime);
        floorUI.DelayCloseTip();
        if (FloorInfo == null)
        {
            return;
        }
        var left = FloorInfo.productTime + FloorInfo.ReFishTime - FloorInfo.curTime;
        if (FX_sonar != null)
        {
            if (left < SonarLead)
            {
                if (!FX_sonar.IsEmitting)
                {
                    FX_sonar.Play();
                }
            }
            else if (FX_sonar.IsEmitting)
            {
                FX_sonar.Stop();
            }
        }
        var showBucket = !FloorInfo.InLoadingFish;
        if (burket.ActiveSelf != showBucket)
        {
            burket.SetActive(showBucket);
        }
    }

    public void OnUpgrade()
    {
        Refresh();
        randomFishVew?.ChangeScale();
        if (FloorInfo != null && FloorInfo.Level > 1)
        {
            fx_up?.Play();
        }
    }

    /// <summary>Floats the earnings of one catch up from the hole.</summary>
    public void ShowEarn(double gain)
    {
        // Nobody sees it in a run that leaves the looks out, and nothing would float it away.
        if (Engine.Hosting.Application.SkipsPresentation)
        {
            return;
        }
        var fly = ObjectPool.Instance.Get("FlyTxt", false);
        if (fly == null)
        {
            return;
        }
        fly.Position = Ground.Position + new Vector3(Engine.Randomness.LooksRandom.Range(-0.25f, 0.25f), 0f, 0f);
        var proxy = fly.GetComponent<FxEarnProxy>() ?? fly.AddComponent<FxEarnProxy>();
        proxy.SetData(gain, this);
        if (!earnProxyList.Contains(proxy))
        {
            earnProxyList.Add(proxy);
        }
    }

    /// <summary>The floating text of one catch; a floor earns the same amount catch after catch, so the text is made once per amount and boost.</summary>
    public string EarnText(double gain)
    {
        var mul = BoostMgr.Instance.TotalMul;
        if (gain != earnGain || mul != earnMul || earnText == null)
        {
            earnGain = gain;
            earnMul = mul;
            earnText = FxEarnProxy.FormatEarn(gain, mul);
        }
        return earnText;
    }

    /// <summary>The template name of the fish of a floor position 1..10.</summary>
    public static string FishTemplate(int position) => FishNames[Math.Clamp(position, 1, FishNames.Length) - 1];

    private static readonly string[] FishNames = Enumerable.Range(1, 10).Select(k => "Fish_" + k).ToArray();

    /// <summary>The floor's position 1..10 in its ground.</summary>
    public static int SlotNumber(FloorInfo floor)
    {
        var k = floor.RefFloor.FloorID % 10;
        return k == 0 ? 10 : k;
    }

    private static void CollectNamed(Node? parent, string part, List<Node> into)
    {
        if (parent == null)
        {
            return;
        }
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.Name.Contains(part))
            {
                into.Add(child);
            }
        }
    }
}
