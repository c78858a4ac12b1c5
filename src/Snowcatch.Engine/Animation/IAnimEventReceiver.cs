namespace Snowcatch.Engine.Animation;

/// <summary>
/// A component that hears, by name, the animation events of the animator on its node (for
/// events no handler was registered for on the animator).
/// </summary>
public interface IAnimEventReceiver
{
    /// <summary>
    /// Handles the event named <paramref name="handler"/>, fired in the state named
    /// <paramref name="stateName"/>; false when this component has no handler of that name.
    /// </summary>
    bool OnAnimEvent(string handler, string stateName);
}
