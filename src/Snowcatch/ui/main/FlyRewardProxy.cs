using System.Numerics;
using Snowcatch.Core;
using Snowcatch.Economy;
using Snowcatch.Data;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Randomness;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Timing;
using Snowcatch.Engine.Tweening;
using Snowcatch.Engine.UI;
using Snowcatch.Sim;

namespace Snowcatch.UI;

/// <summary>
/// The flying reward: a bonus that flies in when the boost manager says one is due, swings from
/// side to side every 7 s and leaves by itself after 30 s. Its positions are overlay units
/// (x to the right, y up, the screen's centre at 0; x = ±4 is just past the screen's sides),
/// moved by tweens on <see cref="Anchor"/> and mapped onto the interface every frame.
/// </summary>
public sealed partial class FlyRewardProxy
{
    public const float ANIM_TIME = 4f;
    public const float WAIT_TIME = 3f;
    public const float Z_POS = 99f;
    public const float REWARD_DISAPPEAR_TIME = 30f;
    public const float ENTER_TIME = 2f;

    public readonly Node ItemGO;
    public readonly Node Trans;
    public int dir = 1;
    public float startTime;
    public readonly Button? btnReward;
    public Vector3 spawnPos;
    public Vector3 repePos;
    public readonly Vector3 offsetPos = new(0f, -1f, 0f);
    public bool isRecycle;
    public double reward;
    public FlyRewardType curRewardType = FlyRewardType.Coin;
    public readonly List<Node> rewardModelList = new();
    public readonly List<Vector3> posList = new();

    /// <summary>The point the tweens move, in overlay units.</summary>
    public readonly Node Anchor;

    private readonly BroadcastCallBack onShowFlyReward;
    private readonly Action hide;

    /// <summary>The wait before it hides in a run that leaves the looks out, made once and replayed.</summary>
    private Tween? hideTimer;
    private readonly List<FlyRewardType> candidates = new(3);
    private readonly Vector3[] path = new Vector3[5];

    public FlyRewardProxy(Node node)
    {
        ItemGO = node;
        Trans = node;
        Anchor = new Node("FlyRewardAnchor");
        spawnPos = new Vector3(4f, 0f, Z_POS) + offsetPos;
        repePos = new Vector3(2f, 3f, Z_POS) + offsetPos;
        posList.Add(new Vector3(2f, 3f, Z_POS) + offsetPos);
        posList.Add(new Vector3(0f, 0f, 100f) + offsetPos);
        posList.Add(new Vector3(2f, -3f, Z_POS) + offsetPos);
        btnReward = UiFind.Button(node, "Button");
        if (UiFind.Node(node, "Button/fly") is { } fly)
        {
            foreach (var child in fly.Children)
            {
                rewardModelList.Add(child);
            }
        }
        onShowFlyReward = OnShowFlyReward;
        hide = Hide;
        node.SetActive(false);
    }

    public void OnOpen()
    {
        ItemGO.SetActive(false);
        btnReward?.onClick.AddListener(OnRewardClick);
        Send.RegisterMsg(SendType.ShowFlyReward, onShowFlyReward);
    }

    public void OnClose()
    {
        ItemGO.SetActive(false);
        btnReward?.onClick.RemoveListener(OnRewardClick);
        Send.UnregisterMsg(SendType.ShowFlyReward, onShowFlyReward);
    }

    public void OnShowFlyReward(object[] args)
    {
        isRecycle = false;
        Show();
    }

    /// <summary>Starts the entry and picks the reward; with no income the reward stays hidden for now.</summary>
    public void Show()
    {
        Reset();
        var factories = FactoryMgr.Instance;
        if (factories.FactorysPerSecondIncome <= 0)
        {
            return;
        }
        candidates.Clear();
        candidates.Add(FlyRewardType.Coin);
        if (!factories.BoostOpen)
        {
            candidates.Add(FlyRewardType.Boost);
        }
        if (!factories.AutoCollect)
        {
            candidates.Add(FlyRewardType.AutoCollect);
        }
        curRewardType = candidates[GameRandom.Range(0, candidates.Count)];
        string model;
        switch (curRewardType)
        {
            case FlyRewardType.Coin:
                reward = CashReward(factories.FactorysPerSecondIncome, UpgradeMgr.Instance.GetProfit(ProfitType.FreeCash));
                model = "Bonus_3";
                break;
            case FlyRewardType.Boost:
                model = "Bonus_2";
                break;
            default:
                reward = 0;
                model = "Bonus_1";
                break;
        }
        foreach (var node in rewardModelList)
        {
            UiFind.Show(node, node.Name == model);
        }
        ItemGO.SetActive(true);
        Place();
    }

    /// <summary>The free cash: two minutes of income, raised by the free-cash research (factor in single precision).</summary>
    public static double CashReward(double incomePerSecond, float freeCashProfit) =>
        incomePerSecond * ((1f + freeCashProfit) * FREE_CASH_SECONDS);

    /// <summary>Seconds of income the free cash is worth before research: two minutes.</summary>
    public const float FREE_CASH_SECONDS = 120f;

    public void Reset()
    {
        RandomPos();
        isRecycle = false;
        Anchor.Position = spawnPos;
        dir = 1;
        startTime = Time.TimeSinceStart;
        // Its swings across the screen only show; the time it stays and its payout do not depend on them.
        StopAnim();
        if (!Application.SkipsPresentation)
        {
            BeginEnter();
        }
    }

    /// <summary>Per frame: brings in a due reward that was kept back, and sends it away after its 30 s.</summary>
    public void Update()
    {
        // A due reward kept back for want of income (or by the window's reopening) comes in once
        // the grounds earn, with a reward worked out from that income rather than a stale one.
        if (BoostMgr.Instance.IsShowFly && !ItemGO.ActiveSelf && FactoryMgr.Instance.FactorysPerSecondIncome > 0)
        {
            Show();
        }
        if (ItemGO.ActiveSelf && !isRecycle && Time.TimeSinceStart - startTime >= REWARD_DISAPPEAR_TIME)
        {
            isRecycle = true;
            StopAnim();
            RecycleMove();
        }
        if (ItemGO.ActiveSelf)
        {
            Fly(Time.DeltaTime);
            Place();
        }
    }
}
