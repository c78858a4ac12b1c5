namespace Snowcatch.Controls;

/// <summary>One way of reading the pointer; the state on top of the input stack runs each frame.</summary>
public abstract class PlayerInputState
{
    public virtual void Update()
    {
    }

    /// <summary>On entering; the stack operations do not call it.</summary>
    public virtual void Ento()
    {
    }

    /// <summary>On leaving; the stack operations do not call it.</summary>
    public virtual void Exit()
    {
    }
}
