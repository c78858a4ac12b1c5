using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Navigation;
using Snowcatch.Engine.Particles;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Resources;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Sprites;
using Snowcatch.Engine.Timing;
using Snowcatch.Engine.Tweening;
using Snowcatch.Engine.UI;

namespace Snowcatch.Engine.Hosting;

/// <summary>
/// The engine's process-wide state in one place: the frame clock, input, running tweens, the
/// user interface's pointer state, the failure record, light settings and draw counts, particle
/// seeds, the main camera and route graph, the current scene and the resource and sprite
/// registries. Every host resets it when it is made, so a second game in the same process (a
/// test after a test) starts from nothing the first one left. The wall clock, the random source
/// and the log sinks are not engine frame state: whoever sets them sets them back.
/// </summary>
public static class EngineState
{
    public static void Reset()
    {
        Time.Reset();
        Input.Input.Reset();
        Tweens.Reset();
        UISystem.Reset();
        ErrorBoundary.Reset();
        RenderSettings.Reset();
        RenderStats.Reset();
        ParticleEmitter.ResetSeeds();
        Camera.Forget();
        NavGraph.Forget();
        GameScene.Current = null;
        ResourceRegistry.Current = new ResourceRegistry(ResourceRegistry.DefaultRoot);
        SpriteRegistry.Current = new SpriteRegistry();
    }
}
