using System.Globalization;

namespace Snowcatch.Data;

/// <summary>
/// Every key the game saves under, with the defaults its owners read. The texts are the saved
/// game's format: changing one loses that value in existing saves. Numbers in keys are plain
/// decimal digits; enumeration parts are the member's name.
/// </summary>
public static class SaveKeys
{
    // Floors: "{name}_{floor id}_{factory id}", e.g. FLOOR_LEVEL_3_1.
    public const string FLOOR_LEVEL = "FLOOR_LEVEL";
    public const string FLOOR_PRESTIGE_LEVEL = "FLOOR_PRESTIGE_LEVEL";
    public const string FLOOR_UNLOCK_TIME = "FLOOR_UNLOCK_TIME";

    // Factories and worlds.
    public const string FACTORY_COIN_KEY = "FACTORY_COIN_KEY";
    public const string CURRENT_FACTORY_ID_KEY = "CURRENT_FACTORY_ID_KEY";
    public const int DEFAULT_FACTORY_ID = 1;
    public const string CUR_WORLD_ID_KEY = "CUR_WORLD_ID_KEY";
    public const int DEFAULT_WORLD_ID = 100;

    // Wallet: whole numbers as plain digits.
    public const string GOLD = "Gold";
    public const string DIAMOND = "Diamond";
    public const string DEFAULT_AMOUNT_TEXT = "0";

    // Play clock and offline earnings.
    public const string OFFLINE_DATE = "OfflineDate";
    public const string COUNT_MINUTE = "CountMinute";

    // CEOs.
    public const string HIRE_CEO_COUNT = "HireCEOCount";

    // Shop.
    public const string USE_ITEM_ID = "UseItemID";

    // Tips and guides: "{name}_{index}".
    public const string TIP_GUIDE_KEY = "TIP_GUIDE_KEY";
    public const string SHOW_TIP_GUIDE_KEY = "SHOW_TIP_GUIDE_KEY";

    // Settings and score.
    public const string OPEN_MUSIC = "OpenMusic";
    public const string OPEN_VIRATE = "OpenVirate";
    public const string GRADE = "Grade";
    public const int DEFAULT_GRADE = 1;
    public const string BEST_SCORE = "BestScore";

    // Ad counters and the first-launch flag (1 until the first launch is over, then -1).
    public const string PLAYER_AD_COUNT = "PLAYER_AD_COUNT";
    public const string PLAYER_INTERSTITIAL_AD_COUNT = "PLAYER_INTERSTITIAL_AD_COUNT";
    public const string AD_IS_FIRST_OPEN = "AD_IS_FIRST_OPEN";

    /// <summary>Achievement state read when none is saved (the first state of the cycle).</summary>
    public const int DEFAULT_ACHIEVEMENT_STATE = 1;

    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A floor's key: <paramref name="name"/> is one of the FLOOR_ constants.</summary>
    public static string Floor(string name, int floorId, int factoryId) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", name, floorId, factoryId);

    /// <summary>A factory's uncollected coin, e.g. Factory_FACTORY_COIN_KEY1.</summary>
    public static string FactoryCoin(int factoryId) =>
        string.Format(CultureInfo.InvariantCulture, "Factory_{0}", FACTORY_COIN_KEY + N(factoryId));

    public static string UpgradeLv(int upgradeIndex) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_UpgradeLv", upgradeIndex);

    public static string BoostBackpack(int boostIndex) => "BoostBackpack_" + N(boostIndex);

    public static string BoostTotalTime<TBoostType>(TBoostType type) where TBoostType : struct, Enum =>
        "BoostTotalTime_" + type.ToString();

    public static string BoostLastTime<TBoostType>(TBoostType type) where TBoostType : struct, Enum =>
        "BoostLastTime_" + type.ToString();

    public static string CEOLv(int ceoIndex) => "CEOLv_" + N(ceoIndex);

    public static string MissionDataID(int slot) => "MissionDataID_" + N(slot);

    public static string MissionTarget(int slot) => "MissionTarget_" + N(slot);

    public static string MissionReward(int slot) => "MissionReward_" + N(slot);

    public static string MissionTypeOfSlot(int slot) => "MissionType_" + N(slot);

    public static string MissionCur(int slot) => "MissionCur_" + N(slot);

    /// <summary>The shared progress counter of a mission kind: overall when <paramref name="factoryId"/> is 0.</summary>
    public static string MissionCounter(MissionType type, int factoryId) =>
        factoryId == 0 ? type.ToString() : type.ToString() + "_" + N(factoryId);

    public static string MissionState(int missionId) => "MissionState_" + N(missionId);

    public static string AchievementCurValue(int achievementIndex) =>
        string.Format(CultureInfo.InvariantCulture, "AchievementCurValue_{0}", achievementIndex);

    public static string AchievementState(int achievementIndex) =>
        string.Format(CultureInfo.InvariantCulture, "AchievementState_{0}", achievementIndex);

    public static string UnLockItemId(int itemId) => "UnLockItemId" + N(itemId);

    public static string NewItemId(int itemId) => "NewItemId" + N(itemId);

    public static string TipGuide(int guideIndex) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1}", TIP_GUIDE_KEY, guideIndex);

    public static string ShowTipGuide(int guideIndex) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1}", SHOW_TIP_GUIDE_KEY, guideIndex);
}
