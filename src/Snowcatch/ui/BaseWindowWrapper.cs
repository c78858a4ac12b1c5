using Snowcatch.Engine.Scene;

namespace Snowcatch.UI;

/// <summary>A window reachable as <c>T.Instance</c>: the window named after <typeparamref name="T"/>, made closed on first use.</summary>
public abstract class BaseWindowWrapper<T> : BaseWindow where T : BaseWindowWrapper<T>
{
    private static T? cached;

    public static T? Instance
    {
        get
        {
            if (cached == null || cached.IsDestroyed || cached.Node.Scene != GameScene.Current)
            {
                cached = WindowMgr.Instance.GetWindow(typeof(T).Name) as T;
            }
            return cached;
        }
    }
}
