using Snowcatch.Engine.Logging;

namespace Snowcatch.Engine.Scene;

/// <summary>
/// The set of root nodes and the behaviours that run each frame. The host owns one scene and makes
/// it <see cref="Current"/>; new nodes join it.
/// </summary>
public sealed class GameScene
{
    private readonly List<Node> roots = new();
    private readonly List<Behaviour> behaviours = new();
    private long nextOrder;
    private bool anyDestroyed;

    /// <summary>The scene new nodes join; set by the host.</summary>
    public static GameScene? Current { get; set; }

    public IReadOnlyList<Node> Roots => roots;

    internal void AddRoot(Node node)
    {
        if (!roots.Contains(node))
        {
            roots.Add(node);
        }
    }

    internal void RemoveRoot(Node node) => roots.Remove(node);

    internal int RootIndex(Node node) => roots.IndexOf(node);

    internal void Register(Behaviour behaviour)
    {
        behaviour.order = nextOrder++;
        behaviours.Add(behaviour);
    }

    /// <summary>Runs Awake (once) and OnEnable for a behaviour whose node has become active.</summary>
    internal static void Activate(Behaviour b)
    {
        if (!b.awoken)
        {
            b.awoken = true;
            Call(b, Callback.Awake);
            if (b.IsDestroyed || !b.Node.ActiveInHierarchy)
            {
                return;
            }
        }
        if (!b.enabledCalled)
        {
            b.enabledCalled = true;
            Call(b, Callback.OnEnable);
        }
    }

    /// <summary>
    /// One frame of behaviours: Start (first time) and Update for each active behaviour, then
    /// LateUpdate for each. Behaviours added during the frame run from the next frame on.
    /// A callback that throws is reported to <see cref="ErrorBoundary"/> and the others still run.
    /// Per frame: no allocation.
    /// </summary>
    public void Update()
    {
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (!IsRunnable(b))
            {
                continue;
            }
            if (!b.started)
            {
                b.started = true;
                Call(b, Callback.Start);
                if (!IsRunnable(b))
                {
                    continue;
                }
            }
            Call(b, Callback.Update);
        }
        for (var i = 0; i < count && i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (IsRunnable(b) && b.started)
            {
                Call(b, Callback.LateUpdate);
            }
        }
        Compact();
    }

    /// <summary>Runs one callback of <paramref name="b"/>; what it throws is reported, not passed on.</summary>
    internal static void Call(Behaviour b, Callback callback)
    {
        try
        {
            switch (callback)
            {
                case Callback.Awake:
                    b.Awake();
                    break;
                case Callback.OnEnable:
                    b.OnEnable();
                    break;
                case Callback.Start:
                    b.Start();
                    break;
                case Callback.Update:
                    b.Update();
                    break;
                case Callback.LateUpdate:
                    b.LateUpdate();
                    break;
                case Callback.OnDisable:
                    b.OnDisable();
                    break;
                case Callback.OnDestroy:
                    b.OnDestroy();
                    break;
                case Callback.OnApplicationQuit:
                    b.OnApplicationQuit();
                    break;
                case Callback.FocusGained:
                    b.OnApplicationFocus(true);
                    break;
                case Callback.FocusLost:
                    b.OnApplicationFocus(false);
                    break;
            }
        }
        catch (Exception e)
        {
            ErrorBoundary.Report(b, callback.ToString(), e);
        }
    }

    /// <summary>The behaviour callbacks the scene makes.</summary>
    internal enum Callback
    {
        Awake,
        OnEnable,
        Start,
        Update,
        LateUpdate,
        OnDisable,
        OnDestroy,
        OnApplicationQuit,
        FocusGained,
        FocusLost,
    }

    private bool IsRunnable(Behaviour b)
    {
        if (b.IsDestroyed || b.Node.Scene != this)
        {
            anyDestroyed = true;
            return false;
        }
        return b.enabledCalled && b.Node.ActiveInHierarchy;
    }

    private void Compact()
    {
        if (!anyDestroyed)
        {
            return;
        }
        anyDestroyed = false;
        behaviours.RemoveAll(b => b.IsDestroyed || b.Node.Scene != this);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on any live node of the scene.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var root in roots)
        {
            var found = root.GetComponentInChildren<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Tells every awake behaviour that the application quits.</summary>
    public void BroadcastQuit()
    {
        foreach (var b in behaviours.ToArray())
        {
            if (!b.IsDestroyed && b.awoken)
            {
                Call(b, Callback.OnApplicationQuit);
            }
        }
    }

    /// <summary>Tells every awake behaviour that the application gained or lost focus.</summary>
    public void BroadcastFocus(bool focus)
    {
        foreach (var b in behaviours.ToArray())
        {
            if (!b.IsDestroyed && b.awoken)
            {
                Call(b, focus ? Callback.FocusGained : Callback.FocusLost);
            }
        }
    }

    /// <summary>Destroys every node of the scene.</summary>
    public void Clear()
    {
        foreach (var root in roots.ToArray())
        {
            root.Destroy();
        }
        roots.Clear();
        behaviours.Clear();
    }
}
