/*
 * Appends the tag, a colon and the callback's name to Journal, so a test can compare the exact
 * order of calls. Awake can run inside AddComponent, so Tag and Journal must be set in the object
 * initialiser, before the behaviour is attached.
 */
using Snowcatch.Engine.Scene;

namespace Snowcatch.Engine.Tests.Scene;

/// <summary>A behaviour that writes each call it receives into a shared journal.</summary>
public sealed class LifecycleRecorder : Behaviour
{
    public List<string> Journal { get; set; } = new();

    public string Tag { get; set; } = "";

    public override void Awake() => Journal.Add(Tag + ":Awake");

    public override void OnEnable() => Journal.Add(Tag + ":OnEnable");

    public override void Start() => Journal.Add(Tag + ":Start");

    public override void Update() => Journal.Add(Tag + ":Update");

    public override void LateUpdate() => Journal.Add(Tag + ":LateUpdate");

    public override void OnDisable() => Journal.Add(Tag + ":OnDisable");

    public override void OnDestroy() => Journal.Add(Tag + ":OnDestroy");
}
