using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;

namespace Snowcatch.Content.Windows;

/// <summary>The prefab behind a window: a full-screen dimming image that also stops taps reaching what lies behind.</summary>
public static class WindowMaskTemplate
{
    public static Node Build()
    {
        var root = Node.CreateTemplate("WindowMask");
        root.AddComponent<RectTransform>().Stretch();
        var image = root.AddComponent<UIImage>();
        image.Color = Palette.Dim;
        return root;
    }
}
