/*
 * Tests a Button through the input a player would give: pointer actions are injected into the
 * host, frames are run, and a listener records clicks in a list. Setup hands the scene to its
 * caller, so each test takes it into a using variable to have it disposed.
 */
using System.Numerics;
using Snowcatch.Engine.UI;

namespace Snowcatch.Engine.Tests.UI;

public class ButtonTests
{
    private static (UiTestScene Scene, Button Button, List<string> Clicks) Setup()
    {
        var scene = new UiTestScene(1920, 1080);
        var layer = scene.Layer("L", 0);
        var image = UiTestScene.Box(layer.Node, "Btn", 100, 100, 200, 80);
        var button = image.Node.AddComponent<Button>();
        var clicks = new List<string>();
        button.onClick.AddListener(() => clicks.Add("click"));
        return (scene, button, clicks);
    }

    [Fact]
    public void ClickThroughInjectedInputFiresOnceAtTheScaledPosition()
    {
        var (scene, button, clicks) = Setup();
        using var _ = scene;
        // The input takes screen points, and a 1080-high window scales the UI by 1.35, so the unit
        // point (150, 120) inside the button becomes (202.5, 162).
        var at = UIScale.UIToScreen(new Vector2(150, 120));
        scene.Host.Input.MovePointer(at);
        scene.Host.RunFrame(1f / 60f);
        Assert.True(button.IsHovered);
        Assert.True(button.GetComponent<UIImage>()!.Brightness > 1f, "hover look brightens the image");

        scene.Host.Input.Click(at);
        scene.Host.RunFrames(3);
        Assert.Equal(new[] { "click" }, clicks);
    }

    [Fact]
    public void NoClickWhenReleasedElsewhereOrNotInteractable()
    {
        var (scene, button, clicks) = Setup();
        using var _ = scene;
        scene.Host.Input.PressPointer(UIScale.UIToScreen(new Vector2(150, 120)));
        // Puts the press and the release into separate frames. The press is on the button and the
        // release far outside it, so together they must not make a click.
        scene.Host.Input.NextFrame();
        scene.Host.Input.ReleasePointer(UIScale.UIToScreen(new Vector2(600, 600)));
        scene.Host.RunFrames(3);
        Assert.Empty(clicks);

        button.Interactable = false;
        // The same point gives a click in the test above, so the empty list here is due to
        // Interactable alone.
        scene.Host.Input.Click(UIScale.UIToScreen(new Vector2(150, 120)));
        scene.Host.RunFrames(3);
        Assert.Empty(clicks);
        Assert.True(button.GetComponent<UIImage>()!.Greyed);
    }

    [Fact]
    public void ClonedButtonStartsWithoutTheOriginalsListeners()
    {
        var (scene, button, clicks) = Setup();
        using var _ = scene;
        var copy = button.Node.Clone(button.Node.Parent).GetComponent<Button>()!;
        copy.onClick.AddListener(() => clicks.Add("copy"));
        // Calls the handler directly, so the copy needs neither layout nor a pointer over it.
        copy.OnPointerClick(default);
        Assert.Equal(new[] { "copy" }, clicks);
        // The check also runs the other way: adding a listener to the copy must not add it to the
        // source button.
        Assert.Equal(1, button.onClick.ListenerCount);
    }
}
