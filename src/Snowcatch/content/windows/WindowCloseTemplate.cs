using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;

namespace Snowcatch.Content.Windows;

/// <summary>The prefab that closes a window on a tap beside it: a full-screen invisible button.</summary>
public static class WindowCloseTemplate
{
    public static Node Build()
    {
        var root = Node.CreateTemplate("WindowClose");
        root.AddComponent<RectTransform>().Stretch();
        var image = root.AddComponent<UIImage>();
        image.Color = RgbaColor.Clear;
        root.AddComponent<Button>();
        return root;
    }
}
