using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;

namespace Snowcatch.Tests.Settings;

/// <summary>Clicks on a widget through the injected pointer, as a player's mouse would.</summary>
internal static class UiClicks
{
    public static void Click(HeadlessHost host, Component widget)
    {
        var graphic = widget.GetComponent<Graphic>() ?? throw new InvalidOperationException(widget.Node.Name + " has no graphic");
        host.Input.Click(graphic.ScreenRect.Center * UIScale.Factor);
        host.RunFrames(2);
    }
}
