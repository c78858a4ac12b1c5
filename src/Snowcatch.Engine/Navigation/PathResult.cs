using System.Numerics;

namespace Snowcatch.Engine.Navigation;

/// <summary>The answer to a path request: an error flag (with a reason) or the way points from start to goal.</summary>
public sealed class PathResult
{
    public PathResult(bool error, string errorMessage, List<Vector3> vectorPath)
    {
        Error = error;
        ErrorMessage = errorMessage;
        VectorPath = vectorPath;
    }

    public bool Error { get; }

    public string ErrorMessage { get; }

    /// <summary>World way points from the start to the goal (empty on error).</summary>
    public List<Vector3> VectorPath { get; }
}
