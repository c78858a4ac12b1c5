using System.Reflection.PortableExecutable;
using Snowcatch.Core;
using Snowcatch.Engine.Hosting;

namespace Snowcatch.Bench;

/// <summary>Tells whether the game's assemblies this process loaded were compiled ahead of time (ReadyToRun), as the shipped game's are.</summary>
internal static class AheadOfTimeCode
{
    /// <summary>One line naming the game's, the engine's and the window library's assemblies, each with how its code was compiled.</summary>
    public static string Describe() => string.Join(", ",
        new[] { typeof(GameBoot).Assembly, typeof(GameHost).Assembly, typeof(Raylib_cs.Raylib).Assembly }
            .Select(a => a.GetName().Name + (IsReadyToRun(a.Location) ? " ReadyToRun" : " JIT only")));

    /// <summary>A ReadyToRun image carries a native code header in its CLI header; a plain assembly has none.</summary>
    private static bool IsReadyToRun(string path)
    {
        using var pe = new PEReader(File.OpenRead(path));
        return pe.PEHeaders.CorHeader is { ManagedNativeHeaderDirectory.Size: > 0 };
    }
}
