/*
 * Pins down how LocalSave turns values into stored text and back, and how the key catalogue spells
 * its names. Most tests write through one side and read through the other, such as LocalSave
 * against PreferenceStore.Current, so an error shared by both directions cannot hide. Unreadable
 * values must give a default with an error line and not an exception. The unbooted game supplies
 * the store and captures the log.
 */
using System.Text.Json;
using Snowcatch.Data;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Storage;

namespace Snowcatch.Tests.Save;

public sealed class LocalSaveTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so keys saved by one case are not seen by
    /// another.
    /// </summary>
    private readonly TestGame game = new(boot: false);

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    [InlineData(-1, true, false)]
    public void BoolIsTrueExactlyWhenTheStoredIntegerIsOne(int? stored, bool defaultValue, bool expected)
    {
        // A null leaves the key absent, which is the only case where the default decides. A stored
        // 2 is false even with a default of true.
        if (stored is { } raw)
        {
            PreferenceStore.Current.SetInt("flag", raw);
        }

        Assert.Equal(expected, LocalSave.GetBool("flag", defaultValue));
    }

    [Fact]
    public void BoolIsWrittenAsOneOrZero()
    {
        LocalSave.SetBool("on", true);
        LocalSave.SetBool("off", false);

        // The fallback of -9 is neither valid value, so a key that was never written fails the
        // check.
        Assert.Equal(1, PreferenceStore.Current.GetInt("on", -9));
        Assert.Equal(0, PreferenceStore.Current.GetInt("off", -9));
    }

    /// <summary>
    /// A half goes to the even neighbour: 1.5 and 2.5 both give 2, and 3.5 gives 4. The -0.4 case
    /// rounds to negative zero, which must be written without its sign, and the largest case must
    /// not switch to an exponent.
    /// </summary>
    [Theory]
    [InlineData(0.5, "0")]
    [InlineData(1.5, "2")]
    [InlineData(2.5, "2")]
    [InlineData(3.5, "4")]
    [InlineData(-2.5, "-2")]
    [InlineData(-0.4, "0")]
    [InlineData(1234567.5, "1234568")]
    [InlineData(999999999999999.5, "1000000000000000")]
    public void WholeDoublesRoundHalfToEvenAndAreWrittenAsPlainDigits(double value, string saved)
    {
        LocalSave.SetWholeDouble("amount", value);

        Assert.Equal(saved, LocalSave.GetString("amount", ""));
    }

    [Theory]
    [InlineData(1.5e250)]
    [InlineData(-1.5e250)]
    [InlineData(123456789012345678901234.0)]
    [InlineData(double.MaxValue)]
    public void HugeWholeDoublesKeepEveryDigitAndReadBackAsTheSameValue(double value)
    {
        LocalSave.SetWholeDouble("amount", value);
        var text = LocalSave.GetString("amount", "");

        Assert.Matches("^-?[0-9]+$", text);
        // Equality is exact: the digits alone, 251 of them for 1.5e250, must lead back to the same
        // double.
        Assert.Equal(value, double.Parse(text, System.Globalization.CultureInfo.GetCultureInfo("en-US")));
    }

    [Fact]
    public void ObjectKeysUseTheEnumerationMemberName()
    {
        LocalSave.SetInt(MissionType.ReachFloorAny, 3);

        Assert.Equal(3, LocalSave.GetInt("ReachFloorAny", 0));
        // The cast picks the overload that takes an object key, which must reach the same entry as
        // the plain string above.
        Assert.Equal(3, LocalSave.GetInt((object)MissionType.ReachFloorAny, 0));
    }

    /// <summary>
    /// An absent key reads the default text 0 without complaint, while an empty saved text is an
    /// error.
    /// </summary>
    [Theory]
    [InlineData(null, 0L, false)]
    [InlineData("1766441800", 1766441800L, false)]
    [InlineData("-5", -5L, false)]
    [InlineData("12.5", 0L, true)]
    [InlineData("soon", 0L, true)]
    [InlineData("", 0L, true)]
    public void LongTextThatIsNoWholeNumberReadsAsZeroWithAnErrorLine(string? saved, long expected, bool logsError)
    {
        if (saved != null)
        {
            LocalSave.SetString("OfflineDate", saved);
        }

        Assert.Equal(expected, LocalSave.GetLong("OfflineDate", "0"));
        // The error line quotes the saved text, so 12.5 is looked for as 12.5 Error: in the log.
        Assert.Equal(logsError, game.LogCapture.Contains(LogLevel.Error, saved + " Error:"));
    }

    [Fact]
    public void ListsRoundTripAsAWrappedTargetAndAbsentOrBadTextGivesAnEmptyList()
    {
        // The quotes and the non-ASCII character show that escaping survives the round trip.
        LocalSave.SetList("names", new List<string> { "a", "b \"quoted\"", "雪" });
        LocalSave.SetList("numbers", new List<int> { 3, 1, 2 });

        Assert.Equal(new[] { "a", "b \"quoted\"", "雪" }, LocalSave.GetList<string>("names"));
        Assert.Equal(new[] { 3, 1, 2 }, LocalSave.GetList<int>("numbers"));
        Assert.StartsWith("{\"target\":[", LocalSave.GetString("numbers", ""));
        Assert.Empty(LocalSave.GetList<int>("absent"));
        LocalSave.SetString("empty", "");
        Assert.Empty(LocalSave.GetList<int>("empty"));
        // Well-formed JSON with the wrong element type: text cannot become an int, so the list
        // comes back empty and the key is named in the log.
        LocalSave.SetString("bad", "{\"target\": [\"x\"]}");
        Assert.Empty(LocalSave.GetList<int>("bad"));
        Assert.True(game.LogCapture.Contains(LogLevel.Error, "GetList bad Error:"));
    }

    [Fact]
    public void MapsAreWrittenAsParallelListsAndRebuiltUpToTheShorterOne()
    {
        // The serializer skips public fields unless told to include them.
        var options = new JsonSerializerOptions { IncludeFields = true };
        // Key 7 is put in before 2 to show that the written lists keep the map's order and are not
        // sorted.
        var map = new Serialization<int, string>(new Dictionary<int, string> { [7] = "seven", [2] = "two" });

        var json = JsonSerializer.Serialize(map, options);
        var back = JsonSerializer.Deserialize<Serialization<int, string>>(json, options)!;
        // The third key has no value to pair with, so only 1 and 2 are rebuilt.
        var uneven = JsonSerializer.Deserialize<Serialization<int, string>>(
            "{\"keys\":[1,2,3],\"values\":[\"one\",\"two\"]}", options)!;

        Assert.Equal("{\"keys\":[7,2],\"values\":[\"seven\",\"two\"]}", json);
        Assert.Equal(map.target, back.ToDictionary());
        Assert.Equal(new Dictionary<int, string> { [1] = "one", [2] = "two" }, uneven.ToDictionary());
    }

    /// <summary>
    /// The expected names are spelled out because they are the saved format: a key formed
    /// differently would no longer find values already stored. A mission counter of 0 gets no
    /// suffix, so UnlockFactory stands alone where ReachFloor with 3 becomes ReachFloor_3.
    /// </summary>
    public static TheoryData<string, string> CatalogueKeys => new()
    {
        { SaveKeys.Floor(SaveKeys.FLOOR_LEVEL, 3, 1), "FLOOR_LEVEL_3_1" },
        { SaveKeys.Floor(SaveKeys.FLOOR_UNLOCK_TIME, 12, 2), "FLOOR_UNLOCK_TIME_12_2" },
        { SaveKeys.FactoryCoin(1), "Factory_FACTORY_COIN_KEY1" },
        { SaveKeys.UpgradeLv(40), "40_UpgradeLv" },
        { SaveKeys.MissionCounter(MissionType.ReachFloor, 3), "ReachFloor_3" },
        { SaveKeys.MissionCounter(MissionType.UnlockFactory, 0), "UnlockFactory" },
        { SaveKeys.MissionTypeOfSlot(2), "MissionType_2" },
        { SaveKeys.AchievementState(5), "AchievementState_5" },
        { SaveKeys.UnLockItemId(9), "UnLockItemId9" },
        { SaveKeys.ShowTipGuide(4), "SHOW_TIP_GUIDE_KEY_4" },
        { SaveKeys.BoostTotalTime(MissionType.Earn), "BoostTotalTime_Earn" },
    };

    [Theory]
    [MemberData(nameof(CatalogueKeys))]
    public void CatalogueKeysAreFormedAsSaved(string built, string expected) => Assert.Equal(expected, built);
}
