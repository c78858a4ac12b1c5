/*
 * Checks that a laid-out UI tree picks up later changes to node position, screen size and layers.
 * One test moves a box from a component's Update and lets whole frames run; the other drives
 * UISystem directly, where LayoutAll makes the layout current and EnsureLayout must then notice
 * what has changed since. Both read the outcome through ScreenRect or HitTest.
 */
using System.Numerics;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;

namespace Snowcatch.Engine.Tests.UI;

/// <summary>The layout is computed once a frame, so each way the interface can change between two layouts must still reach the next one.</summary>
public class LayoutOnceTests
{
    private const float Dt = 1f / 60f;

    private sealed class Mover : Behaviour
    {
        public Vector2 To { get; init; }

        public override void Update() => Node.LocalPosition = new Vector3(To.X, To.Y, 0f);
    }

    [Fact]
    public void WhatAFramesUpdatesMoveIsLaidOutByTheNextFrame()
    {
        using var scene = new UiTestScene();
        var layer = scene.Layer("L", 0);
        var box = UiTestScene.Box(layer.Node, "Box", 0, 0, 100, 100);
        scene.Host.RunFrame(Dt);
        Assert.Equal(new UIRect(0, 0, 100, 100), box.ScreenRect);

        box.Node.AddComponent(new Mover { To = new Vector2(300, 200) });
        // Two frames are needed: the first runs Mover's Update, and the move it makes has to show
        // only in the layout of the second.
        scene.Host.RunFrame(Dt);
        scene.Host.RunFrame(Dt);
        Assert.Equal(new UIRect(300, 200, 100, 100), box.ScreenRect);
        Assert.Same(box, UISystem.HitTest(new Vector2(350, 250)));
    }

    [Fact]
    public void ANewScreenSizeAndANewLayerAreLaidOutEvenRightAfterALayout()
    {
        using var scene = new UiTestScene();
        var layer = scene.Layer("L", 0);
        var fill = new Node("Fill", layer.Node);
        fill.AddComponent<RectTransform>().Stretch();
        var image = fill.AddComponent<UIImage>();
        UISystem.LayoutAll();
        Assert.Equal(1280f, image.ScreenRect.Width, 2);

        try
        {
            Screen.SetSize(1600, 800);
            UISystem.EnsureLayout();
            Assert.Equal(1600f, image.ScreenRect.Width, 2);
        }
        finally
        {
            // The screen size is static, so it is put back to UiTestScene's default even when the
            // assert fails; otherwise the steps below and later tests would start at 1600.
            Screen.SetSize(1280, 800);
        }

        UISystem.LayoutAll();
        var later = scene.Layer("Later", 1);
        var shown = UiTestScene.Box(later.Node, "Shown", 10, 10, 50, 50);
        UISystem.EnsureLayout();
        Assert.Same(shown, UISystem.HitTest(new Vector2(20, 20)));
    }
}
