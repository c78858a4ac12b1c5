/*
 * Holds one world's achievements and the profit factor they add up to. InitAchievement fills the
 * list and starts the sum from saved states. Later, a completing achievement sets its own state,
 * then calls CheckProfit to rebuild the sum.
 */
using Snowcatch.Core;
using Snowcatch.Data;

namespace Snowcatch.Economy;

/// <summary>The achievements of one world and the profit factor its completed ones give.</summary>
public sealed class AchievementInfo
{
    public readonly int worldID;

    public readonly List<AchievementData> dataList = new();

    public AchievementInfo(int worldID) => this.worldID = worldID;

    /// <summary>Sum of Profit over the world's completed achievements.</summary>
    public float TotalProfit { get; private set; }

    public void InitAchievement(RefAchievement row)
    {
        var data = new AchievementData(this, row);
        dataList.Add(data);
        // Completions loaded from the save count at once, without a change message.
        if (data.State == AchievementState.Complete)
        {
            TotalProfit += row.Profit;
        }
    }

    public void AddAchievement(AchievementType type, int productID, int value)
    {
        foreach (var data in dataList)
        {
            data.AddValue(type, productID, value);
        }
    }

    /// <summary>Recomputes <see cref="TotalProfit"/>; sends <see cref="SendType.AchievementProfitChange"/> when it changed.</summary>
    public void CheckProfit()
    {
        var total = 0f;
        foreach (var data in dataList)
        {
            if (data.State == AchievementState.Complete)
            {
                total += data.refAchievement.Profit;
            }
        }
        // Exact comparison works because both totals add profits in list order, so an unchanged
        // set gives an identical float.
        if (total != TotalProfit)
        {
            TotalProfit = total;
            Send.SendMsg(SendType.AchievementProfitChange);
        }
    }

    public void Skip()
    {
        // Only achievements still Doing change, so completed ones keep their profit and the total
        // stays valid.
        foreach (var data in dataList)
        {
            data.Skip();
        }
    }

    public void SaveData()
    {
        foreach (var data in dataList)
        {
            data.SaveData();
        }
    }
}
