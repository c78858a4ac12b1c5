using System.Numerics;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.UI;

namespace Snowcatch.Content.Windows;

/// <summary>A window that is only a caption in a panel at the top of the screen.</summary>
public static class BannerWindowTemplate
{
    public static Node Build<T>(string name, string caption) where T : BaseWindow, new()
    {
        var root = UiFactory.WindowRoot(name, new WindowSettings { Type = WindowType.Normal, Open = OpenAnimType.Alpha, Close = OpenAnimType.Alpha });
        var panel = UiFactory.Panel(root, "Panel", Palette.Panel).Place(UiFactory.Top, new Vector2(520f, 90f), new Vector2(0f, 40f));
        UiFactory.Text(panel.Node, "Text", caption, 40f, Palette.Snow, TextAnchor.MiddleCenter, bold: true).Stretch();
        root.AddComponent<T>();
        return root;
    }
}
