namespace Snowcatch.Engine.Scene;

/// <summary>
/// A component with per-frame calls. The scene calls, for each behaviour whose node is active in
/// the hierarchy: <see cref="Awake"/> once when it is first attached to an active node,
/// <see cref="OnEnable"/> each time it becomes active, <see cref="Start"/> once before its first
/// <see cref="Update"/>, <see cref="Update"/> and then <see cref="LateUpdate"/> each frame,
/// <see cref="OnDisable"/> when it stops being active and <see cref="OnDestroy"/> when destroyed.
/// Behaviours are called in the order they were attached.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool awoken;
    internal bool started;
    internal bool enabledCalled;

    /// <summary>Set by the scene: the type overrides <see cref="Update"/> and the scene calls it.</summary>
    internal bool runsUpdate;

    /// <summary>The scene whose update pass holds this behaviour, if any.</summary>
    internal GameScene? updatingIn;

    /// <summary>Order of registration; behaviours run by this number.</summary>
    internal long order;

    public virtual void Awake()
    {
    }

    public virtual void OnEnable()
    {
    }

    public virtual void Start()
    {
    }

    public virtual void Update()
    {
    }

    public virtual void LateUpdate()
    {
    }

    public virtual void OnDisable()
    {
    }

    public virtual void OnDestroy()
    {
    }

    /// <summary>The application is about to quit.</summary>
    public virtual void OnApplicationQuit()
    {
    }

    /// <summary>The application window gained (<c>true</c>) or lost (<c>false</c>) focus.</summary>
    public virtual void OnApplicationFocus(bool focus)
    {
    }

    protected override void OnCloned(Component original)
    {
        awoken = false;
        started = false;
        enabledCalled = false;
    }

    internal override void HandleDestroy()
    {
        Node.Scene?.NoteGone();
        if (enabledCalled)
        {
            enabledCalled = false;
            GameScene.Call(this, GameScene.Callback.OnDisable);
        }
        if (awoken)
        {
            GameScene.Call(this, GameScene.Callback.OnDestroy);
        }
    }
}
