using Snowcatch.Engine.Scene;

namespace Snowcatch.Engine.UI;

/// <summary>Transparency and pointer settings for a node and everything under it; nested groups multiply.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>0 (invisible) to 1 (as authored).</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>When false, buttons underneath do not react.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through every graphic underneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
