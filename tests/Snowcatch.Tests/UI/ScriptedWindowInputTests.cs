/*
 * Drives a real window from its input script, so a click passes through the canvas raycaster to a
 * button and a key press reaches the input state. Script events take effect only as frames run, so
 * the test queues them, steps the host and then checks the click count and the key.
 */
using System.Numerics;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Input;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.Tests.Support;

namespace Snowcatch.Tests.UI;

/// <summary>A window asked to take its input from a script gets its clicks and keys from the script, through the same hit testing, and never runs quietly.</summary>
public sealed class ScriptedWindowInputTests
{
    [DisplayFact]
    public void AScriptedWindowTakesClicksAndKeysFromItsScript()
    {
        using (var plain = new WindowHost(new HostOptions { Title = "Snowcatch input test", Width = 640, Height = 400 }))
        {
            Assert.Null(plain.ScriptInput);
        }
        using var host = new WindowHost(new HostOptions { Title = "Snowcatch input test", Width = 640, Height = 400, ScriptedInput = true });
        var layer = new Node("Layer");
        layer.AddComponent<RectTransform>().Stretch();
        layer.AddComponent(new Canvas());
        layer.AddComponent(new GraphicRaycaster());
        var face = new Node("Button", layer);
        // The button covers x 100 to 300 and y 100 to 180 in UI units, so (200, 140) is its centre
        // and (500, 350) misses it.
        face.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(200, 80), new Vector2(100, 100));
        face.AddComponent<UIImage>();
        var clicks = 0;
        face.AddComponent<Button>().onClick.AddListener(() => clicks++);
        host.RunFrame(1f / 60f);

        var script = host.ScriptInput!;
        script.Click(UIScale.UIToScreen(new Vector2(200, 140)));
        script.PressKey(Key.F5);
        var keyDown = false;
        for (var i = 0; i < 4; i++)
        {
            host.RunFrame(1f / 60f);
            // The result is gathered over the frames because a key counts as going down only in
            // the frame it arrives; reading it after the loop could miss it.
            keyDown |= Engine.Input.Input.GetKeyDown(Key.F5);
        }
        Assert.Equal(1, clicks);
        Assert.True(keyDown, "the scripted key did not arrive");

        // A press outside the button reaches nothing.
        script.Click(UIScale.UIToScreen(new Vector2(500, 350)));
        host.RunFrame(1f / 60f);
        host.RunFrame(1f / 60f);
        Assert.Equal(1, clicks);
        Assert.False(host.IsQuiet, "a scripted run went quiet");
    }
}
