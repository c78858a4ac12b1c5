/*
 * Injects clicks, wheel turns and key presses into the headless host and checks on which frames a
 * behaviour sees them. PointerProbe writes down each edge it meets in Update, so the list shows
 * both the order of the edges and that none repeats. Injected input becomes visible only through
 * the frames the test runs.
 */
using System.Numerics;
using Snowcatch.Engine.Scene;
using EngineInput = Snowcatch.Engine.Input.Input;

namespace Snowcatch.Engine.Tests.Input;

public sealed class InjectedInputTests : IDisposable
{
    private readonly EngineFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private sealed class PointerProbe : Behaviour
    {
        public List<string> Seen { get; } = new();

        public override void Update()
        {
            if (EngineInput.GetPointerDown())
            {
                Seen.Add("down " + EngineInput.PointerPosition);
            }
            if (EngineInput.GetPointerUp())
            {
                Seen.Add("up " + EngineInput.PointerPosition);
            }
            if (EngineInput.MouseWheel != 0)
            {
                Seen.Add("wheel " + EngineInput.MouseWheel);
            }
            if (EngineInput.GetKeyDown(Snowcatch.Engine.Input.Key.Escape))
            {
                Seen.Add("esc");
            }
        }
    }

    [Fact]
    public void ClickSpansTwoFramesAndHeldStateLasts()
    {
        var probe = new Node("probe").AddComponent<PointerProbe>();
        fixture.Host.Input.Click(new Vector2(5, 6));
        fixture.Host.RunFrame(0.1f);
        Assert.True(EngineInput.GetPointer());
        fixture.Host.RunFrame(0.1f);
        Assert.False(EngineInput.GetPointer());
        // A third frame, after the release, would add a second "up" to the list if edges lasted
        // longer than one frame.
        fixture.Host.RunFrame(0.1f);

        Assert.Equal(new[] { "down <5, 6>", "up <5, 6>" }, probe.Seen);
    }

    [Fact]
    public void WheelAndKeyEdgesLastOneFrame()
    {
        var probe = new Node("probe").AddComponent<PointerProbe>();
        fixture.Host.Input.Scroll(1.5f);
        fixture.Host.Input.PressKey(Snowcatch.Engine.Input.Key.Escape);
        // The second frame must add nothing to the list, yet the key still reads as held below
        // because nothing released it.
        fixture.Host.RunFrames(2, 0.1f);

        Assert.Equal(new[] { "wheel 1.5", "esc" }, probe.Seen);
        Assert.True(EngineInput.GetKey(Snowcatch.Engine.Input.Key.Escape));
    }
}
