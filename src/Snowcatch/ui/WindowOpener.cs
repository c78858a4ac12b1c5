using Snowcatch.Engine.Logging;

namespace Snowcatch.UI;

/// <summary>Opens windows by name for the main screen, handing over a value when the window takes one.</summary>
public static class WindowOpener
{
    /// <summary>
    /// Opens <paramref name="name"/> with <paramref name="value"/> when that window takes a value of
    /// this kind, else plainly; a missing window logs the manager's message and nothing opens.
    /// </summary>
    public static void Open<T>(string name, T value)
    {
        var mgr = WindowMgr.Instance;
        if (mgr.allList.TryGetValue(name, out var known) && known == null)
        {
            return;
        }
        var window = mgr.GetWindow(name);
        if (window is IOpenWith<T> taker)
        {
            taker.OpenWith(value);
            return;
        }
        if (window != null)
        {
            Log.Warning(name + " does not take a " + typeof(T).Name + "; opened without it");
        }
        mgr.OpenWindow(name);
    }

    /// <summary>
    /// Opens the window of that name. A window whose template is missing was logged by the manager
    /// on the first try; later presses do nothing more and log nothing again.
    /// </summary>
    public static void Open(string name)
    {
        var mgr = WindowMgr.Instance;
        if (mgr.allList.TryGetValue(name, out var known) && known == null)
        {
            return;
        }
        mgr.OpenWindow(name);
    }
}
