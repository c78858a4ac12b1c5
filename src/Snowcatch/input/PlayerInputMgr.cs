using Snowcatch.Core;
using Snowcatch.Engine.Logging;

namespace Snowcatch.Controls;

/// <summary>
/// The stack of input states: the top one reads the pointer each frame. The play state pushed at
/// start-up stays underneath for the whole run; the stack operations never call a state's
/// <see cref="PlayerInputState.Ento"/> or <see cref="PlayerInputState.Exit"/>.
/// </summary>
public sealed class PlayerInputMgr : Singleton<PlayerInputMgr>
{
    public const string DuplicateStateError = "已经存在对应的输入状态";
    public const string MissingStateError = "没有对应的输入状态";

    public Stack<PlayerInputState> InputStack = new();
    public Dictionary<PlayerInputEnum, PlayerInputState> LogState = new();

    /// <summary>The state on top, or null when the stack is empty.</summary>
    public PlayerInputState? CurrentState => InputStack.Count > 0 ? InputStack.Peek() : null;

    /// <summary>At boot: a fresh stack and map, the three states registered, the play state on top.</summary>
    public void Init()
    {
        InputStack = new Stack<PlayerInputState>();
        LogState = new Dictionary<PlayerInputEnum, PlayerInputState>();
        LogStates(PlayerInputEnum.BlockInput, new BlockInput());
        LogStates(PlayerInputEnum.GasmeState, new GasmeState());
        LogStates(PlayerInputEnum.GuideState, new GuideState());
        PushState(PlayerInputEnum.GasmeState);
    }

    /// <summary>Registers a state; a kind registered before keeps its first state.</summary>
    public void LogStates(PlayerInputEnum kind, PlayerInputState state)
    {
        if (!LogState.TryAdd(kind, state))
        {
            Log.Error(DuplicateStateError);
        }
    }

    public void PushState(PlayerInputEnum kind)
    {
        if (!LogState.TryGetValue(kind, out var state))
        {
            Log.Error(MissingStateError);
            return;
        }
        InputStack.Push(state);
    }

    /// <summary>Replaces the top state with the registered state of <paramref name="kind"/>.</summary>
    public void ChangeState(PlayerInputEnum kind)
    {
        if (!LogState.TryGetValue(kind, out var state))
        {
            Log.Error(MissingStateError);
            return;
        }
        InputStack.TryPop(out _);
        InputStack.Push(state);
    }

    /// <summary>Pops and returns the top state, or null when the stack is empty.</summary>
    public PlayerInputState? ExitCurState() => InputStack.TryPop(out var state) ? state : null;

    // Per frame: no allocation.
    public void Update() => CurrentState?.Update();
}
