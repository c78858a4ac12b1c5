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

    /// <summary>Set by the scene: the scene calls <see cref="Update"/> (the type has one, as far as it knows).</summary>
    internal bool runsUpdate;

    /// <summary>Set by the scene: the behaviour is in its late pass.</summary>
    internal bool runsLate;

    /// <summary>Set when the empty <see cref="Update"/> of this class ran: the type has none of its own.</summary>
    internal bool ranEmptyUpdate;

    /// <summary>Set when the empty <see cref="LateUpdate"/> of this class ran.</summary>
    internal bool ranEmptyLateUpdate;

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

    /// <summary>
    /// Each frame, while active. The scene finds out that a type has no Update of its own when this
    /// empty body runs, and calls it no more for that type; an override therefore never calls it.
    /// </summary>
    public virtual void Update() => ranEmptyUpdate = true;

    /// <summary>Each frame after every Update, while active; an override never calls this empty body (see <see cref="Update"/>).</summary>
    public virtual void LateUpdate() => ranEmptyLateUpdate = true;

    /// <summary>
    /// True for a behaviour whose per-frame calls only change what is shown (poses, particles,
    /// floating texts, tooltips). A scene that skips presentation still wakes, enables and starts
    /// it, but never calls its <see cref="Update"/> or <see cref="LateUpdate"/>. Read once, when
    /// the behaviour joins a scene.
    /// </summary>
    protected internal virtual bool OnlyPresents => false;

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
