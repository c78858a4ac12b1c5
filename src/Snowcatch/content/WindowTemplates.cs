using System.Numerics;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Resources;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.UI;

namespace Snowcatch.Content;

/// <summary>The window templates ("ui/Win_" + class name) and the mask and close-button prefabs.</summary>
public static class WindowTemplates
{
    public static void Register(ResourceRegistry registry)
    {
        registry.RegisterTemplate("ui/Prefab/WindowMask", BuildMask);
        registry.RegisterTemplate("ui/Prefab/WindowClose", BuildClose);
        registry.RegisterTemplate("ui/Win_LoadingWindow", BuildLoading);
        registry.RegisterTemplate("ui/Win_BattleWindow", () => BuildBanner<BattleWindow>("BattleWindow", "Battle"));
        registry.RegisterTemplate("ui/Win_GameOverWindow", () => BuildBanner<GameOverWindow>("GameOverWindow", "Game over"));
    }

    /// <summary>A full-screen dimming image that also stops taps reaching what lies behind.</summary>
    private static Node BuildMask()
    {
        var root = Node.CreateTemplate("WindowMask");
        root.AddComponent<RectTransform>().Stretch();
        var image = root.AddComponent<UIImage>();
        image.Color = Palette.Dim;
        return root;
    }

    /// <summary>A full-screen invisible button.</summary>
    private static Node BuildClose()
    {
        var root = Node.CreateTemplate("WindowClose");
        root.AddComponent<RectTransform>().Stretch();
        var image = root.AddComponent<UIImage>();
        image.Color = RgbaColor.Clear;
        root.AddComponent<Button>();
        return root;
    }

    private static Node BuildLoading()
    {
        var root = UiFactory.WindowRoot("LoadingWindow", new WindowSettings
        {
            Type = WindowType.System,
            Close = OpenAnimType.Alpha,
            AnimTime = 0.4f,
        });
        var sky = UiFactory.Image(root, "Background", Palette.Night);
        sky.Node.GetComponent<RectTransform>()!.Stretch();
        var field = UiFactory.Image(root, "Snowfield", new RgbaColor(214, 232, 248));
        field.Node.GetComponent<RectTransform>()!.Place(UiFactory.BottomLeft, new Vector2(0f, 230f), Vector2.Zero, UiFactory.BottomLeft);
        field.Node.GetComponent<RectTransform>()!.AnchorMax = UiFactory.BottomRight;
        var horizon = UiFactory.Image(root, "Horizon", new RgbaColor(160, 196, 228));
        horizon.Node.GetComponent<RectTransform>()!.Place(UiFactory.BottomLeft, new Vector2(0f, 10f), new Vector2(0f, -230f), UiFactory.BottomLeft);
        horizon.Node.GetComponent<RectTransform>()!.AnchorMax = UiFactory.BottomRight;
        for (var i = 0; i < 3; i++)
        {
            var hole = UiFactory.Image(root, "Hole" + i, new RgbaColor(22, 60, 96));
            hole.Ellipse = true;
            hole.OutlineWidth = 5f;
            hole.OutlineColor = new RgbaColor(250, 252, 255);
            hole.Node.GetComponent<RectTransform>()!.Place(UiFactory.Bottom, new Vector2(120f - i * 18f, 40f - i * 6f), new Vector2(-260f + i * 260f, -70f - (i % 2) * 60f));
        }
        var flakes = new[] { (0.1f, 0.14f), (0.22f, 0.4f), (0.35f, 0.1f), (0.62f, 0.2f), (0.78f, 0.36f), (0.9f, 0.12f), (0.48f, 0.52f), (0.05f, 0.6f), (0.95f, 0.55f) };
        for (var i = 0; i < flakes.Length; i++)
        {
            var flake = UiFactory.Image(root, "Flake" + i, Palette.Snow.WithAlpha(170));
            flake.Ellipse = true;
            var r = 5f + i % 3 * 3f;
            var rt = flake.Node.GetComponent<RectTransform>()!;
            rt.Place(new Vector2(flakes[i].Item1, flakes[i].Item2), new Vector2(r, r), Vector2.Zero, UiFactory.Center);
        }
        var title = UiFactory.Text(root, "Title", "Snowcatch", 104f, Palette.Snow, TextAnchor.MiddleCenter, bold: true);
        title.ShadowOffset = new Vector2(0f, 5f);
        title.ShadowColor = new RgbaColor(0, 0, 0, 120);
        title.Node.GetComponent<RectTransform>()!.Place(UiFactory.Center, new Vector2(900f, 130f), new Vector2(0f, -150f));
        var subtitle = UiFactory.Text(root, "Subtitle", "ice-fishing tycoon", 32f, Palette.Ice);
        subtitle.Node.GetComponent<RectTransform>()!.Place(UiFactory.Center, new Vector2(700f, 44f), new Vector2(0f, -66f));
        var track = UiFactory.Image(root, "Bar", new RgbaColor(8, 18, 34), 14f);
        track.OutlineWidth = 2f;
        track.OutlineColor = Palette.Ice.WithAlpha(160);
        track.Node.GetComponent<RectTransform>()!.Place(UiFactory.Center, new Vector2(560f, 28f), new Vector2(0f, 30f));
        var fill = UiFactory.Image(track.Node, "Fill", Palette.Gold, 14f);
        fill.FillMethod = FillMethod.Horizontal;
        fill.TopHighlight = 0.3f;
        fill.Node.GetComponent<RectTransform>()!.Stretch(3f);
        var label = UiFactory.Text(root, "Label", "Loading…", 24f, Palette.Frost);
        label.Node.GetComponent<RectTransform>()!.Place(UiFactory.Center, new Vector2(400f, 36f), new Vector2(0f, 78f));
        root.AddComponent<LoadingWindow>();
        return root;
    }

    private static Node BuildBanner<T>(string name, string caption) where T : BaseWindow, new()
    {
        var root = UiFactory.WindowRoot(name, new WindowSettings { Type = WindowType.Normal, Open = OpenAnimType.Alpha, Close = OpenAnimType.Alpha });
        var panel = UiFactory.Panel(root, "Panel", Palette.Panel);
        panel.Node.GetComponent<RectTransform>()!.Place(UiFactory.Top, new Vector2(520f, 90f), new Vector2(0f, 40f));
        var text = UiFactory.Text(panel.Node, "Text", caption, 40f, Palette.Snow, TextAnchor.MiddleCenter, bold: true);
        text.Node.GetComponent<RectTransform>()!.Stretch();
        root.AddComponent<T>();
        return root;
    }
}
