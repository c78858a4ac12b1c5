using Snowcatch.Engine.Scene;

namespace Snowcatch.Engine.UI;

/// <summary>
/// Calls its listeners when clicked. Its target graphic (the image on the same node unless set)
/// brightens while hovered and darkens while pressed; it greys out when not interactable.
/// </summary>
public sealed class Button : Component, IPointerClickHandler, IPointerPressHandler
{
    private bool hovered;
    private bool pressed;
    private bool interactable = true;

    public UIEvent onClick { get; private set; } = new();

    public Graphic? TargetGraphic { get; set; }

    /// <summary>When false the button ignores the pointer and looks greyed out.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            RefreshLook();
        }
    }

    /// <summary>Brightness while hovered and while pressed.</summary>
    public float HoverBrightness { get; set; } = 1.12f;

    public float PressedBrightness { get; set; } = 0.82f;

    public bool IsHovered => hovered;

    public bool IsPressed => pressed;

    /// <summary>Set by the layout: false when an enclosing transparency group is not interactable.</summary>
    internal bool GroupInteractable { get; set; } = true;

    public bool IsInteractable => interactable && GroupInteractable;

    /// <summary>Raised for every click of any interactable button, before its listeners (for a click sound).</summary>
    public static event Action<Button>? AnyClick;

    public void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable)
        {
            AnyClick?.Invoke(this);
            onClick.Invoke();
        }
    }

    public void OnPointerDown(PointerEvent e)
    {
        pressed = true;
        RefreshLook();
    }

    public void OnPointerUp(PointerEvent e)
    {
        pressed = false;
        RefreshLook();
    }

    public void OnPointerEnter(PointerEvent e)
    {
        hovered = true;
        RefreshLook();
    }

    public void OnPointerExit(PointerEvent e)
    {
        hovered = false;
        RefreshLook();
    }

    private void RefreshLook()
    {
        var target = TargetGraphic ?? GetComponent<Graphic>();
        if (target == null)
        {
            return;
        }
        target.Greyed = !interactable;
        target.Brightness = !interactable ? 1f : pressed && hovered ? PressedBrightness : hovered ? HoverBrightness : 1f;
    }

    protected override void OnCloned(Component original)
    {
        // Listeners added by code belong to the original; a copy starts with none.
        onClick = new UIEvent();
        if (TargetGraphic != null && TargetGraphic.Node == original.Node)
        {
            TargetGraphic = null;
        }
        hovered = false;
        pressed = false;
    }
}
