using System.Numerics;

namespace Snowcatch.Engine.Scene;

/// <summary>
/// A named object of the scene with ordered children, an active flag, a local placement and
/// components. A node made with <c>new Node(name)</c> joins <see cref="GameScene.Current"/> as a
/// root; <see cref="CreateTemplate"/> makes a node outside every scene (a template to copy).
/// </summary>
public sealed partial class Node
{
    // The walks that run behaviour callbacks (activation, destruction) go over a copy of the
    // components and children they visit, since a callback may add or remove either. Each walk
    // copies its node's lists to the end of these shared lists and cuts them back when done, so
    // nested walks stack on one another and nothing is allocated once the lists have grown.
    // Scenes live on the main thread; a thread of its own (a test's) gets its own lists.
    [ThreadStatic]
    private static List<Component>? componentWalk;
    [ThreadStatic]
    private static List<Node>? childWalk;

    private readonly List<Node> children = new();
    private readonly List<Component> components = new();
    private Node? parent;
    private bool activeSelf = true;

    public Node(string name, Node? parent = null)
    {
        Name = name;
        if (parent != null)
        {
            SetParent(parent, false);
        }
        else
        {
            Scene = GameScene.Current;
            Scene?.AddRoot(this);
        }
    }

    private Node(string name, bool detached)
    {
        Name = name;
        _ = detached;
    }

    /// <summary>A node that belongs to no scene: its behaviours never run; copy it with <see cref="Clone"/>.</summary>
    public static Node CreateTemplate(string name) => new(name, detached: true);

    public string Name { get; set; }

    public Node? Parent => parent;

    /// <summary>The scene the node lives in, or null for a template or a destroyed node.</summary>
    public GameScene? Scene { get; private set; }

    public IReadOnlyList<Node> Children => children;

    public int ChildCount => children.Count;

    public bool IsDestroyed { get; private set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>True when this node and all its ancestors are active.</summary>
    public bool ActiveInHierarchy => activeSelf && (parent == null || parent.ActiveInHierarchy);

    public Node GetChild(int index) => children[index];

    public int SiblingIndex => parent?.children.IndexOf(this) ?? Scene?.RootIndex(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parent == null)
        {
            return;
        }
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        NotifyActivation(wasActive);
    }

    /// <summary>
    /// Moves this node under <paramref name="newParent"/> (null: to the scene's roots).
    /// With <paramref name="worldPositionStays"/> the node keeps its world placement.
    /// </summary>
    public void SetParent(Node? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent && (newParent != null || Scene != null))
        {
            return;
        }
        for (var p = newParent; p != null; p = p.parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException("A node cannot become its own descendant: " + Name);
            }
        }
        var wasActive = Scene != null && ActiveInHierarchy;
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;

        if (parent != null)
        {
            parent.children.Remove(this);
        }
        else
        {
            Scene?.RemoveRoot(this);
        }
        parent = newParent;
        var targetScene = newParent != null ? newParent.Scene : Scene ?? GameScene.Current;
        if (newParent != null)
        {
            newParent.children.Add(this);
        }
        else
        {
            targetScene?.AddRoot(this);
        }
        if (targetScene != Scene)
        {
            MoveToScene(targetScene);
        }
        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? worldScale.Z : worldScale.Z / parentScale.Z);
        }
        NotifyActivation(wasActive);
    }

    /// <summary>The child at a path of names separated by '/', or null. Names may contain spaces.</summary>
    public Node? Find(string path)
    {
        var current = this;
        var start = 0;
        while (start <= path.Length)
        {
            var end = path.IndexOf('/', start);
            if (end < 0)
            {
                end = path.Length;
            }
            var segment = path.AsSpan(start, end - start);
            Node? next = null;
            foreach (var child in current.children)
            {
                if (segment.SequenceEqual(child.Name))
                {
                    next = child;
                    break;
                }
            }
            if (next == null)
            {
                return null;
            }
            current = next;
            start = end + 1;
            if (end == path.Length)
            {
                break;
            }
        }
        return current;
    }

    /// <summary>The first descendant (depth first, in child order) named <paramref name="name"/>, or null.</summary>
    public Node? FindDeep(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name)
            {
                return child;
            }
            var found = child.FindDeep(name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// A deep copy of this node, its components and its subtree, placed under
    /// <paramref name="newParent"/> (null: a root of the current scene) with this node's local placement.
    /// </summary>
    public Node Clone(Node? newParent = null)
    {
        var copy = CopyTree();
        if (newParent != null)
        {
            copy.SetParent(newParent, false);
        }
        else
        {
            copy.SetParent(null, false);
        }
        return copy;
    }

    private Node CopyTree()
    {
        var copy = new Node(Name, detached: true)
        {
            activeSelf = activeSelf,
            LocalPosition = LocalPosition,
            LocalRotation = LocalRotation,
            LocalScale = LocalScale,
        };
        foreach (var c in components)
        {
            var cc = c.CloneFor(copy);
            copy.components.Add(cc);
        }
        foreach (var child in children)
        {
            var childCopy = child.CopyTree();
            childCopy.parent = copy;
            copy.children.Add(childCopy);
        }
        return copy;
    }

    /// <summary>Destroys this node, its subtree and their components, at once.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }
        if (parent != null)
        {
            parent.children.Remove(this);
        }
        else
        {
            Scene?.RemoveRoot(this);
        }
        parent = null;
        DestroyTree();
    }

    /// <summary>
    /// Destroys the subtree, children last to first, then the components in order. What the
    /// callbacks add to a node being destroyed goes with it; what they destroy first is skipped.
    /// </summary>
    private void DestroyTree()
    {
        IsDestroyed = true;
        var nodes = childWalk ??= new List<Node>();
        var start = nodes.Count;
        nodes.AddRange(children);
        for (var i = nodes.Count - 1; i >= start; i--)
        {
            if (!nodes[i].IsDestroyed)
            {
                nodes[i].DestroyTree();
            }
        }
        nodes.RemoveRange(start, nodes.Count - start);
        var parts = componentWalk ??= new List<Component>();
        start = parts.Count;
        parts.AddRange(components);
        var end = parts.Count;
        for (var i = start; i < end; i++)
        {
            DestroyComponent(parts[i]);
        }
        parts.RemoveRange(start, parts.Count - start);
        // Added by the callbacks above: gone with the node too.
        for (var i = 0; i < children.Count; i++)
        {
            if (!children[i].IsDestroyed)
            {
                children[i].DestroyTree();
            }
        }
        for (var i = 0; i < components.Count; i++)
        {
            DestroyComponent(components[i]);
        }
        Scene = null;
    }

    private static void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        c.HandleDestroy();
        c.MarkDestroyed();
    }

    private void MoveToScene(GameScene? target)
    {
        Scene?.NoteGone();
        Scene = target;
        foreach (var c in components)
        {
            if (c is Behaviour b && target != null)
            {
                target.Register(b);
            }
        }
        foreach (var child in children)
        {
            child.MoveToScene(target);
        }
    }

    private void NotifyActivation(bool wasActive)
    {
        if (Scene == null)
        {
            return;
        }
        var isActive = ActiveInHierarchy;
        if (wasActive == isActive)
        {
            return;
        }
        PropagateActivation(isActive);
    }

    /// <summary>
    /// Enables or disables the behaviours of this subtree. A callback may add or remove components
    /// and children on the way: one added to an active node is enabled by the adding, one removed
    /// or destroyed before its turn is skipped, and a callback that switches the node again ends
    /// this walk (its own switch has taken over).
    /// </summary>
    private void PropagateActivation(bool active)
    {
        if (active && !activeSelf)
        {
            return;
        }
        var parts = componentWalk ??= new List<Component>();
        var start = parts.Count;
        parts.AddRange(components);
        var end = parts.Count;
        for (var i = start; i < end && ActiveInHierarchy == active; i++)
        {
            if (parts[i] is Behaviour b && !b.IsDestroyed)
            {
                if (active)
                {
                    GameScene.Activate(b);
                }
                else if (b.enabledCalled)
                {
                    b.enabledCalled = false;
                    GameScene.Call(b, GameScene.Callback.OnDisable);
                }
            }
        }
        parts.RemoveRange(start, parts.Count - start);
        var nodes = childWalk ??= new List<Node>();
        start = nodes.Count;
        nodes.AddRange(children);
        end = nodes.Count;
        for (var i = start; i < end && ActiveInHierarchy == active; i++)
        {
            var child = nodes[i];
            if (child.parent == this && !child.IsDestroyed)
            {
                child.PropagateActivation(active);
            }
        }
        nodes.RemoveRange(start, nodes.Count - start);
    }

    public override string ToString() => Name;
}
