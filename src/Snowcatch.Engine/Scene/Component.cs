using System.Runtime.CompilerServices;

namespace Snowcatch.Engine.Scene;

/// <summary>
/// A piece of data or behaviour attached to one <see cref="Node"/>. A component belongs to
/// exactly one node for its whole life.
/// </summary>
public abstract class Component
{
    private Node? node;

    /// <summary>The node this component is attached to.</summary>
    // Per frame, many times: the getter stays small enough to be inlined; the failure lives apart.
    public Node Node => node ?? NotAttached();

    /// <summary>True once the component sits on a node (a component made with <c>new</c> is not yet).</summary>
    public bool IsAttached => node != null;

    /// <summary>True once the component or its node has been destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    internal void Attach(Node owner) => node = owner;

    [MethodImpl(MethodImplOptions.NoInlining)]
    private Node NotAttached() => throw new InvalidOperationException(GetType().Name + " is not attached to a node");

    internal void MarkDestroyed() => IsDestroyed = true;

    public T? GetComponent<T>() where T : class => node?.GetComponent<T>();

    /// <summary>
    /// Makes the copy used by <see cref="Node.Clone"/>. The default copies every field; a
    /// component holding references to nodes of its own subtree fixes them in <see cref="OnCloned"/>.
    /// </summary>
    internal Component CloneFor(Node target)
    {
        var copy = (Component)MemberwiseClone();
        copy.node = target;
        copy.IsDestroyed = false;
        copy.OnCloned(this);
        return copy;
    }

    /// <summary>Called on the copy after <see cref="Node.Clone"/> copied the fields of <paramref name="original"/>.</summary>
    protected virtual void OnCloned(Component original)
    {
    }

    internal virtual void HandleDestroy()
    {
    }

    /// <summary>Destroys the node this component sits on (and with it the component).</summary>
    public void DestroySelf() => node?.Destroy();
}
