using System.Diagnostics;

namespace Snowcatch.Bench;

/// <summary>
/// The native build of the game, as a player's release holds it: published once per bench run
/// with the README's command into the bench's output folder (an unchanged game publishes in a
/// few seconds), or taken from <c>SNOWCATCH_NATIVE_DIR</c> when that names a published folder.
/// </summary>
internal static class NativeGame
{
    private static string? executable;

    /// <summary>The native executable; publishes it first if need be.</summary>
    public static string Executable()
    {
        if (executable != null)
        {
            return executable;
        }
        var given = Environment.GetEnvironmentVariable("SNOWCATCH_NATIVE_DIR");
        var dir = string.IsNullOrEmpty(given) ? Path.Combine(AppContext.BaseDirectory, "native") : given;
        if (string.IsNullOrEmpty(given))
        {
            Publish(dir);
        }
        var path = Path.Combine(dir, "Snowcatch");
        if (!File.Exists(path))
        {
            throw new InvalidOperationException("no native build at " + path);
        }
        executable = path;
        return path;
    }

    private static void Publish(string dir)
    {
        var project = Path.Combine(RepositoryRoot(), "src", "Snowcatch");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "publish", project, "-c", "Release", "-r", "linux-x64", "-o", dir, "-nologo", "-v", "quiet" })
        {
            start.ArgumentList.Add(a);
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException("publishing the native build failed:\n" + output.Result + errors);
        }
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Snowcatch.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("the bench does not run from inside the repository; set SNOWCATCH_NATIVE_DIR");
    }
}
