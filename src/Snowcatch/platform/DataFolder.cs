namespace Snowcatch.Platform;

/// <summary>Where saves and logs live.</summary>
public static class DataFolder
{
    /// <summary>
    /// The data folder: the command line's choice, else $SNOWCATCH_DATA_DIR, else
    /// $XDG_DATA_HOME/snowcatch, else ~/.local/share/snowcatch.
    /// </summary>
    public static string Resolve(string? fromCommandLine)
    {
        if (!string.IsNullOrWhiteSpace(fromCommandLine))
        {
            return Path.GetFullPath(fromCommandLine);
        }
        var env = Environment.GetEnvironmentVariable("SNOWCATCH_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(env))
        {
            return Path.GetFullPath(env);
        }
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "snowcatch");
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "snowcatch");
    }
}
