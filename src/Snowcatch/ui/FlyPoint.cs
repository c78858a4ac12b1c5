using System.Numerics;
using Snowcatch.Engine.UI;

namespace Snowcatch.UI;

/// <summary>
/// Where a window's flying coins start: the centre of one of its graphics as last laid out, in UI
/// units of the screen (x right, y down, 800 tall), z 0. Windows live on the screen, not in the
/// ground, so this is the point the coin burst of <c>ShowFlyCoin</c> receives from them.
/// </summary>
public static class FlyPoint
{
    public static Vector3 Of(Graphic? graphic) =>
        graphic == null ? Vector3.Zero : new Vector3(graphic.ScreenCenter.X, graphic.ScreenCenter.Y, 0f);
}
