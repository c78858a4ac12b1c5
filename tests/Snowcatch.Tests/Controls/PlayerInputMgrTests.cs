/*
 * Feeds pointer events to the input manager and checks which of them become PlayerClick messages,
 * and how its stack of states behaves. The constructor subscribes a recorder, initialises the
 * manager and adds a node that updates it whenever the host runs a frame. Tests then press, drag
 * or release through the fixture and compare the recorded list. Dispose removes the recorder
 * before the fixture goes.
 */
using System.Numerics;
using Snowcatch.Controls;
using Snowcatch.Core;
using Snowcatch.Engine.Collision;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Tests.Controls;

public sealed class PlayerInputMgrTests : IDisposable
{
    private readonly CameraFixture fx = new();
    private readonly List<(Vector3 Up, Vector3 Down)> clicks = new();
    /// <summary>
    /// Kept in a field so that Dispose unregisters the same delegate that was registered; a second
    /// lambda with the same body would not be equal to it.
    /// </summary>
    private readonly BroadcastCallBack onClick;

    public PlayerInputMgrTests()
    {
        // The message carries the release position first and the press position second.
        onClick = args => clicks.Add(((Vector3)args[0], (Vector3)args[1]));
        Send.RegisterMsg(SendType.PlayerClick, onClick);
        PlayerInputMgr.Instance.Init();
        // The boot's frame loop drives the input manager; here a behaviour stands in for it.
        new Node("Input driver").AddComponent(new InputDriver());
    }

    public void Dispose()
    {
        Send.UnregisterMsg(SendType.PlayerClick, onClick);
        fx.Dispose();
    }

    private sealed class InputDriver : Behaviour
    {
        public override void Update() => PlayerInputMgr.Instance.Update();
    }

    [Fact]
    public void InitLeavesThePlayStateOnTopAndTheErrorsLeaveTheStackAlone()
    {
        var mgr = PlayerInputMgr.Instance;
        Assert.IsType<GasmeState>(mgr.CurrentState);
        Assert.Single(mgr.InputStack);

        var block = mgr.LogState[PlayerInputEnum.BlockInput];
        // A second state under a taken key is refused: the error is logged and the first object
        // stays registered.
        mgr.LogStates(PlayerInputEnum.BlockInput, new BlockInput());
        Assert.Same(block, mgr.LogState[PlayerInputEnum.BlockInput]);
        Assert.True(fx.Game.LogCapture.Contains(LogLevel.Error, PlayerInputMgr.DuplicateStateError));

        // With its entry removed, GuideState is unknown, so both the push and the change must log
        // an error and leave the stack as it was.
        mgr.LogState.Remove(PlayerInputEnum.GuideState);
        fx.Game.LogCapture.Clear();
        mgr.PushState(PlayerInputEnum.GuideState);
        mgr.ChangeState(PlayerInputEnum.GuideState);
        Assert.Equal(2, fx.Game.LogCapture.Lines.Count(l => l.Level == LogLevel.Error && l.Message == PlayerInputMgr.MissingStateError));
        Assert.IsType<GasmeState>(mgr.CurrentState);
        Assert.Single(mgr.InputStack);

        // The push makes two entries and the change replaces the top one, which leaves GasmeState
        // twice. Two exits therefore return a GasmeState and the third, on an empty stack, returns
        // null.
        mgr.PushState(PlayerInputEnum.BlockInput);
        mgr.ChangeState(PlayerInputEnum.GasmeState);
        Assert.Equal(2, mgr.InputStack.Count);
        Assert.IsType<GasmeState>(mgr.ExitCurState());
        Assert.IsType<GasmeState>(mgr.ExitCurState());
        Assert.Null(mgr.ExitCurState());
        // Updates the manager once while its stack is empty.
        fx.Host.RunFrames(1);
    }

    [Fact]
    public void EveryReleaseIsOneClickCarryingTheReleaseAndThePressPositions()
    {
        // A release before any press sends the origin as the press position.
        fx.Input.ReleasePointer(new Vector2(5, 6));
        fx.Host.RunFrames(1);
        fx.Input.Click(new Vector2(100, 200));
        fx.Host.RunFrames(3);
        // A drag counts as a click too: it adds one entry with the two different ends, and the
        // five held frames add none.
        fx.DragAndHold(new Vector2(300, 300), new Vector2(700, 500), holdFrames: 5);
        fx.Release(new Vector2(700, 500), 2);

        Assert.Equal(new[]
        {
            (new Vector3(5, 6, 0), Vector3.Zero),
            (new Vector3(100, 200, 0), new Vector3(100, 200, 0)),
            (new Vector3(700, 500, 0), new Vector3(300, 300, 0)),
        }, clicks);
    }

    [Fact]
    public void BlockInputIgnoresTheClicks()
    {
        PlayerInputMgr.Instance.PushState(PlayerInputEnum.BlockInput);
        fx.Input.Click(new Vector2(100, 200));
        fx.Host.RunFrames(3);
        Assert.Empty(clicks);
    }

    [Fact]
    public void TheGuideCountsOnlyAPressOnThePit()
    {
        // The camera sits 10 units up, turned 90 degrees about X to look down at the pit. Half of
        // its 60 degree view covers 10 * tan(30°), about 5.8 units, so the rock 4 units away is in
        // view as well.
        var cam = new Node("Guide camera") { LocalPosition = new Vector3(0, 10, 0), LocalRotation = MathUtil.FromEulerDegrees(new Vector3(90, 0, 0)) };
        cam.AddComponent(new Camera { FieldOfView = 60f }).MakeMain();
        new Node("Pit") { LocalPosition = new Vector3(0, 0, 0) }.AddComponent(new SphereCollider { Radius = 1f });
        new Node("Rock") { LocalPosition = new Vector3(4, 0, 0) }.AddComponent(new SphereCollider { Radius = 1f });
        PlayerInputMgr.Instance.ChangeState(PlayerInputEnum.GuideState);
        var pit = cam.GetComponent<Camera>()!.WorldToScreenPoint(Vector3.Zero);
        var rock = cam.GetComponent<Camera>()!.WorldToScreenPoint(new Vector3(4, 0, 0));

        fx.Input.Click(new Vector2(rock.X, rock.Y));
        fx.Input.NextFrame();
        fx.Input.Click(new Vector2(40, 40));
        fx.Input.NextFrame();
        fx.Input.PressPointer(new Vector2(pit.X, pit.Y));
        fx.Host.RunFrames(6);

        // The pointer is pressed on the pit but not released, so the guide state reports the press
        // itself and sends that point for both positions. Six frames of holding still give one
        // click.
        var at = new Vector3(pit.X, pit.Y, 0);
        Assert.Equal(new[] { (at, at) }, clicks);
    }
}
