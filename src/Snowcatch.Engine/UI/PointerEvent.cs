using System.Numerics;

namespace Snowcatch.Engine.UI;

/// <summary>A pointer event handed to user-interface handlers.</summary>
/// <param name="Position">Pointer position in UI units.</param>
/// <param name="Delta">Movement since the last frame in UI units.</param>
public readonly record struct PointerEvent(Vector2 Position, Vector2 Delta);
