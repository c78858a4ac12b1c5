using System.Diagnostics;
using System.Globalization;
using Snowcatch.Platform;

namespace Snowcatch.Core;

/// <summary>
/// Plays the whole screenshot tour: each of its parts (<see cref="TourScript.Parts"/>) is a run of
/// the game of its own, started as a child process on the part's data folder, one after the other,
/// as a player closes the game and starts it again. The pictures and "tour.txt" are made afresh.
/// </summary>
public static class TourRunner
{
    /// <summary>Folder of the start saves, beside the reference tables.</summary>
    public static string SaveFolder => Path.Combine(GameBoot.ShippedResourceRoot, "tour");

    /// <summary>Runs every part; the first exit code that is not 0, or 0.</summary>
    public static int Run(string tourDir)
    {
        var parts = TourScript.Parts();
        File.Delete(Path.Combine(tourDir, "tour.txt"));
        foreach (var folder in parts.Select(p => p.Folder).Distinct())
        {
            var data = Path.Combine(tourDir, folder);
            if (Directory.Exists(data))
            {
                Directory.Delete(data, true);
            }
        }
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var data = Path.Combine(tourDir, part.Folder);
            if (part.Start != TourPart.Fresh && part.Start != TourPart.Keep)
            {
                Directory.CreateDirectory(data);
                File.Copy(Path.Combine(SaveFolder, part.Start), Path.Combine(data, "prefs.json"), true);
            }
            var code = RunPart(tourDir, i + 1, part);
            if (code != 0)
            {
                Console.Error.WriteLine("Snowcatch: the tour's part " + (i + 1) + " (" + part.Name + ") ended with exit code " + code);
                return code;
            }
        }
        return 0;
    }

    /// <summary>The number of the first picture of part <paramref name="part"/> (1-based): the pictures of all parts are numbered in one run.</summary>
    public static int FirstNumber(int part) => 1 + TourScript.Parts().Take(part - 1).Sum(p => p.Stops().Count);

    private static int RunPart(string tourDir, int number, TourPart part)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
        // Started as "dotnet Snowcatch.dll": the child needs the assembly too.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
        {
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, typeof(TourRunner).Assembly.GetName().Name + ".dll"));
        }
        foreach (var arg in new[] { "--tour", tourDir, "--tour-part", number.ToString(CultureInfo.InvariantCulture) })
        {
            start.ArgumentList.Add(arg);
        }
        if (part.ClockAheadSeconds > 0)
        {
            start.Environment[ClockAhead.Variable] = part.ClockAheadSeconds.ToString(CultureInfo.InvariantCulture);
        }
        using var child = Process.Start(start) ?? throw new InvalidOperationException("the tour's part " + number + " did not start");
        child.WaitForExit();
        return child.ExitCode;
    }
}
