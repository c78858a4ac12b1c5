using System.Collections.Concurrent;
using Snowcatch.Engine.Logging;

namespace Snowcatch.Engine.Scene;

/// <summary>
/// The set of root nodes and the behaviours that run each frame. The host owns one scene and makes
/// it <see cref="Current"/>; new nodes join it.
/// </summary>
public sealed class GameScene
{
    /// <summary>
    /// Behaviour types found to have no Update or no LateUpdate of their own: a type is taken to
    /// have both until the empty body in <see cref="Behaviour"/> runs for one of its behaviours.
    /// Shared by every scene (tests run scenes on several threads); a flag lost to a race only
    /// costs one more call of an empty body.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Missing> missingByType = new();

    private readonly List<Node> roots = new();
    private readonly List<Behaviour> behaviours = new();

    // The per-frame passes hold only the behaviours they have something to call on, in the order
    // of registration. The update pass: the enabled ones that are not started yet or have an
    // Update; one on an inactive node joins when it is enabled, one without an Update leaves once
    // started. The late pass: those with a LateUpdate.
    private readonly List<Behaviour> updating = new();
    private readonly List<Behaviour> lateUpdating = new();
    private readonly Predicate<Behaviour> gone;
    private readonly Predicate<Behaviour> goneOrNotLate;
    private long nextOrder;

    /// <summary>Where the update pass is in <see cref="updating"/>; -1 between passes.</summary>
    private int cursor = -1;

    private bool anyDestroyed;
    private bool anyToDrop;
    private bool anyLateToDrop;

    public GameScene(bool skipsPresentation = false)
    {
        SkipsPresentation = skipsPresentation;
        gone = b => b.IsDestroyed || b.Node.Scene != this;
        goneOrNotLate = b => !b.runsLate || gone(b);
    }

    /// <summary>The scene new nodes join; set by the host.</summary>
    public static GameScene? Current { get; set; }

    /// <summary>True when behaviours whose <see cref="Behaviour.OnlyPresents"/> is set get no per-frame calls.</summary>
    public bool SkipsPresentation { get; }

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
        missingByType.TryGetValue(behaviour.GetType(), out var missing);
        var runs = !(SkipsPresentation && behaviour.OnlyPresents);
        behaviour.runsUpdate = runs && (missing & Missing.Update) == 0;
        behaviour.runsLate = runs && (missing & Missing.LateUpdate) == 0;
        // A copy made by cloning, or a behaviour come from another scene, is in no pass of this one yet.
        behaviour.updatingIn = null;
        behaviours.Add(behaviour);
        if (behaviour.enabledCalled)
        {
            Enter(behaviour);
        }
        if (behaviour.runsLate)
        {
            lateUpdating.Add(behaviour);
        }
    }

    /// <summary>Puts an enabled behaviour with something to run into the update pass, at its place by registration.</summary>
    private void Enter(Behaviour b)
    {
        if (b.updatingIn == this || (b.started && !b.runsUpdate))
        {
            return;
        }
        b.updatingIn = this;
        var at = updating.Count;
        if (at > 0 && updating[at - 1].order > b.order)
        {
            var lo = 0;
            while (lo < at)
            {
                var mid = (lo + at) / 2;
                if (updating[mid].order < b.order)
                {
                    lo = mid + 1;
                }
                else
                {
                    at = mid;
                }
            }
        }
        updating.Insert(at, b);
        // Entered behind a running pass: the pass has gone by its place this frame, as it would
        // have had the behaviour waited in the list all along.
        if (at <= cursor)
        {
            cursor++;
        }
    }

    /// <summary>A behaviour of this scene was destroyed or left it; the lists drop it at the end of the frame.</summary>
    internal void NoteGone() => anyDestroyed = true;

    [Flags]
    private enum Missing
    {
        None = 0,
        Update = 1,
        LateUpdate = 2,
    }

    /// <summary>The empty body of <paramref name="callback"/> ran for <paramref name="b"/>: its type has none, and it leaves that pass.</summary>
    private void NoteMissing(Behaviour b, Missing callback)
    {
        var type = b.GetType();
        missingByType.TryGetValue(type, out var missing);
        missingByType[type] = missing | callback;
        if (callback == Missing.Update)
        {
            b.runsUpdate = false;
            anyToDrop = true;
        }
        else
        {
            b.runsLate = false;
            anyLateToDrop = true;
        }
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
            b.Node.Scene?.Enter(b);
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
        // Behaviours registered from here on wait for the next frame; the list is in registration order.
        var limit = nextOrder;
        var lateCount = lateUpdating.Count;
        for (cursor = 0; cursor < updating.Count; cursor++)
        {
            var b = updating[cursor];
            if (b.order >= limit)
            {
                break;
            }
            if (!IsRunnable(b))
            {
                anyToDrop = true;
                continue;
            }
            if (!b.started)
            {
                b.started = true;
                Call(b, Callback.Start);
                if (b.runsUpdate && !IsRunnable(b))
                {
                    continue;
                }
            }
            if (!b.runsUpdate)
            {
                anyToDrop = true;
                continue;
            }
            Call(b, Callback.Update);
            if (b.ranEmptyUpdate)
            {
                NoteMissing(b, Missing.Update);
            }
        }
        cursor = -1;
        for (var i = 0; i < lateCount; i++)
        {
            var b = lateUpdating[i];
            if (b.runsLate && IsRunnable(b) && b.started)
            {
                Call(b, Callback.LateUpdate);
                if (b.ranEmptyLateUpdate)
                {
                    NoteMissing(b, Missing.LateUpdate);
                }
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
        // Most behaviours of a scene sit on inactive nodes: one flag answers for them. A destroyed
        // behaviour has no OnEnable standing either; it was noted when it went.
        if (!b.enabledCalled)
        {
            return false;
        }
        if (b.IsDestroyed || b.Node.Scene != this)
        {
            anyDestroyed = true;
            return false;
        }
        return b.Node.ActiveInHierarchy;
    }

    private void Compact()
    {
        if (anyDestroyed)
        {
            anyDestroyed = false;
            anyToDrop = true;
            behaviours.RemoveAll(gone);
            anyLateToDrop = true;
        }
        if (anyLateToDrop)
        {
            anyLateToDrop = false;
            lateUpdating.RemoveAll(goneOrNotLate);
        }
        if (!anyToDrop)
        {
            return;
        }
        anyToDrop = false;
        var kept = 0;
        for (var i = 0; i < updating.Count; i++)
        {
            var b = updating[i];
            if (!gone(b) && b.enabledCalled && (!b.started || b.runsUpdate))
            {
                updating[kept++] = b;
            }
            else if (b.updatingIn == this)
            {
                b.updatingIn = null;
            }
        }
        updating.RemoveRange(kept, updating.Count - kept);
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
        foreach (var b in updating)
        {
            b.updatingIn = null;
        }
        updating.Clear();
        lateUpdating.Clear();
    }
}
