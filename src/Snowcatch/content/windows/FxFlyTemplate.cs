using System.Numerics;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.UI;

namespace Snowcatch.Content.Windows;

/// <summary>One icon of a coin burst, "Prefab/Particle/FxFly": a node placed by its centre in screen UI units, with the image "imgIcon".</summary>
public static class FxFlyTemplate
{
    public const float IconSize = 46f;

    public static Node Build()
    {
        var root = Node.CreateTemplate(FxCoinProxy.TemplateName);
        root.AddComponent<RectTransform>().Place(UiFactory.TopLeft, new Vector2(IconSize, IconSize), Vector2.Zero, UiFactory.Center);
        var icon = UiFactory.Image(root, "imgIcon", RgbaColor.White);
        icon.RaycastTarget = false;
        icon.Node.GetComponent<RectTransform>()!.Stretch();
        root.AddComponent<FxCoinProxy>();
        return root;
    }
}
