using Snowcatch.Engine.Hosting;

namespace Snowcatch.Tests.Support;

/// <summary>A test that needs a display; it skips itself when none can be opened.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!DisplayProbe.HasDisplay())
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
            if (value && Skip == null && !XdoTool.Available)
            {
                Skip = "needs xdotool for real key presses (apt-get install xdotool)";
            }
        }
    }

    private bool needsXdotool;
}
