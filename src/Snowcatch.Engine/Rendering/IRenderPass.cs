using Snowcatch.Engine.Scene;

namespace Snowcatch.Engine.Rendering;

/// <summary>One stage of drawing a frame in the window host; passes run in ascending <see cref="Order"/>.</summary>
public interface IRenderPass
{
    int Order { get; }

    void Draw(GameScene scene);
}
