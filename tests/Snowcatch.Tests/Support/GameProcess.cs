using System.Diagnostics;

namespace Snowcatch.Tests.Support;

/// <summary>The built game started as a separate process, with its output collected.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly System.Text.StringBuilder output = new();

    public GameProcess(params string[] args) : this("Snowcatch.dll", args)
    {
    }

    /// <summary>Starts another program built beside the tests, such as the save soak driver.</summary>
    public GameProcess(string assembly, string[] args) : this(null, assembly, args)
    {
    }

    /// <summary>
    /// Starts the game under the shell's <c>ulimit</c> options <paramref name="limits"/> (such as
    /// "-f 3000"), so that it meets the limits a system may set.
    /// </summary>
    public static GameProcess UnderLimits(string limits, params string[] args) => new(limits, "Snowcatch.dll", args);

    private GameProcess(string? limits, string assembly, string[] args)
    {
        var start = new ProcessStartInfo(limits == null ? "dotnet" : "bash")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (limits != null)
        {
            start.ArgumentList.Add("-c");
            start.ArgumentList.Add("ulimit " + limits + " && exec dotnet \"$@\"");
            start.ArgumentList.Add("bash");
            // The runtime's write-protected code memory is backed by a file that the size limit
            // would cut short; the game's own handling of the limit is what is under test.
            start.Environment["DOTNET_EnableWriteXorExecute"] = "0";
        }
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, assembly));
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        process.OutputDataReceived += (_, e) => Append(e.Data);
        process.ErrorDataReceived += (_, e) => Append(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string Output
    {
        get
        {
            lock (output)
            {
                return output.ToString();
            }
        }
    }

    public bool HasExited => process.HasExited;

    public int ExitCode => process.ExitCode;

    public int Id => process.Id;

    /// <summary>Ends the process at once with SIGKILL: no handler, no quit path.</summary>
    public void KillHard()
    {
        process.Kill(false);
        process.WaitForExit();
    }

    /// <summary>Waits for the process to end; false when it is still running after <paramref name="timeout"/>.</summary>
    public bool WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            return false;
        }
        process.WaitForExit();
        return true;
    }

    /// <summary>Polls until the output holds <paramref name="text"/>; false on time-out or exit.</summary>
    public bool WaitForOutput(string text, TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < timeout)
        {
            if (Output.Contains(text, StringComparison.Ordinal))
            {
                return true;
            }
            if (process.HasExited)
            {
                return Output.Contains(text, StringComparison.Ordinal);
            }
            Thread.Sleep(50);
        }
        return false;
    }

    private void Append(string? line)
    {
        if (line == null)
        {
            return;
        }
        lock (output)
        {
            output.AppendLine(line);
        }
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(true);
            process.WaitForExit();
        }
        process.Dispose();
    }
}
