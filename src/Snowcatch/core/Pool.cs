namespace Snowcatch.Core;

/// <summary>Reuse of plain objects, oldest recycled first.</summary>
public sealed class Pool<T> where T : new()
{
    private readonly Queue<T> items = new();

    public int IdleCount => items.Count;

    /// <summary>The object recycled longest ago, or a new one when none is idle.</summary>
    public T Get() => items.Count > 0 ? items.Dequeue() : new T();

    public void Recycle(T obj) => items.Enqueue(obj);
}
