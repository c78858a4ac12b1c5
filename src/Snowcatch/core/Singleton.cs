namespace Snowcatch.Core;

/// <summary>The lazily created process-wide instance of a plain class.</summary>
public abstract class Singleton<T> : ISingleton where T : Singleton<T>, new()
{
    private static T? instance;

    /// <summary>Created by default construction on first access; the same object ever after.</summary>
    public static T Instance
    {
        get
        {
            if (instance == null)
            {
                instance = new T();
                SingletonRegistry.Add(() => instance = null);
            }
            return instance;
        }
    }
}
