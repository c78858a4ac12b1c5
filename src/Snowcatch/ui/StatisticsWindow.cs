using System.Globalization;
using Snowcatch.Content;
using Snowcatch.Economy;
using Snowcatch.Engine.Timing;
using Snowcatch.Engine.UI;

namespace Snowcatch.UI;

/// <summary>
/// The player's lifetime statistics from <see cref="StatsMgr"/>. While open the figures are read
/// again once a second; a text is only rebuilt when its value changes.
/// </summary>
public sealed class StatisticsWindow : BaseWindowWrapper<StatisticsWindow>
{
    /// <summary>Each row's node name, caption and icon, in the order shown (down the left column, then the right).</summary>
    public static readonly (string Name, string Caption, string Icon)[] Rows =
    {
        ("PlayTime", "Time played", "energy"),
        ("GoldEarned", "Gold earned", "money21"),
        ("GoldSpent", "Gold spent", "coin_34"),
        ("BestIncome", "Best income", "research_revenue"),
        ("Fish", "Fish caught", "epic_hooks"),
        ("Buckets", "Buckets loaded", "research_bag"),
        ("Trucks", "Trucks sent", "chest_16"),
        ("Holes", "Holes built", "guide_farm"),
        ("Prestiges", "Prestiges", "ranking1"),
        ("Research", "Research levels", "research_price"),
        ("CEOs", "CEOs hired", "ceo_1"),
        ("AwayTime", "Time away", "comment"),
        ("AwayEarned", "Earned while away", "Upgrade_Treasure"),
    };

    private readonly UIText?[] values = new UIText?[Rows.Length];
    private float sinceRefresh;

    public override void InitCtrl()
    {
        Node.FindDeep("TitleBar")?.Find("Close")?.GetComponent<Button>()?.onClick.AddListener(CloseWindow);
        for (var i = 0; i < Rows.Length; i++)
        {
            values[i] = Node.FindDeep("Rows")!.Find(Rows[i].Name + "/Value")!.GetComponent<UIText>();
        }
    }

    public override void OnPreOpen() => Refresh();

    public override void Update()
    {
        if (!hasOpen)
        {
            return;
        }
        sinceRefresh += Time.UnscaledDeltaTime;
        if (sinceRefresh >= 1f)
        {
            Refresh();
        }
    }

    /// <summary>Shows the figures as they are now.</summary>
    public void Refresh()
    {
        sinceRefresh = 0f;
        var s = StatsMgr.Instance;
        var tool = ToolMgr.Instance;
        Show(0, Duration(s.PlaySeconds));
        Show(1, tool.ACNum(s.GoldEarned));
        Show(2, tool.ACNum(s.GoldSpent));
        Show(3, tool.ACNum(s.BestIncome) + "/s");
        Show(4, Count(s.FishCaught));
        Show(5, Count(s.BucketsLoaded));
        Show(6, Count(s.TrucksSent));
        Show(7, Count(s.HolesBuilt));
        Show(8, Count(s.Prestiges));
        Show(9, Count(s.ResearchLevels));
        Show(10, Count(s.CEOsHired));
        Show(11, Duration(s.AwaySeconds));
        Show(12, tool.ACNum(s.AwayEarned));
    }

    private void Show(int row, string text)
    {
        if (values[row] is { } label)
        {
            WindowRow.Set(label, text);
        }
    }

    private static string Count(long n) => n.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>A duration as a player reads it: "45 s", "12 min", "5 h 03 min", "2 d 4 h".</summary>
    public static string Duration(double seconds)
    {
        var s = (long)Math.Max(0, seconds);
        var inv = CultureInfo.InvariantCulture;
        return s switch
        {
            < 60 => s.ToString(inv) + " s",
            < 3600 => (s / 60).ToString(inv) + " min",
            < 86400 => (s / 3600).ToString(inv) + " h " + (s / 60 % 60).ToString("00", inv) + " min",
            _ => (s / 86400).ToString(inv) + " d " + (s / 3600 % 24).ToString(inv) + " h",
        };
    }
}
