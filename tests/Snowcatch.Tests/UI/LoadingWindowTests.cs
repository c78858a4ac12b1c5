using Snowcatch.Core;
using Snowcatch.UI;

namespace Snowcatch.Tests.UI;

public class LoadingWindowTests
{
    [Fact]
    public void BootShowsTheLoadingWindowAndTheMainStateClosesIt()
    {
        using var game = new TestGame();
        game.Host.RunFrame(1f / 60f);
        // The boot reaches the main state within its first frames; the loading screen then fades out.
        var loading = LoadingWindow.Instance!;
        Assert.True(loading.Node.ActiveInHierarchy);
        Assert.Same(UIRootTwoD.Instance!.systemCanvas, loading.Node.Parent);

        game.RunUntilMain();
        game.Host.RunFrames(60);
        Assert.False(loading.hasOpen);
        Assert.False(loading.Node.ActiveSelf);
        Assert.DoesNotContain("LoadingWindow", WindowMgr.Instance.openList);
    }
}
