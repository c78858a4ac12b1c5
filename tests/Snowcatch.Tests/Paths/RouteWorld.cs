using Snowcatch.Content;
using Snowcatch.Engine.Resources;
using Snowcatch.View;

namespace Snowcatch.Tests.Paths;

/// <summary>A bare game with only the route service and the trails set up, as the boot sets them up.</summary>
public sealed class RouteWorld : IDisposable
{
    public RouteWorld()
    {
        Game = new TestGame(boot: false);
        PathTemplates.Register(ResourceRegistry.Current);
        AstarMgr.Instance.Init();
        PathMgr.Instance.Init();
    }

    public TestGame Game { get; }

    public void Dispose() => Game.Dispose();
}
