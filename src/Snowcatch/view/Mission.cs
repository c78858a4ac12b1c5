using System.Numerics;
using Snowcatch.Engine.Navigation;

namespace Snowcatch.View;

/// <summary>A route request waiting for the route service to be free.</summary>
/// <param name="StartPos">Where the route starts.</param>
/// <param name="GoalPos">Where the route ends.</param>
/// <param name="CallBack">Receives the result when the search succeeds.</param>
/// <param name="OnFailed">Told when the search fails, so the requester can let go of what it reserved.</param>
public readonly record struct Mission(Vector3 StartPos, Vector3 GoalPos, Action<PathResult> CallBack, Action? OnFailed);
