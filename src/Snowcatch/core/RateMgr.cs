using Snowcatch.Platform;
using Snowcatch.UI;

namespace Snowcatch.Core;

/// <summary>Opens the rating prompt when a listed floor reaches exactly its listed level: floor 1 at level 15.</summary>
public sealed class RateMgr : Singleton<RateMgr>
{
    public readonly Dictionary<int, int> floorLvDic = new() { [1] = 15 };

    private readonly Subscriptions subscriptions;

    public RateMgr() => subscriptions = new Subscriptions(Msg.ShowRate.On(ShowRateWindow));

    public void Init() => InitMsg();

    public void InitMsg() => subscriptions.Register();

    public void ClearMsg() => subscriptions.Unregister();

    public void ShowRateWindow(int floorID, int lv)
    {
        if (floorLvDic.TryGetValue(floorID, out var level) && level == lv)
        {
            WindowMgr.Instance.OpenUnasked(nameof(RateWindow));
        }
    }

    /// <summary>The accept button's call: the platform's rating prompt.</summary>
    public void ShowRate() => DesktopRating.ShowRate();
}
