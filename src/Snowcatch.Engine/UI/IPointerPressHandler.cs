namespace Snowcatch.Engine.UI;

/// <summary>Press, release, enter and leave callbacks for a user-interface node (hover and pressed looks).</summary>
public interface IPointerPressHandler
{
    void OnPointerDown(PointerEvent e);

    /// <summary>The press that began on this handler ended (anywhere).</summary>
    void OnPointerUp(PointerEvent e);

    void OnPointerEnter(PointerEvent e);

    void OnPointerExit(PointerEvent e);
}
