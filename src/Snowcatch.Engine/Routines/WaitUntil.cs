namespace Snowcatch.Engine.Routines;

/// <summary>Pauses a routine until a condition becomes true.</summary>
public sealed class WaitUntil : IWaitInstruction
{
    private readonly Func<bool> condition;

    public WaitUntil(Func<bool> condition) => this.condition = condition;

    public bool KeepWaiting(float deltaTime, float unscaledDeltaTime) => !condition();
}
