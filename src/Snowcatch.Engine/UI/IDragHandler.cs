namespace Snowcatch.Engine.UI;

/// <summary>Drags that start on this node or under it (scroll views). A drag cancels the click.</summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEvent e);

    void OnDrag(PointerEvent e);

    void OnEndDrag(PointerEvent e);
}
