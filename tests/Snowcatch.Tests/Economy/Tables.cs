/*
 * Lets economy tests run on a few rows of their own in place of the full static tables. The
 * constructor empties each table and collects an undo action for it, and Dispose runs those
 * actions. The row methods are static and write straight into the shared cacheMap dictionaries, so
 * they belong between creation and disposal of an instance. Managers that build their state from
 * the tables have to be initialised after the rows are written.
 */
using Snowcatch.Data;
using Snowcatch.Tests.Support;

namespace Snowcatch.Tests.Economy;

/// <summary>
/// Small hand-made table rows for the economy tests. Creating it empties the tables these tests
/// fill; disposing it puts the shipped rows back for the tests that follow.
/// </summary>
internal sealed class Tables : IDisposable
{
    /// <summary>
    /// One undo action per emptied table, in the order of emptying.
    /// </summary>
    private readonly List<Action> restore = new();

    /// <summary>
    /// A table that a test writes to has to be listed here; otherwise its shipped rows would mix
    /// with the test's rows, and the test's rows would stay behind for later tests.
    /// </summary>
    public Tables()
    {
        Empty(RefMission.cacheMap);
        Empty(RefAchievement.cacheMap);
        Empty(RefShop.cacheMap);
        Empty(RefSpin.cacheMap);
        Empty(RefTipGift.cacheMap);
        Empty(RefTipGuide.cacheMap);
        Empty(RefWorld.cacheMap);
        Empty(RefMap.cacheMap);
        Empty(RefBoost.cacheMap);
        // Floors have no row method in this class; a test that needs them writes to
        // RefFloor.cacheMap itself and still relies on this line for the clean-up.
        Empty(RefFloor.cacheMap);
        Empty(RefUpgrade.cacheMap);
    }

    /// <summary>
    /// Emptying happens at once, while the returned action is kept for Dispose.
    /// </summary>
    private void Empty<T>(OrderedDictionary<int, T> map) => restore.Add(TableRows.EmptyAndKeep(map));

    public void Dispose()
    {
        foreach (var undo in restore)
        {
            undo();
        }
    }

    /// <summary>
    /// Like the other row methods, this assigns by key, so a repeated id replaces the earlier row
    /// instead of failing.
    /// </summary>
    public static void Mission(int id, MissionType type, int condition, int reward = 5, int factorId = 0, string desc = "Mission {0}") =>
        RefMission.cacheMap[id] = new RefMission
        {
            MissionId = id, MissionType = type, FactorId = factorId, Condition = condition, RewardValue = reward, Desc = desc,
        };

    public static void Achievement(int index, int worldID, int condition, float difficulty = 1f, float profit = 1f, int productID = 0, string desc = "Catch {0} fish") =>
        RefAchievement.cacheMap[index] = new RefAchievement
        {
            Index = index, WorldID = worldID, AchievementType = AchievementType.Product, Desc = desc,
            ProductID = productID, Condition = condition, Profit = profit, Difficulty = difficulty,
        };

    /// <summary>
    /// The index doubles as the world's id, and the two factory numbers give the range of factories
    /// that belong to it.
    /// </summary>
    public static void World(int index, int startFactory, int endFactory) =>
        RefWorld.cacheMap[index] = new RefWorld { Index = index, WorldID = index, StartFactory = startFactory, EndFactory = endFactory };

    /// <summary>
    /// Only the key matters to the tests that ask whether a map row exists; the type is fixed to
    /// Fish.
    /// </summary>
    public static void Map(int index) => RefMap.cacheMap[index] = new RefMap { Index = index, FactoryType = FactoryType.Fish };

    public static void Shop(int id, UnLockType unlock, ItemType item, int param, int value, string desc = "Item") =>
        RefShop.cacheMap[id] = new RefShop { ItemId = id, UnLockType = unlock, ItemType = item, Param = param, Value = value, Desc = desc };

    public static void Spin(int index, RewardType reward, int value, int probability) =>
        RefSpin.cacheMap[index] = new RefSpin { Index = index, RewardType = reward, Value = value, Probability = probability };

    public static void Boost(int index, float multiple, int time = 300) =>
        RefBoost.cacheMap[index] = new RefBoost { Index = index, Multiple = multiple, Time = time };

    public static void Gift(int index, TipGiftType type) =>
        RefTipGift.cacheMap[index] = new RefTipGift { Index = index, TipGiftType = type, Desc = "A gift" };

    public static void Guide(int index, TipGuideType type, float time = 0f) =>
        RefTipGuide.cacheMap[index] = new RefTipGuide { Index = index, TipGuideType = type, IconStr = "icon" + index, Desc = "Guide " + index, Time = time };

    /// <summary>A research upgrade of every world; Epic ones are paid in diamonds (base cost, growing by 1 a level).</summary>
    public static void Upgrade(int index, ProfitType kind, float profit, int baseCost = 10, UpgradeType type = UpgradeType.Epic) =>
        RefUpgrade.cacheMap[index] = new RefUpgrade
        {
            Index = index, WorldID = 0, UpgradeType = type, ProfitType = kind, Profit = profit, BaseCost = baseCost, Max = 10, GrindRate = 1f,
        };
}
