using System.Numerics;
using Snowcatch.Engine.UI;

namespace Snowcatch.Economy;

/// <summary>The scene-bound helper of the tool class: whether a screen point is over the interface.</summary>
public sealed partial class ToolMgr
{
    /// <summary>True when the screen point (pixels, y down) lies over any interface graphic of any shown layer.</summary>
    public bool ScenePosOnUI(Vector2 screenPos) => UISystem.IsPointOverUI(screenPos);
}
