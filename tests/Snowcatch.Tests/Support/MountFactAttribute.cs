namespace Snowcatch.Tests.Support;

/// <summary>A test on a <see cref="TinyMount"/>; it skips itself where no file system can be mounted.</summary>
public sealed class MountFactAttribute : FactAttribute
{
    public MountFactAttribute()
    {
        if (!TinyMount.Available)
        {
            Skip = "needs root and mount for a small tmpfs";
        }
    }
}
