using System.Runtime.CompilerServices;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Core;

/// <summary>
/// The single instance of a scene component. Asking for it finds one in the scene or makes a
/// node named after the type carrying a new one; a second component made later destroys itself.
/// </summary>
public abstract class SingletonMonoBehavior<T> : Behaviour where T : SingletonMonoBehavior<T>, new()
{
    protected static T? _Instance;

    // Per frame: the getter is one check, the search and creation live apart.
    public static T Instance => _Instance is { IsDestroyed: false } live ? live : FindOrCreate();

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static T FindOrCreate()
    {
        _Instance = GameScene.Current?.FindObjectOfType<T>();
        if (_Instance == null)
        {
            var node = new Node(typeof(T).Name);
            _Instance = node.AddComponent<T>();
        }
        SingletonRegistry.Add(() => _Instance = null);
        return _Instance;
    }

    /// <summary>True when the instance exists and lives.</summary>
    public static bool HasInstance => _Instance != null && !_Instance.IsDestroyed;

    public override void Awake()
    {
        if (_Instance != null && !_Instance.IsDestroyed && _Instance != this)
        {
            Log.Warning("has instance destory " + typeof(T).Name);
            DestroySelf();
            return;
        }
        _Instance = (T)this;
        SingletonRegistry.Add(() => _Instance = null);
    }
}
