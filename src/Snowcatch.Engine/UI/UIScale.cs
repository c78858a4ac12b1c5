using System.Numerics;
using Snowcatch.Engine.Rendering;

namespace Snowcatch.Engine.UI;

/// <summary>
/// The user interface is laid out in units of a screen <see cref="ReferenceHeight"/> pixels tall
/// and scaled to the real window height, so the same layout reads the same at 720 and 1080 lines.
/// The width in units follows the window's aspect. UI units have y pointing down from the top-left.
/// </summary>
public static class UIScale
{
    /// <summary>Height of the layout in UI units.</summary>
    public const float ReferenceHeight = 800f;

    /// <summary>Pixels per UI unit.</summary>
    public static float Factor => Screen.Height / ReferenceHeight;

    /// <summary>The size of the whole screen in UI units.</summary>
    public static Vector2 CanvasSize => new(Screen.Width / Factor, ReferenceHeight);

    public static Vector2 ScreenToUI(Vector2 screen) => screen / Factor;

    public static Vector2 UIToScreen(Vector2 ui) => ui * Factor;
}
