using Snowcatch.Sim;

namespace Snowcatch.Economy;

/// <summary>The time warp: a shop item that pays at once what some seconds of income would bring.</summary>
public sealed partial class BoostMgr
{
    public const string TIME_WARP_TIP = "Get {0} Cash!";

    /// <summary>What a time warp of <paramref name="seconds"/> pays now: the income per second of all factories, no boost applied.</summary>
    public double GetTimeWarpReward(int seconds) => FactoryMgr.Instance.FactorysPerSecondIncome * seconds;

    /// <summary>Pays the time warp into the gold balance and returns the amount.</summary>
    public double TimeWarp(int seconds)
    {
        var amount = GetTimeWarpReward(seconds);
        CurrencyMgr.Instance.AddCoin(amount);
        return amount;
    }

    /// <summary>The message tip after a time warp, with the short form of the amount.</summary>
    public static string GetTimeWarpTip(double amount) =>
        Util.FormatText(TIME_WARP_TIP, new object[] { ToolMgr.Instance.ACNum(amount) });
}
