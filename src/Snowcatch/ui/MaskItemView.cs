using Snowcatch.Engine.Scene;

namespace Snowcatch.UI;

/// <summary>A pooled dimming mask, placed directly behind the window it serves.</summary>
public sealed class MaskItemView
{
    public MaskItemView(Node itemGO) => ItemGO = itemGO;

    /// <summary>The mask node (a copy of the "WindowMask" template).</summary>
    public Node ItemGO { get; }

    public UIMaskState State { get; set; } = UIMaskState.None;

    /// <summary>Puts the mask under the window's parent, just before the window, and shows it.</summary>
    public void SetData(Node window)
    {
        ItemGO.Name = "Mask";
        ItemGO.SetParent(window.Parent, false);
        ItemGO.SetSiblingIndex(window.SiblingIndex);
        window.SetSiblingIndex(ItemGO.SiblingIndex + 1);
        State = UIMaskState.Use;
        ItemGO.SetActive(true);
    }

    /// <summary>Frees and hides the mask; it stays in the manager's list for reuse.</summary>
    public void ClearData()
    {
        State = UIMaskState.None;
        ItemGO.SetActive(false);
    }
}
