using Snowcatch.Engine.Scene;

namespace Snowcatch.Engine.UI;

/// <summary>Clips everything under the node to the node's rectangle, for drawing and for hits.</summary>
public sealed class RectMask : Component
{
}
