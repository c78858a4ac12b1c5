using Snowcatch.Content.Audio;
using Snowcatch.Core;
using Snowcatch.Engine.Timing;
using Snowcatch.Engine.UI;
using Snowcatch.Sim;

namespace Snowcatch.View;

/// <summary>
/// Turns what happens in the game into effects: a click for every button, a clink when coins come
/// in, a splash when a fish is caught on the ground on screen, a blip or a chime for an upgrade,
/// a till for a big payment and a whoosh when the ground changes. Busy cues are thinned, so ten
/// holes catching at once give a lively patter, not a drone.
/// </summary>
public sealed class SoundCues : Singleton<SoundCues>
{
    /// <summary>Least seconds between two splashes, and between two coin clinks.</summary>
    public const float SplashGap = 0.45f;

    public const float CoinGap = 0.2f;

    /// <summary>A payment of at least this share of the balance before it rings the till.</summary>
    public const double BigPaymentShare = 0.2;

    private float lastSplash = float.NegativeInfinity;
    private float lastCoin = float.NegativeInfinity;
    private readonly Subscriptions subscriptions;

    // Buttons are an engine-wide event that outlives a game's singletons: joined once per process.
    private static bool clicksJoined;

    public SoundCues()
    {
        subscriptions = new Subscriptions(
            Msg.GoldChange.On(OnGoldChange),
            Msg.GetFish.On(OnGetFish),
            Msg.FloorUpgrade.On(OnFloorUpgrade),
            (SendType.FactoryChange, OnGroundChange),
            (SendType.WorldChange, OnGroundChange));
    }

    public void Init()
    {
        if (subscriptions.IsRegistered)
        {
            return;
        }
        if (!clicksJoined)
        {
            clicksJoined = true;
            Button.AnyClick += OnButton;
        }
        subscriptions.Register();
    }

    public void Clear() => subscriptions.Unregister();

    private static void Play(string name)
    {
        if (SoundMgr.HasInstance)
        {
            SoundMgr.Instance.PlaySound(name);
        }
    }

    private static void OnButton(Button _) => Play(SoundBank.Click);

    private void OnGoldChange(double change, double balance)
    {
        if (change > 0)
        {
            if (Time.UnscaledTime - lastCoin >= CoinGap)
            {
                lastCoin = Time.UnscaledTime;
                Play(SoundBank.Coin);
            }
        }
        else if (change < 0 && -change >= BigPaymentShare * (balance - change))
        {
            Play(SoundBank.Cash);
        }
    }

    private void OnGetFish(int floorID)
    {
        if (FactoryMgr.Instance.GetCurrentFactory()?.GetFloorInfoFromID(floorID) == null)
        {
            return;
        }
        if (Time.UnscaledTime - lastSplash < SplashGap)
        {
            return;
        }
        lastSplash = Time.UnscaledTime;
        Play(SoundBank.Splash);
    }

    private void OnFloorUpgrade(int factoryID, int floorID)
    {
        var floor = FactoryMgr.Instance.GetFacotryInfoFromID(factoryID)?.GetFloorInfoFromID(floorID);
        Play(floor != null && floor.Level % FloorInfo.STEP_MUL == 0 ? SoundBank.LevelUp : SoundBank.Upgrade);
    }

    private void OnGroundChange(object[] _objs) => Play(SoundBank.Whoosh);
}
