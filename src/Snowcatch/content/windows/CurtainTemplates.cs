/*
 * Hands the registry a build method for the curtain rather than a finished node. The method
 * stretches a black image over a system-type root and adds the BlackWindow component once that
 * sheet exists.
 */
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Resources;
using Snowcatch.UI;

namespace Snowcatch.Content.Windows;

/// <summary>The curtain's template "ui/Win_BlackWindow": one full-screen black sheet "BlackImg" on the system layer.</summary>
public static class CurtainTemplates
{
    public static void Register(ResourceRegistry registry) => registry.RegisterTemplate("ui/Win_BlackWindow", Build);

    private static Engine.Scene.Node Build()
    {
        var root = UiFactory.WindowRoot("BlackWindow", new WindowSettings { Type = WindowType.System });
        var sheet = UiFactory.Image(root, "BlackImg", RgbaColor.Black);
        sheet.Node.GetComponent<Engine.UI.RectTransform>()!.Stretch();
        root.AddComponent<BlackWindow>();
        return root;
    }
}
