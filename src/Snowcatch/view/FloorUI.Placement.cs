using System.Numerics;
using Snowcatch.Engine.UI;

namespace Snowcatch.View;

/// <summary>Where the open body stands around its pin point, so the ground can keep it clear of the next hole's card and of the screen's bars.</summary>
public sealed partial class FloorUI
{
    /// <summary>UI units (at the pin's scale) between the pin point and the body's near edge.</summary>
    public const float BodyGap = 10f;

    /// <summary>Whether the body opens under its pin point rather than over it.</summary>
    public bool OpensBelow { get; private set; }

    /// <summary>How far the body stands sideways from its pin point, in the panel's own UI units.</summary>
    public float BodySlide { get; private set; }

    /// <summary>Opens the body under its pin point (true) or over it (false, the usual place), <paramref name="slide"/> panel units sideways.</summary>
    public void PlaceBody(bool below, float slide)
    {
        if ((below == OpensBelow && slide == BodySlide) || main?.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }
        OpensBelow = below;
        BodySlide = slide;
        rect.Pivot = new Vector2(0.5f, below ? 0f : 1f);
        rect.AnchoredPosition = new Vector2(slide, BodyGap);
    }

    /// <summary>The scale the panel is drawn at now (its pin's, from the distance to the camera); 0 while the pin is not placed.</summary>
    public float PinScale => main?.Parent?.Parent is { } pin ? pin.LocalScale.X : 0f;

    /// <summary>
    /// Where the body stands on screen (UI units) at its full size when it opens over (false) or
    /// under (true) its pin point, <paramref name="slide"/> panel units sideways, from the pin's last
    /// layout; none while the pin is not placed.
    /// </summary>
    public UIRect? BodyRect(bool below, float slide)
    {
        var pin = main?.Parent?.Parent;
        if (pin == null || main!.GetComponent<RectTransform>() is not { } rect || pin.LocalScale.X <= 0f)
        {
            return null;
        }
        var scale = pin.LocalScale.X;
        var size = rect.SizeDelta * scale;
        var at = pin.LocalPosition;
        var top = below ? at.Y + BodyGap * scale : at.Y + BodyGap * scale - size.Y;
        return new UIRect(at.X + slide * scale - size.X / 2f, top, size.X, size.Y);
    }

    /// <summary>The open body's rectangle on screen (UI units) at its full size, once the opening zoom is over; none before or while closed.</summary>
    public UIRect? OpenRect =>
        isOpen && main != null && main.LocalScale.X >= 1f && main.GetComponent<RectTransform>() is { ScreenRect: { Width: > 0f } r } ? r : null;
}
