/*
 * Plants a damaged value in a save, boots a game on it, and checks both the value in play and the
 * file written on quitting. One test saves through LocalSave and restarts on the same directory;
 * the other writes the JSON by hand, for values the store's own setters would not produce in that
 * form. In both, the game has to reach the main screen before anything is read and quit before the
 * file is examined.
 */
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Storage;
using Snowcatch.Sim;

namespace Snowcatch.Tests.Save;

/// <summary>A save that parses but holds values the game never writes: each is mended on its own, with a warning.</summary>
public sealed class ImpossibleValuesTests
{
    /// <summary>
    /// Searches all the upgrade lists for the index; Single throws if it is missing or occurs
    /// twice.
    /// </summary>
    private static UpgradeInfo Research(int index) =>
        UpgradeMgr.Instance.upgradeDic.Values.SelectMany(l => l).Single(u => u.refUpgrade.Index == index);

    /// <summary>The key, the saved text or number, how to read the mended value, and what it must be.</summary>
    public static TheoryData<string, string, string, double> Cases => new()
    {
        { "Gold", "NaN", "gold", 0 },
        { "Gold", "Infinity", "gold", 0 },
        { "Gold", "-5000", "gold", 0 },
        { "Gold", new string('9', 5000), "gold", 0 },
        { "Diamond", "-Infinity", "diamond", 0 },
        { "Factory_FACTORY_COIN_KEY1", "NaN", "coin", 0 },
        { "Factory_FACTORY_COIN_KEY1", "-12", "coin", 0 },
        { "FLOOR_LEVEL_1_1", "9999", "floor level", FactoryInfo.MAX_FLOOR_LEVEL },
        { "FLOOR_LEVEL_1_1", "-3", "floor level", 0 },
        { "FLOOR_PRESTIGE_LEVEL_1_1", "50", "prestige", 1 },
        { "CEOLv_1", "99", "ceo level", CEOInfo.MAX_LV },
        { "1_UpgradeLv", "-4", "research level", 0 },
        { "1_UpgradeLv", "500", "research level", 20 },
        { "HireCEOCount", "-2", "hires", 0 },
        { "BoostBackpack_1", "-1", "boosts held", 0 },
    };

    /// <summary>
    /// Each row runs as its own test. For "1_UpgradeLv" with "500", the number is saved as an int,
    /// read back as research level 20, and must be on disk as "20".
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void AnImpossibleSavedValueIsMendedAndTheNextSaveWritesTheMendedOne(string key, string saved, string what, double expected)
    {
        // Without a boot, this game only provides the store that the damaged value is written to.
        using var game = new TestGame(boot: false);
        // Amounts are saved as text even when they would parse as an int, such as gold "-5000";
        // levels and counts are saved as ints.
        if (int.TryParse(saved, out var number) && what is not ("gold" or "diamond" or "coin"))
        {
            LocalSave.SetInt(key, number);
        }
        else
        {
            LocalSave.SetString(key, saved);
        }
        if (what == "prestige")
        {
            // Gives the floor a level, so the prestige of 50 is mended to 1 on a floor that has
            // been built.
            LocalSave.SetInt("FLOOR_LEVEL_1_1", 5);
        }
        // The file must be on disk before the second game opens the same directory.
        game.Store.Save();
        using var restarted = new TestGame(dataDir: game.DataDir);
        restarted.RunUntilMain();
        var floor = FactoryMgr.Instance.FactoryDic[1].FloorDic[1];

        // Reads through the static managers, which belong to the restarted game by now. The last
        // arm serves "boosts held", but would also catch a misspelt name in the table.
        double Read() => what switch
        {
            "gold" => CurrencyMgr.Instance.Gold,
            "diamond" => CurrencyMgr.Instance.Diamond,
            "coin" => FactoryMgr.Instance.FactoryDic[1].Coin,
            "floor level" => floor.Level,
            "prestige" => floor.PrestigeLv,
            "ceo level" => CEOMgr.Instance.GetInfo(1)!.Lv,
            "research level" => Research(1).Lv,
            "hires" => CEOMgr.Instance.HireCount,
            _ => BoostMgr.Instance.GetInfo(1)!.BoostBackpack,
        };

        Assert.Equal(expected, Read());
        Assert.Contains(restarted.LogCapture.Lines, l => l.Level >= LogLevel.Warning);
        // No line quotes more than a short piece of the saved text.
        Assert.DoesNotContain(restarted.LogCapture.Lines, l => l.Message.Length > 1000);
        // Quitting writes the save, so the file is opened only after it.
        restarted.Host.Quit();
        var onDisk = PreferenceStore.Open(restarted.DataDir);
        Assert.Equal(PreferenceLoadOutcome.Loaded, onDisk.LoadOutcome);
        // The save now holds the mended value, so the next start has nothing to mend.
        var written = onDisk.HasKey(key) ? onDisk.GetString(key, onDisk.GetInt(key, -1).ToString(System.Globalization.CultureInfo.InvariantCulture)) : "absent";
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), written);
        // Checked in every row, so damage to another key must not spoil the gold either.
        Assert.True(double.IsFinite(CurrencyMgr.Instance.Gold) && CurrencyMgr.Instance.Gold < 1e300);
    }

    /// <summary>The section, the key and the JSON value a hand-edited or damaged save holds.</summary>
    public static TheoryData<string, string, string> NotNumbersOrOutOfRange => new()
    {
        { "floats", "MusicVolume", "\"NaN\"" },
        { "floats", "SoundVolume", "\"Infinity\"" },
        { "floats", "MusicVolume", "5" },
        { "floats", "SoundVolume", "-3" },
        { "ints", "NumberNotation", "99" },
        { "strings", "MissionCur_0", "\"NaN\"" },
        { "strings", "MissionTarget_0", "\"Infinity\"" },
        { "floats", "SomeOldFloat", "1e400" },
    };

    [Theory]
    [MemberData(nameof(NotNumbersOrOutOfRange))]
    public void ASavedValueThatIsNoNumberOrOutOfRangeIsMendedWithAWarningAndNeverWrittenBack(string section, string key, string json)
    {
        var dir = Directory.CreateTempSubdirectory("snowcatch-values-").FullName;
        try
        {
            // A generated mission in slot 0, so that its saved goal and progress are read.
            var ints = section == "ints" ? ",\"MissionType_0\":1" : "";
            // The mission type belongs in "ints", so it joins that section if the row already
            // writes one and otherwise gets its own. A row for MusicVolume gives
            // {"floats":{"MusicVolume":5},"ints":{"MissionType_0":1}}.
            var others = section == "ints" ? "" : ",\"ints\":{\"MissionType_0\":1}";
            File.WriteAllText(Path.Combine(dir, PreferenceStore.FileName), "{\"" + section + "\":{\"" + key + "\":" + json + ints + "}" + others + "}");
            using (var game = new TestGame(dataDir: dir))
            {
                game.RunUntilMain();
                // Single demands exactly one warning that names the key, so a second report fails
                // as well.
                Assert.Single(game.LogCapture.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(key, StringComparison.Ordinal));
                game.Host.Quit();
            }

            var text = File.ReadAllText(Path.Combine(dir, PreferenceStore.FileName));
            Assert.DoesNotContain("NaN", text);
            Assert.DoesNotContain("Infinity", text);
            var saved = PreferenceStore.Open(dir, "only looking");
            switch (section)
            {
                case "floats":
                    // The fallback of -1 lies outside the range, so a key missing from the file
                    // fails here and in the ints case.
                    Assert.InRange(saved.GetFloat(key, -1f), 0f, 1f);
                    break;
                case "ints":
                    Assert.InRange(saved.GetInt(key, -1), 0, 1);
                    break;
                default:
                    // Here a missing key reads as "0" and passes: the mended amount may be left
                    // out, but if present it must be finite and not negative.
                    Assert.True(double.TryParse(saved.GetString(key, "0"), System.Globalization.CultureInfo.InvariantCulture, out var amount) && double.IsFinite(amount) && amount >= 0, key + " = " + saved.GetString(key, ""));
                    break;
            }
        }
        finally
        {
            // Runs after a failed assert too, so the temporary directory does not stay behind.
            Directory.Delete(dir, true);
        }
    }
}
