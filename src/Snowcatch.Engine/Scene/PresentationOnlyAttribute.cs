namespace Snowcatch.Engine.Scene;

/// <summary>
/// Marks a behaviour whose per-frame calls only change what is shown (poses, particles, floating
/// texts, tooltips). A scene that skips presentation still wakes, enables and starts it, but never
/// calls its <see cref="Behaviour.Update"/> or <see cref="Behaviour.LateUpdate"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class PresentationOnlyAttribute : Attribute
{
}
