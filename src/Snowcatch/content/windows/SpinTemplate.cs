/*
 * Builds the node tree of the wheel window and returns its root. `Build` stacks rim, wheel and hub
 * around one shared centre through `Place`, and `BuildSlot` fills the wheel with identical,
 * unturned slots. Hub, rim and pointer are siblings of the wheel, so turning the wheel node
 * carries only the slots. Most positions follow from `WheelSize` and `WheelY`, but the body size
 * and the spin button are fixed numbers and must be checked when those change. `SpinWindow` joins
 * the root after the tree is complete.
 */
using System.Numerics;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.UI;

namespace Snowcatch.Content.Windows;

/// <summary>
/// The lucky wheel: a gold rim with bulbs, the turning wheel "Body/Wheel" with its segment slots
/// "Slot0".. (each a wedge, an icon and a value, turned into place when the window opens), a hub,
/// the pointer at the top, the result line, and the spin button below with its hint.
/// </summary>
internal static class SpinTemplate
{
    public const string Name = "SpinWindow";

    /// <summary>Segment slots the wheel holds.</summary>
    public const int SlotCount = 8;

    public const float WheelSize = 380f;
    /// <summary>
    /// Distance from the top of the body down to the centre of the wheel, not to its upper edge,
    /// which lies at 296 - 190 = 106.
    /// </summary>
    private const float WheelY = 296f;

    /// <summary>Wedge colours, alternating round the wheel.</summary>
    public static readonly RgbaColor[] WedgeColors = { new(255, 204, 102), new(150, 212, 250) };

    public static Node Build()
    {
        var root = UiFactory.WindowRoot(Name, new WindowSettings
        {
            Type = WindowType.Modal,
            Open = OpenAnimType.ScaleAndAlpha,
            Close = OpenAnimType.Alpha,
            AnimTime = 0.25f,
            Mask = true,
            CloseOnEmpty = true,
        });
        // Below the top bar, which stays in front of pop-ups.
        var body = WindowChrome.Body(root, "LUCKY WHEEL", new Vector2(660f, 680f), position: new Vector2(0f, 40f)).Node;

        var rim = UiFactory.Image(body, "Rim", new RgbaColor(120, 40, 60));
        rim.Ellipse = true;
        rim.OutlineWidth = 8f;
        rim.OutlineColor = Palette.Gold;
        Place(rim.Node, WheelSize + 44f);
        for (var i = 0; i < 16; i++)
        {
            var a = i * MathF.Tau / 16f;
            // Puts the bulbs at radius 202, on the strip between the wheel's edge at 190 and the
            // rim's edge at 212.
            var r = WheelSize / 2f + 12f;
            var bulb = UiFactory.Image(rim.Node, "Bulb" + i, i % 2 == 0 ? Palette.Snow : Palette.Gold);
            bulb.Ellipse = true;
            bulb.RaycastTarget = false;
            // Sine for x and negated cosine for y start at the top and go clockwise, since y grows
            // downward: bulb 0 sits at (0, -202), bulb 4 at (202, 0).
            bulb.Node.GetComponent<RectTransform>()!.Place(UiFactory.Center, new Vector2(12f, 12f), new Vector2(MathF.Sin(a) * r, -MathF.Cos(a) * r));
        }

        // Comes after the rim and before the hub, so it covers the middle of the rim and the hub
        // covers the point where the wedges meet.
        var wheel = UiFactory.Image(body, "Wheel", Palette.Snow);
        wheel.Ellipse = true;
        Place(wheel.Node, WheelSize);
        for (var i = 0; i < SlotCount; i++)
        {
            BuildSlot(wheel.Node, i);
        }
        var hub = UiFactory.Image(body, "Hub", Palette.GoldDark);
        hub.Ellipse = true;
        hub.OutlineWidth = 4f;
        hub.OutlineColor = Palette.Snow;
        Place(hub.Node, 92f);
        var hubCap = UiFactory.Image(hub.Node, "Cap", Palette.Gold);
        hubCap.Ellipse = true;
        hubCap.Node.GetComponent<RectTransform>()!.Stretch(14f);
        var pointer = WindowChrome.Icon(body, "Pointer", ShopSpinIcons.Pointer);
        // Half of the pointer's 66 height is taken off, so it spans 73 to 139 and its middle lies
        // on the wheel's upper edge at 106.
        pointer.Node.GetComponent<RectTransform>()!.Place(UiFactory.Top, new Vector2(56f, 66f), new Vector2(0f, WheelY - WheelSize / 2f - 33f));

        var result = UiFactory.Text(body, "Result", "", 30f, Palette.Gold, TextAnchor.MiddleCenter, bold: true);
        result.ShadowOffset = new Vector2(0f, 2f);
        result.ShrinkToFit = true;
        // The 22 is half of the 44 the rim adds to the wheel, so the line starts at 508, right at
        // the rim's lower edge.
        result.Node.GetComponent<RectTransform>()!.Place(UiFactory.Top, new Vector2(640f, 40f), new Vector2(0f, WheelY + WheelSize / 2f + 22f));

        var spin = WindowChrome.Primary(body, "BtnSpin", "SPIN", 34f);
        spin.Node.GetComponent<RectTransform>()!.Place(UiFactory.Bottom, new Vector2(320f, 76f), new Vector2(0f, -46f));
        // Depends on the button's caption node being called "Text". Its box is narrowed by 70 and
        // moved 28 to the right to make room for the watch icon.
        var label = spin.Node.Find("Text")!.GetComponent<RectTransform>()!;
        label.SizeDelta = new Vector2(-70f, -8f);
        label.AnchoredPosition = new Vector2(28f, 0f);
        var watch = WindowChrome.Icon(spin.Node, "Watch", ShopSpinIcons.Watch);
        watch.Node.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(54f, 54f), new Vector2(18f, 0f), new Vector2(0f, 0.5f));
        var hint = UiFactory.Text(body, "Hint", SpinWindow.HINT, 20f, Palette.Frost);
        hint.Node.GetComponent<RectTransform>()!.Place(UiFactory.Bottom, new Vector2(600f, 28f), new Vector2(0f, -14f));

        root.AddComponent<SpinWindow>();
        return root;
    }

    /// <summary>A slot filling the wheel: its wedge and edge are turned to fit the row count when the window opens.</summary>
    private static void BuildSlot(Node wheel, int i)
    {
        // Stretched over the whole wheel, so the slot's centre is the wheel's centre and turning
        // the slot swings its contents around the hub.
        var slot = UiFactory.Rect(wheel, "Slot" + i).Stretch();
        var wedge = UiFactory.Image(slot.Node, "Wedge", WedgeColors[i % WedgeColors.Length]);
        wedge.FillMethod = FillMethod.Radial360;
        wedge.RaycastTarget = false;
        wedge.Node.GetComponent<RectTransform>()!.Stretch(4f);
        var edge = UiFactory.Image(slot.Node, "Edge", new RgbaColor(255, 255, 255, 220));
        edge.RaycastTarget = false;
        // With the bottom as pivot at the wheel's centre, the line reaches 186 upward and turns
        // around that centre. The 4 taken off matches the wedge's inset.
        edge.Node.GetComponent<RectTransform>()!.Place(UiFactory.Center, new Vector2(4f, WheelSize / 2f - 4f), Vector2.Zero, UiFactory.Bottom);
        var icon = WindowChrome.Icon(slot.Node, "Icon", "");
        icon.Node.GetComponent<RectTransform>()!.Place(UiFactory.Top, new Vector2(58f, 58f), new Vector2(0f, 20f));
        var value = UiFactory.Text(slot.Node, "Value", "", 24f, Palette.Ink, TextAnchor.MiddleCenter, bold: true);
        value.ShrinkToFit = true;
        // Sits below the icon, which spans 20 to 78, and ends at 112, clear of the hub that begins
        // 144 below the wheel's top.
        value.Node.GetComponent<RectTransform>()!.Place(UiFactory.Top, new Vector2(84f, 30f), new Vector2(0f, 82f));
    }

    /// <summary>
    /// The centre pivot makes `WheelY` the middle whatever the size, which keeps rim (424), wheel
    /// (380) and hub (92) concentric.
    /// </summary>
    private static void Place(Node node, float size) =>
        node.GetComponent<RectTransform>()!.Place(UiFactory.Top, new Vector2(size, size), new Vector2(0f, WheelY), UiFactory.Center);
}
