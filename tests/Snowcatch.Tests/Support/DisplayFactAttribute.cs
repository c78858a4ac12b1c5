using Snowcatch.Engine.Hosting;

namespace Snowcatch.Tests.Support;

/// <summary>A test that needs a display; it skips itself when none can be opened.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    // Asked once per run: the test runner builds these attributes on several threads at once, and
    // concurrent probes of the display (Xlib is not thread-safe) could fail and skip tests at random.
    private static readonly Lazy<bool> HasDisplay = new(DisplayProbe.HasDisplay);
    private static readonly Lazy<bool> HasXdotool = new(() => XdoTool.Available);

    public DisplayFactAttribute()
    {
        if (!HasDisplay.Value)
        {
            Skip = "needs a display (run under xvfb-run)";
        }
    }

    /// <summary>Also skip when the xdotool program (real key presses) is missing.</summary>
    public bool NeedsXdotool
    {
        get => needsXdotool;
        set
        {
            needsXdotool = value;
            if (value && Skip == null && !HasXdotool.Value)
            {
                Skip = "needs xdotool for real key presses (apt-get install xdotool)";
            }
        }
    }

    /// <summary>Also skip when the openbox window manager (to minimise a window) is not installed.</summary>
    public bool NeedsWindowManager
    {
        get => needsWindowManager;
        set
        {
            needsWindowManager = value;
            if (value && Skip == null && !WindowManager.Installed)
            {
                Skip = "needs the openbox window manager (apt-get install openbox)";
            }
        }
    }

    private bool needsXdotool;
    private bool needsWindowManager;
}
