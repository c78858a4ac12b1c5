namespace Snowcatch.Engine.Input;

/// <summary>Fills the frame's <see cref="InputState"/> from a device or from a script.</summary>
public interface IInputSource
{
    /// <summary>Called once at the start of each frame; edges of the last frame are already cleared.</summary>
    void Poll(InputState state);
}
