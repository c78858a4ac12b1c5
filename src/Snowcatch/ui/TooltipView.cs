using System.Numerics;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Timing;
using Snowcatch.Engine.UI;
using Input = Snowcatch.Engine.Input.Input;

namespace Snowcatch.UI;

/// <summary>
/// One tooltip for the whole screen, on the system layer: after the pointer has rested on a
/// node carrying a <see cref="HoverTip"/> for a moment, a small dark label with the tip appears
/// next to it, kept inside the screen. The text is set only when the hovered tip changes.
/// A tip shows only for a rest the player made by moving onto the node: when a window opens or
/// closes under a still pointer, or after a press, it waits for the pointer to move; it hides as
/// soon as something covers the node or the mouse leaves the window.
/// </summary>
public sealed class TooltipView : Behaviour
{
    protected override bool OnlyPresents => true;

    /// <summary>Seconds the pointer must rest before the tip shows.</summary>
    public const float Delay = 0.35f;

    private const float Height = 34f;
    private const float CharWidth = 8.4f;

    private Node? box;
    private UIText? label;
    private HoverTip? current;
    private float rest;
    private bool moved;
    private Vector2 lastPointer;

    /// <summary>The tip on show now, or null.</summary>
    public HoverTip? Shown => box != null && box.ActiveSelf ? current : null;

    /// <summary>The screen's tooltip, made under the system layer on first use.</summary>
    public static TooltipView Ensure()
    {
        var layer = UIRootTwoD.Ensure().systemCanvas!;
        var existing = layer.Find("Tooltip")?.GetComponent<TooltipView>();
        if (existing != null)
        {
            return existing;
        }
        var node = new Node("Tooltip", layer);
        var rect = node.AddComponent<RectTransform>();
        rect.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var view = node.AddComponent<TooltipView>();
        view.Build(node);
        return view;
    }

    private void Build(Node node)
    {
        box = new Node("Box", node);
        var rect = box.AddComponent<RectTransform>();
        rect.Place(Vector2.Zero, new Vector2(120f, Height), Vector2.Zero, Vector2.Zero);
        var bg = box.AddComponent<UIImage>();
        bg.Color = new RgbaColor(12, 20, 34, 235);
        bg.CornerRadius = 8f;
        bg.OutlineWidth = 1.5f;
        bg.OutlineColor = new RgbaColor(127, 200, 248, 200);
        bg.RaycastTarget = false;
        var textNode = new Node("Text", box);
        textNode.AddComponent<RectTransform>().Stretch(6f);
        label = textNode.AddComponent<UIText>();
        label.FontSize = 17f;
        label.Color = new RgbaColor(240, 247, 255);
        label.RaycastTarget = false;
        box.SetActive(false);
    }

    // Per frame: no allocation unless the hovered tip changes.
    public override void Update()
    {
        var pointer = Input.PointerPosition;
        var moving = pointer != lastPointer;
        lastPointer = pointer;
        var hovered = Input.PointerInWindow ? Find(UISystem.HoveredGraphic) : null;
        if (hovered != current || Input.GetPointerDown())
        {
            current = hovered;
            rest = 0f;
            moved = false;
            UiFind.Show(box, false);
        }
        moved |= moving;
        if (current == null || box == null || !moved)
        {
            return;
        }
        rest += Time.UnscaledDeltaTime;
        if (rest < Delay || box.ActiveSelf)
        {
            return;
        }
        var caption = current.Caption;
        UiFind.SetText(label, caption);
        var width = caption.Length * CharWidth + 22f;
        var anchor = current.Node.GetComponent<RectTransform>()?.ScreenRect ?? default;
        var canvas = UIScale.CanvasSize;
        // Below the control when there is room, else above it; always inside the screen.
        var y = anchor.YMax + 8f + Height <= canvas.Y ? anchor.YMax + 8f : anchor.Y - 8f - Height;
        var x = Math.Clamp(anchor.Center.X - width / 2f, 4f, MathF.Max(4f, canvas.X - width - 4f));
        var rect = box.GetComponent<RectTransform>()!;
        rect.SizeDelta = new Vector2(width, Height);
        rect.AnchoredPosition = new Vector2(x, y);
        box.SetActive(true);
    }

    private static HoverTip? Find(Graphic? graphic)
    {
        for (var n = graphic?.Node; n != null; n = n.Parent)
        {
            var tip = n.GetComponent<HoverTip>();
            if (tip != null)
            {
                return tip;
            }
        }
        return null;
    }
}
