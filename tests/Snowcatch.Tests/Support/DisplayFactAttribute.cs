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
}
