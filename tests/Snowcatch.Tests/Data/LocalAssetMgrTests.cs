/*
 * Checks how LocalAssetMgr and the table loader behave when a resource is present, missing or
 * badly encoded. The constructor replaces the static ResourceRegistry.Current with one rooted in
 * an empty folder under the test's data directory, so each test supplies just the files or
 * templates it wants found. Missing items must give null or an empty table plus an error line that
 * names the path, and must not stop the loading.
 */
using Snowcatch.Data;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Resources;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Tests.Data;

public sealed class LocalAssetMgrTests : IDisposable
{
    private readonly TestGame game = new(boot: false);
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the registry that was
    /// current before the constructor replaced it.
    /// </summary>
    private readonly ResourceRegistry previous = ResourceRegistry.Current;
    private readonly string root;

    public LocalAssetMgrTests()
    {
        root = Path.Combine(game.DataDir, "resources");
        Directory.CreateDirectory(Path.Combine(root, "refdata"));
        ResourceRegistry.Current = new ResourceRegistry(root);
    }

    public void Dispose()
    {
        ResourceRegistry.Current = previous;
        RefDataMgr.ClearAll();
        game.Dispose();
    }

    [Theory]
    [InlineData("ui", "ui/Win_Shop", "Failed UIPrb_Local from ui/Win_Shop")]
    [InlineData("prefab", "Prefab/Porter", "Failed Load_UIPrefab from Prefab/Porter")]
    [InlineData("uiprefab", "ui/Prefab/Porter", "Failed Load_UIPrefab from ui/Prefab/Porter")]
    public void TemplatesLoadByPathAndMissingOnesAreLogged(string kind, string path, string missing)
    {
        Node? Load(string name) => kind switch
        {
            "ui" => LocalAssetMgr.Instance.Load_UI(name),
            "prefab" => LocalAssetMgr.Instance.Load_Prefab(name),
            _ => LocalAssetMgr.Instance.Load_UIPrefab(name),
        };
        var name = path[(path.LastIndexOf('/') + 1)..];
        // Load_UI adds the Win_ prefix itself, so the test strips it: ui/Win_Shop is requested as
        // Shop, while Prefab/Porter is requested as Porter.
        name = name.StartsWith("Win_", StringComparison.Ordinal) ? name[4..] : name;

        // The failed lookup comes first on purpose. The same name must load once its template is
        // registered, so a miss must not be remembered.
        Assert.Null(Load(name));
        Assert.True(game.LogCapture.Contains(LogLevel.Error, missing));

        var template = Node.CreateTemplate(name);
        ResourceRegistry.Current.RegisterTemplate(path, () => template);
        Assert.Same(template, Load(name));
    }

    [Fact]
    public void MusicIsFoundOnDiskOrLogged()
    {
        Assert.Null(LocalAssetMgr.Instance.Load_Music("theme"));
        Assert.True(game.LogCapture.Contains(LogLevel.Error, "Failed Load_Music from Sound/theme"));

        Directory.CreateDirectory(Path.Combine(root, "Sound"));
        File.WriteAllBytes(Path.Combine(root, "Sound", "theme.ogg"), [1, 2, 3]);
        // The returned path is relative to the resource root and has no extension. Three arbitrary
        // bytes are enough, so the lookup must succeed without decoding the sound.
        Assert.Equal("Sound/theme", LocalAssetMgr.Instance.Load_Music("theme")?.Path);
    }

    [Fact]
    public void AMissingTableLeavesItEmptyAndLoadingGoesOn()
    {
        // Only the world table is written. The floor and uioffset tables are missing, and their
        // log lines below must still report a finished load with 0 rows.
        File.WriteAllText(Path.Combine(root, "refdata", "world.txt"), "worlds\nIndex\tWorldID\tMapName\tStartFactory\tEndFactory\n100\t100\tLakes\t1\t5\n");

        RefDataMgr.LoadAllNow();

        Assert.True(game.LogCapture.Contains(LogLevel.Error, "Failed Load_RefData from refdata/floor"));
        Assert.True(game.LogCapture.Contains(LogLevel.Info, "LoadTable:<floor> end !!! cnt:0"));
        Assert.True(game.LogCapture.Contains(LogLevel.Info, "LoadTable:<world> end !!! cnt:1"));
        Assert.True(game.LogCapture.Contains(LogLevel.Info, "LoadTable:<uioffset> end !!! cnt:0"));
        Assert.Empty(RefFloor.cacheMap);
        // A table that failed to load must still be counted as finished, or the pending count
        // would stay above zero.
        Assert.Equal(0, BaseRefDataMgr<RefDataMgr>.pendings);
    }

    [Fact]
    public void InvalidUtf8IsReadWithReplacementCharactersAndLogged()
    {
        // The bytes 0xFF and 0xFE cannot occur in valid UTF-8. Placed inside the name, each
        // becomes one U+FFFD, giving La, two replacement characters and kes.
        var bytes = "worlds\nIndex\tWorldID\tMapName\tStartFactory\tEndFactory\n100\t100\tLa"u8.ToArray()
            .Concat(new byte[] { 0xFF, 0xFE }).Concat("kes\t1\t5\r\n"u8.ToArray()).ToArray();
        File.WriteAllBytes(Path.Combine(root, "refdata", "world.txt"), bytes);

        RefDataMgr.LoadAllNow();

        Assert.True(game.LogCapture.Contains(LogLevel.Error, "refdata/world is not valid UTF-8"));
        Assert.Equal("La\uFFFD\uFFFDkes", RefWorld.GetRef(100)!.WorldName);
        // The last cell still parses as 5, so the bad bytes spoil only the name and not the cells
        // after it.
        Assert.Equal(5, RefWorld.GetRef(100)!.EndFactory);
    }
}
