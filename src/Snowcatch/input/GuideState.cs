using Snowcatch.Core;
using Snowcatch.Economy;
using Snowcatch.Engine.Collision;
using Snowcatch.Engine.Rendering;
using EngineInput = Snowcatch.Engine.Input.Input;

namespace Snowcatch.Controls;

/// <summary>
/// The guide: only a press on the scene object named "Pit" (through the main camera, not over the
/// interface) counts, and it raises <see cref="SendType.PlayerClick"/> at once with the press
/// position twice.
/// </summary>
public sealed class GuideState : PlayerInputState
{
    public const string PitName = "Pit";

    public override void Update()
    {
        if (!EngineInput.GetPointerDown())
        {
            return;
        }
        var pointer = EngineInput.PointerPosition;
        var camera = Camera.Main;
        if (camera == null || ToolMgr.Instance.ScenePosOnUI(pointer))
        {
            return;
        }
        if (Physics.Raycast(camera.ScreenPointToRay(pointer), out var hit) && hit.Node.Name == PitName)
        {
            var at = GasmeState.Screen3(pointer);
            Msg.PlayerClick.Raise(at, at);
        }
    }
}
