namespace Snowcatch.Core;

/// <summary>
/// The progress of a scene load. The single built-in scene needs no work, so a load reports
/// half done on its first frame and done on its second.
/// </summary>
internal sealed class SceneLoadOperation
{
    public SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public float Progress { get; private set; }

    public void Advance() => Progress = Math.Min(1f, Progress + 0.5f);
}
