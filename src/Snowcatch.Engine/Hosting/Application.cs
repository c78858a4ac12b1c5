namespace Snowcatch.Engine.Hosting;

/// <summary>Facts about the running application and the way to ask it to quit.</summary>
public static class Application
{
    /// <summary>The host running the game; set when a host is made.</summary>
    public static GameHost? Host { get; internal set; }

    /// <summary>True when no window exists (nothing is drawn).</summary>
    public static bool IsHeadless => Host is not { HasWindow: true };

    /// <summary>True in a run whose host leaves out what only shows (<see cref="HostOptions.SkipsPresentation"/>).</summary>
    public static bool SkipsPresentation => Host?.Options.SkipsPresentation ?? false;

    /// <summary>The folder for saves, logs and other files the game writes.</summary>
    public static string DataPath => Host?.Options.DataDirectory ?? Path.GetTempPath();

    /// <summary>Asks the host to end the run after the current frame, through the quit path.</summary>
    public static void Quit() => Host?.RequestQuit();

    /// <summary>The engine's version text.</summary>
    public static string EngineVersion => "1.0";
}
