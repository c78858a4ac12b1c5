using Raylib_cs;
using Snowcatch.Engine.Logging;

namespace Snowcatch.Engine.Audio;

/// <summary>
/// The sound output. Opened once, only beside a real window; without a sound card (or without a
/// window, as in tests) every clip and player still works but stays silent, and one line says so.
/// </summary>
public static class AudioDevice
{
    private static readonly List<AudioClip> loaded = new();

    /// <summary>True when sound really reaches a device.</summary>
    public static bool IsReady { get; private set; }

    /// <summary>Opens the device (once while it is open) and says in one line whether sound is heard.</summary>
    public static bool Open()
    {
        if (IsReady)
        {
            return true;
        }
        var windowed = Raylib.IsWindowReady();
        if (windowed)
        {
            // The library's own warning about a missing device is hushed: the line below says it once.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            AlsaQuiet.During(Raylib.InitAudioDevice);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            IsReady = Raylib.IsAudioDeviceReady();
        }
        Log.Info(IsReady ? "Sound on: audio device ready"
            : windowed ? "Sound off: no audio device, the game plays silent"
            : "Sound off: no window, the game plays silent");
        return IsReady;
    }

    /// <summary>Frees every clip's voices and closes the device; the game may open it again later.</summary>
    public static void Close()
    {
        foreach (var clip in loaded)
        {
            clip.Unload();
        }
        loaded.Clear();
        if (IsReady)
        {
            Raylib.CloseAudioDevice();
        }
        IsReady = false;
    }

    internal static void Track(AudioClip clip) => loaded.Add(clip);
}
