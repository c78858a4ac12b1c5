using Snowcatch.Engine.Logging;

namespace Snowcatch.Engine.UI;

/// <summary>
/// A list of listeners called in the order they were added; a listener may remove listeners while
/// it runs. A listener that throws is reported to <see cref="ErrorBoundary"/> and the rest still run.
/// </summary>
public sealed class UIEvent
{
    private readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                ErrorBoundary.Report("Listener " + listener.Method.DeclaringType?.Name + "." + listener.Method.Name, e);
            }
        }
    }
}
