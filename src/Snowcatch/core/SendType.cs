namespace Snowcatch.Core;

/// <summary>
/// Message identifiers of the bus. The argument layout of each message is fixed; see the
/// comment on each value. No identifier has the value 0.
/// </summary>
public enum SendType
{
    /// <summary>Arguments: (never raised).</summary>
    TimeUpdate = 1,

    /// <summary>Arguments: float progress 0..1.</summary>
    LoadingProgress = 2,

    /// <summary>Arguments: (never raised).</summary>
    SignChane = 3,

    /// <summary>Arguments: int change, int new grade.</summary>
    GradeChange = 4,

    /// <summary>Arguments: int change, int current experience, int experience needed for the next grade.</summary>
    ExpChange = 5,

    /// <summary>Arguments: double change (new minus old), double new balance.</summary>
    GoldChange = 6,

    /// <summary>Arguments: int change, int new score.</summary>
    ScoreChange = 7,

    /// <summary>Arguments: (never raised).</summary>
    RoleChange = 8,

    /// <summary>Arguments: int sign-in day.</summary>
    SignDayChange = 9,

    /// <summary>Arguments: int shop item id.</summary>
    TryUnLockItem = 10,

    /// <summary>Arguments: ShopItemState new state.</summary>
    UnLockItemSuccess = 11,

    /// <summary>Arguments: int item id in use.</summary>
    UseItemChange = 12,

    /// <summary>Arguments: int task id.</summary>
    TaskComplete = 13,

    /// <summary>Arguments: TaskType changed counter, or none.</summary>
    TaskValueChange = 14,

    /// <summary>Arguments: (never raised).</summary>
    ProductProgressChange = 15,

    /// <summary>Arguments: none.</summary>
    FactoryChange = 16,

    /// <summary>Arguments: int floor id, double amount earned.</summary>
    FloorEarnCoin = 17,

    /// <summary>Arguments: none.</summary>
    DiamondChange = 18,

    /// <summary>Arguments: none.</summary>
    TrySetTotalSecondIncome = 19,

    /// <summary>Arguments: MissionType kind, double amount, int factory id (0 when not bound to a factory).</summary>
    MissionValueAdd = 20,

    /// <summary>Arguments: none.</summary>
    FloorUnlock = 21,

    /// <summary>Arguments: int factory id, int floor id.</summary>
    FloorUpgrade = 22,

    /// <summary>Arguments: (never raised).</summary>
    ProductMoveComplete = 23,

    /// <summary>Arguments: int floor id, int floor level.</summary>
    ShowRate = 24,

    /// <summary>Arguments: none.</summary>
    CheckUnlockTimeChange = 25,

    /// <summary>Arguments: int factory id.</summary>
    FactoryCoinChange = 26,

    /// <summary>Arguments: (never raised; handler expects int floor id).</summary>
    ProductInfoChange = 27,

    /// <summary>Arguments: none.</summary>
    CameraToLastLockFloor = 28,

    /// <summary>Arguments: none.</summary>
    CEOUpgrade = 29,

    /// <summary>Arguments: none.</summary>
    TotalBoostMulChange = 30,

    /// <summary>Arguments: none.</summary>
    BoostBackpackChange = 31,

    /// <summary>Arguments: BoostType boost, long time value, float value.</summary>
    BoostTime = 32,

    /// <summary>Arguments: string: the class name of the window that asks for the top bar's close button.</summary>
    ShowTopClose = 33,

    /// <summary>Arguments: CurrencyType currency, position (3 floats, world space), int number of flying icons.</summary>
    ShowFlyCoin = 34,

    /// <summary>Arguments: int mission slot index.</summary>
    MissionComplete = 35,

    /// <summary>Arguments: none.</summary>
    MissionValueChange = 36,

    /// <summary>Arguments: none.</summary>
    MissionTip = 37,

    /// <summary>Arguments: none.</summary>
    FactoryCoinCollect = 38,

    /// <summary>Arguments: none.</summary>
    OpenAutoCollect = 39,

    /// <summary>Arguments: none.</summary>
    OpenBoost = 40,

    /// <summary>Arguments: bool on.</summary>
    AutoCollectOpen = 41,

    /// <summary>Arguments: bool on.</summary>
    SpeedBoostOpen = 42,

    /// <summary>Arguments: long offline seconds.</summary>
    OfflineTimeGain = 43,

    /// <summary>Arguments: none.</summary>
    SaveGame = 44,

    /// <summary>Arguments: none.</summary>
    ShowFlyReward = 45,

    /// <summary>Arguments: none.</summary>
    HideFlyReward = 46,

    /// <summary>Arguments: none.</summary>
    HidePortal = 47,

    /// <summary>Arguments: none.</summary>
    RefreshNewWorld = 48,

    /// <summary>Arguments: int StartFactory of the new world's RefWorld row (its first factory id).</summary>
    WorldChange = 49,

    /// <summary>Arguments: none.</summary>
    ShowPortal = 50,

    /// <summary>Arguments: none.</summary>
    HideTopPanel = 51,

    /// <summary>Arguments: none.</summary>
    ShowTopPanel = 52,

    /// <summary>Arguments: (never raised).</summary>
    CameraClosetChange = 53,

    /// <summary>Arguments: (never raised).</summary>
    NextFactory = 54,

    /// <summary>Arguments: (never raised).</summary>
    PreFactory = 55,

    /// <summary>A new hole starts fishing (its digger is done, or it had none). Arguments: the FloorInfo.</summary>
    ShowNewFloor = 56,

    /// <summary>Arguments: none.</summary>
    RefreshFloorView = 57,

    /// <summary>Arguments: int floor id, FloorState new state.</summary>
    UnlockFloorSuccess = 58,

    /// <summary>Arguments: none.</summary>
    UnlockAllView = 59,

    /// <summary>Arguments: none.</summary>
    FloorPrestigeUpgrade = 60,

    /// <summary>Arguments: none.</summary>
    ResearchRefresh = 61,

    /// <summary>Arguments: none.</summary>
    AchievementProfitChange = 62,

    /// <summary>Arguments: none.</summary>
    AchievementCanComplete = 63,

    /// <summary>Arguments: AchievementType kind, int product id, int amount.</summary>
    AddAchievement = 64,

    /// <summary>Arguments: the tip object to show.</summary>
    ShowTip = 65,

    /// <summary>Arguments: none.</summary>
    LangChange = 66,

    /// <summary>Arguments: (never raised).</summary>
    TryResetTipNew = 67,

    /// <summary>Arguments: none.</summary>
    TryResetTipGuide = 68,

    /// <summary>Arguments: none.</summary>
    RefreshAllFloorGain = 69,

    /// <summary>Arguments: position where the press ended, position where it began (3 floats each, screen space).</summary>
    PlayerClick = 70,

    /// <summary>Arguments: int floor id.</summary>
    GetFish = 71,

    /// <summary>Arguments: int floor id.</summary>
    FloorStoreTranslateToCar = 72,

    /// <summary>Arguments: (never raised).</summary>
    FinallyEarnCoin = 73,

    /// <summary>Arguments: int factory id.</summary>
    CarFull = 74,

    /// <summary>Arguments: int factory id, the new TranslaterInfo.</summary>
    AddTransfor = 75,

    /// <summary>Arguments: none.</summary>
    CameraDrag = 76,

    /// <summary>Arguments: int factory id, the new InUnlockFloorInfo.</summary>
    AddUnlockingInfo = 77,

    /// <summary>Arguments: int floor id.</summary>
    FishTrans2LittleCar = 78,

    /// <summary>Arguments: int factory id, int bucket index.</summary>
    Bucket2FinalCar = 79,
}
