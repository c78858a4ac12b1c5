using System.Collections;
using Snowcatch.Core;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Routines;
using Snowcatch.Platform;

namespace Snowcatch.Ads;

public sealed partial class AdManager
{
    private Action? rewardDoneCallBack;
    private Action? rewardFailedCallBack;

    /// <summary>
    /// Shows a rewarded ad for placement <paramref name="adName"/>. Exactly one of the callbacks
    /// runs when an ad was loaded; none runs when none was. A second request before the first
    /// pays out replaces the first one's callbacks.
    /// </summary>
    public void ShowRewardAD(string adName, Action? doneCallBack, Action? failedCallBack)
    {
        if (rewardLogEvent.IsReadyLogEvent)
        {
            SDKBundle.DesignEvent("ad_" + adName + "_Reward_BtnClick");
        }
        if (IsRewardADReady(adName))
        {
            AdName = adName;
            rewardDoneCallBack = doneCallBack;
            rewardFailedCallBack = failedCallBack;
            SDKBundle.DesignEvent("ad_" + adName + "_Reward_Showed");
            SDKBundle.DesignEvent("ad_aa_Reward_Showed:ad_" + adName + "_Reward_Showed");
            IsPlayingAD = true;
            AdsHandler!.ShowRewarded(adName);
        }
        else if (rewardLogEvent.IsReadyLogEvent)
        {
            rewardLogEvent.AddDelayTime();
            SDKBundle.DesignEvent("ad_Total_Reward_Not_Load");
            SDKBundle.DesignEvent("ad_" + adName + "_Reward_Not_Load");
        }
    }

    /// <summary>Shows an interstitial when pacing allows and one is loaded; otherwise nothing happens.</summary>
    public void ShowInterstitialAD()
    {
        if (cutdownOpenTime > 0f)
        {
            Log.Info("【Skip Inter! CutDown Open Time");
            return;
        }
        if (!isReadyInterTime)
        {
            return;
        }
        if (IsInterstitialADReady())
        {
            IsPlayingAD = true;
            AdsHandler!.ShowInterstitial();
            InterstitialAdCount += 1;
            isReadyInterTime = false;
        }
        else if (interLogEvent.IsReadyLogEvent)
        {
            interLogEvent.AddDelayTime();
            SDKBundle.DesignEvent("ad_Total_Interstitial_Not_Load");
        }
    }

    /// <summary>The user earned the reward: count it and run the done callback 0.1 s later.</summary>
    public void OnRVRewardUser()
    {
        RewardAdCount += 1;
        SDKBundle.DesignEvent("ad_" + AdName + "_Reward_Done");
        AdName = null;
        CoDelegator.StartRoutine(DelayReward());
    }

    private IEnumerator DelayReward()
    {
        // Real seconds, like the break itself: a paused or slowed game still gets its reward.
        yield return new WaitForSecondsRealtime(delayRewardTime);
        // Cleared before it runs, so a callback that asks for another ad keeps that one's callback.
        var done = rewardDoneCallBack;
        rewardDoneCallBack = null;
        done?.Invoke();
        ResetInterTime();
    }

    /// <summary>The rewarded ad could not be shown: run the failed callback.</summary>
    public void OnRVFailedToShow()
    {
        SDKBundle.DesignEvent("ad_" + AdName + "_Reward_FailedShow");
        // No ad is on screen after a failure; the network sends no close for it.
        IsPlayingAD = false;
        var failed = rewardFailedCallBack;
        rewardFailedCallBack = null;
        failed?.Invoke();
    }

    public void OnRVClose() => IsPlayingAD = false;

    public void OnInterClose()
    {
        curInterTime = 0f;
        IsPlayingAD = false;
        isReadyInterTime = false;
    }
}
