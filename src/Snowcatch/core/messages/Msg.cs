using System.Numerics;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Sim;

namespace Snowcatch.Core;

/// <summary>
/// The typed raise and read of every message that carries arguments, in the layout each
/// <see cref="SendType"/> value documents. Raise with <c>Msg.GetFish.Raise(floorId)</c>; subscribe
/// with <c>Msg.GetFish.On(OnGetFish)</c> as an entry of a <see cref="Subscriptions"/> list, the
/// handler taking the typed values; or read inside a raw handler with
/// <c>Msg.GetFish.Read(objs, out var floorId)</c>. Messages marked "reused" are raised in steady
/// play and reuse their argument arrays and the boxes in them: copy their values, never keep the
/// array or an object out of it.
/// </summary>
public static class Msg
{
    /// <summary>float progress 0..1; reused.</summary>
    public static readonly Message<float> LoadingProgress = new(SendType.LoadingProgress, reuseArgs: true);

    /// <summary>int change, int new grade.</summary>
    public static readonly Message<int, int> GradeChange = new(SendType.GradeChange);

    /// <summary>int change, int current experience, int experience needed for the next grade.</summary>
    public static readonly Message<int, int, int> ExpChange = new(SendType.ExpChange);

    /// <summary>double change (new minus old), double new balance; reused.</summary>
    public static readonly Message<double, double> GoldChange = new(SendType.GoldChange, reuseArgs: true);

    /// <summary>int change, int new score.</summary>
    public static readonly Message<int, int> ScoreChange = new(SendType.ScoreChange);

    /// <summary>int sign-in day.</summary>
    public static readonly Message<int> SignDayChange = new(SendType.SignDayChange);

    /// <summary>int shop item id.</summary>
    public static readonly Message<int> TryUnLockItem = new(SendType.TryUnLockItem);

    /// <summary>the item's new state.</summary>
    public static readonly Message<ShopItemState> UnLockItemSuccess = new(SendType.UnLockItemSuccess);

    /// <summary>int item id in use.</summary>
    public static readonly Message<int> UseItemChange = new(SendType.UseItemChange);

    /// <summary>int task id.</summary>
    public static readonly Message<int> TaskComplete = new(SendType.TaskComplete);

    /// <summary>the changed counter, or none.</summary>
    public static readonly OptionalMessage<TaskType> TaskValueChange = new(SendType.TaskValueChange);

    /// <summary>int floor id, double amount earned; reused.</summary>
    public static readonly Message<int, double> FloorEarnCoin = new(SendType.FloorEarnCoin, reuseArgs: true);

    /// <summary>kind, double amount, int factory id (0 when not bound to a factory); reused.</summary>
    public static readonly Message<MissionType, double, int> MissionValueAdd = new(SendType.MissionValueAdd, reuseArgs: true);

    /// <summary>int factory id, int floor id.</summary>
    public static readonly Message<int, int> FloorUpgrade = new(SendType.FloorUpgrade);

    /// <summary>int floor id, int floor level.</summary>
    public static readonly Message<int, int> ShowRate = new(SendType.ShowRate);

    /// <summary>int factory id; reused.</summary>
    public static readonly Message<int> FactoryCoinChange = new(SendType.FactoryCoinChange, reuseArgs: true);

    /// <summary>int floor id.</summary>
    public static readonly Message<int> ProductInfoChange = new(SendType.ProductInfoChange);

    /// <summary>boost, long time value, float value; reused.</summary>
    public static readonly Message<BoostType, long, float> BoostTime = new(SendType.BoostTime, reuseArgs: true);

    /// <summary>the class name of the window that asks for the top bar's close button.</summary>
    public static readonly ObjectMessage<string> ShowTopClose = new(SendType.ShowTopClose);

    /// <summary>currency, world position, int number of flying icons.</summary>
    public static readonly Message<CurrencyType, Vector3, int> ShowFlyCoin = new(SendType.ShowFlyCoin);

    /// <summary>int mission slot index.</summary>
    public static readonly Message<int> MissionComplete = new(SendType.MissionComplete);

    /// <summary>bool on; reused.</summary>
    public static readonly Message<bool> AutoCollectOpen = new(SendType.AutoCollectOpen, reuseArgs: true);

    /// <summary>bool on; reused.</summary>
    public static readonly Message<bool> SpeedBoostOpen = new(SendType.SpeedBoostOpen, reuseArgs: true);

    /// <summary>long offline seconds.</summary>
    public static readonly Message<long> OfflineTimeGain = new(SendType.OfflineTimeGain);

    /// <summary>int first factory id of the new world.</summary>
    public static readonly Message<int> WorldChange = new(SendType.WorldChange);

    /// <summary>the floor first built, raised when its dig ends; reused.</summary>
    public static readonly ObjectMessage<FloorInfo> ShowNewFloor = new(SendType.ShowNewFloor, reuseArgs: true);

    /// <summary>int floor id, the floor's new state.</summary>
    public static readonly Message<int, FloorState> UnlockFloorSuccess = new(SendType.UnlockFloorSuccess);

    /// <summary>kind, int product id, int amount; reused.</summary>
    public static readonly Message<AchievementType, int, int> AddAchievement = new(SendType.AddAchievement, reuseArgs: true);

    /// <summary>the tip to show.</summary>
    public static readonly ObjectMessage<TipInfo> ShowTip = new(SendType.ShowTip);

    /// <summary>screen position where the press ended, where it began.</summary>
    public static readonly Message<Vector3, Vector3> PlayerClick = new(SendType.PlayerClick);

    /// <summary>int floor id; reused.</summary>
    public static readonly Message<int> GetFish = new(SendType.GetFish, reuseArgs: true);

    /// <summary>int floor id; reused.</summary>
    public static readonly Message<int> FloorStoreTranslateToCar = new(SendType.FloorStoreTranslateToCar, reuseArgs: true);

    /// <summary>int factory id; reused.</summary>
    public static readonly Message<int> CarFull = new(SendType.CarFull, reuseArgs: true);

    /// <summary>int factory id, the new porter.</summary>
    public static readonly ObjectMessage<int, TranslaterInfo> AddTransfor = new(SendType.AddTransfor);

    /// <summary>int factory id, the new digger.</summary>
    public static readonly ObjectMessage<int, InUnlockFloorInfo> AddUnlockingInfo = new(SendType.AddUnlockingInfo);

    /// <summary>int floor id; reused.</summary>
    public static readonly Message<int> FishTrans2LittleCar = new(SendType.FishTrans2LittleCar, reuseArgs: true);

    /// <summary>int factory id, int bucket index; reused.</summary>
    public static readonly Message<int, int> Bucket2FinalCar = new(SendType.Bucket2FinalCar, reuseArgs: true);
}
