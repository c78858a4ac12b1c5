namespace Snowcatch.Engine.UI;

/// <summary>Pointer callbacks a component on a user-interface node may take; the nearest handler up from the hit graphic gets the event.</summary>
public interface IPointerClickHandler
{
    /// <summary>Pressed and released over the same handler without dragging.</summary>
    void OnPointerClick(PointerEvent e);
}
