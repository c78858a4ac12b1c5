namespace Snowcatch.UI;

/// <summary>
/// A window that is opened with a value to show (the CEO of the detail window, the tip of a gift
/// or guide window). The main screen's buttons open such windows through this, by window name.
/// </summary>
public interface IOpenWith<in T>
{
    /// <summary>Takes the value and opens the window.</summary>
    void OpenWith(T value);
}
