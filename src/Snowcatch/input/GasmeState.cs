using System.Numerics;
using Snowcatch.Core;
using EngineInput = Snowcatch.Engine.Input.Input;

namespace Snowcatch.Controls;

/// <summary>
/// Play: every release of the primary pointer raises <see cref="SendType.PlayerClick"/> with the
/// release position and the last press position (screen pixels as 3-vectors, z = 0). There is no
/// distance or time threshold; the receiver decides what the release hit.
/// </summary>
public sealed class GasmeState : PlayerInputState
{
    /// <summary>Pointer position at the last press; (0, 0, 0) until the first.</summary>
    public Vector3 DownPos;

    public override void Update()
    {
        if (EngineInput.GetPointerDown())
        {
            DownPos = Screen3(EngineInput.PointerPosition);
        }
        if (EngineInput.GetPointerUp())
        {
            Msg.PlayerClick.Raise(Screen3(EngineInput.PointerPosition), DownPos);
        }
    }

    internal static Vector3 Screen3(Vector2 p) => new(p.X, p.Y, 0f);
}
