/*
 * Checks two pools: ObjectPool, which hands out nodes by template name, and the plain Pool<T>. The
 * constructor installs a registry with three templates that count their builds, and then
 * initialises the pool. The tests get, recycle and get again, comparing references, because
 * identity is what tells a reused object from a new one.
 */
using Snowcatch.Core;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Resources;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Tests.Core;

public sealed class ObjectPoolTests : IDisposable
{
    private readonly TestGame game = new(boot: false);
    /// <summary>
    /// How often each template was built, by full path; a path that was never built has no entry
    /// and reads as 0.
    /// </summary>
    private readonly Dictionary<string, int> builds = new();

    public ObjectPoolTests()
    {
        ResourceRegistry.Current = new ResourceRegistry(game.DataDir);
        foreach (var path in new[] { "Prefab/Fish", "Prefab/Bucket", "Prefab/Sea/Fish" })
        {
            ResourceRegistry.Current.RegisterTemplate(path, () =>
            {
                builds[path] = builds.GetValueOrDefault(path) + 1;
                return Node.CreateTemplate(path);
            });
        }
        ObjectPool.Instance.Init();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void RecycledObjectsComeBackOldestFirst()
    {
        var pool = ObjectPool.Instance;
        var first = pool.Get("Fish", false)!;
        var second = pool.Get("Fish", false)!;
        pool.Recycle(first, true);
        pool.Recycle(second, true);

        // Recycling switches the node off and moves it under PoolTrans; Get switches it on again.
        Assert.False(first.ActiveSelf);
        Assert.Same(pool.PoolTrans, first.Parent);
        Assert.Same(first, pool.Get("Fish", false));
        Assert.Same(second, pool.Get("Fish", false));
        Assert.True(second.ActiveSelf);
        Assert.Equal("Fish(Clone)", second.Name);
    }

    [Fact]
    public void EmptyListOfOneNameMakesANewObjectEvenWhenOthersAreIdle()
    {
        var pool = ObjectPool.Instance;
        var bucket = pool.Get("Bucket", false)!;
        pool.Recycle(bucket, true);

        // Idle objects are kept per name, so the waiting bucket does not serve a request for a
        // fish.
        var fish = pool.Get("Fish", false)!;

        Assert.NotSame(bucket, fish);
        Assert.Equal("Fish(Clone)", fish.Name);
    }

    [Fact]
    public void ObjectRecycledUnderANewNameIsNotHandedOutForItsTemplate()
    {
        var pool = ObjectPool.Instance;
        var fish = pool.Get("Fish", false)!;
        // Recycle files a node under its current name. The renamed fish goes to the "Renamed"
        // list, the fish list stays empty and the next Get has to make a new one, so renaming a
        // pooled node ends its reuse.
        fish.Name = "Renamed";
        pool.Recycle(fish, true);

        Assert.NotSame(fish, pool.Get("Fish", false));
        Assert.Single(pool.poolDic["Renamed"]);
    }

    [Fact]
    public void TemplateIsLoadedOncePerBareNameWhateverThePath()
    {
        var pool = ObjectPool.Instance;
        pool.Get(null, "Fish", false);
        // Templates are remembered by "Fish" alone, so the folder asked for here is ignored and
        // the first template loaded serves both calls. Two templates with the same bare name in
        // different folders cannot be told apart.
        pool.Get("Sea", "Fish", false);

        Assert.Equal(1, builds.GetValueOrDefault("Prefab/Fish"));
        Assert.Equal(0, builds.GetValueOrDefault("Prefab/Sea/Fish"));
    }

    [Fact]
    public void ResetPositionAndParentAreApplied()
    {
        var pool = ObjectPool.Instance;
        var parent = new Node("floor");
        var fish = pool.Get("Fish", parent, false)!;
        fish.LocalPosition = new System.Numerics.Vector3(3, 4, 5);
        pool.Recycle(fish, true);

        // Passing true puts the position back from (3, 4, 5) to zero. The parent has to be set
        // again because recycling moved the node away.
        var again = pool.Get("Fish", parent, true)!;

        Assert.Same(parent, again.Parent);
        Assert.Equal(System.Numerics.Vector3.Zero, again.LocalPosition);
    }

    [Fact]
    public void MissingTemplateGivesNothingAndLogs()
    {
        // An unknown name gives null instead of an exception, so callers must be ready for it.
        Assert.Null(ObjectPool.Instance.Get("Nope", false));
        Assert.True(game.LogCapture.Contains(LogLevel.Error, "Failed Load_UIPrefab from Prefab/Nope"));
    }

    [Fact]
    public void PlainPoolReusesFirstInFirstOut()
    {
        var pool = new Pool<List<int>>();
        var a = pool.Get();
        var b = pool.Get();
        pool.Recycle(a);
        pool.Recycle(b);

        Assert.Same(a, pool.Get());
        Assert.Same(b, pool.Get());
        // Both returned lists are in use again, so the third Get has to create one.
        Assert.NotSame(a, pool.Get());
    }
}
