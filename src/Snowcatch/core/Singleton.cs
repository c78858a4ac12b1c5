using System.Runtime.CompilerServices;

namespace Snowcatch.Core;

/// <summary>The lazily created process-wide instance of a plain class.</summary>
public abstract class Singleton<T> : ISingleton where T : Singleton<T>, new()
{
    private static T? instance;

    /// <summary>Created by default construction on first access; the same object ever after.</summary>
    // Per frame (read by every manager's update, many times): the getter is one check, the first
    // access's work lives apart.
    public static T Instance => instance ?? Create();

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static T Create()
    {
        instance = new T();
        SingletonRegistry.Add(() => instance = null);
        return instance;
    }
}
