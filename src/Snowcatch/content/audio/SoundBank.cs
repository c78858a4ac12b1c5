using Snowcatch.Engine.Audio;

namespace Snowcatch.Content.Audio;

/// <summary>
/// The game's own sounds by resource path ("Sound/" + name), each made on first use and kept
/// for the life of the process, with how much its pitch may wander between plays.
/// </summary>
public static class SoundBank
{
    public const string Click = "click";
    public const string Coin = "coin";
    public const string Splash = "splash";
    public const string Upgrade = "upgrade";
    public const string LevelUp = "levelup";
    public const string Cash = "cash";
    public const string Whoosh = "whoosh";
    public const string Music = "bgm";

    private static readonly Dictionary<string, (Func<float[]> Make, float PitchSpread, int Rate)> Recipes = new()
    {
        ["Sound/" + Click] = (SoundSynth.Click, 0.04f, SoundSynth.Rate),
        ["Sound/" + Coin] = (SoundSynth.Coin, 0.06f, SoundSynth.Rate),
        ["Sound/" + Splash] = (SoundSynth.Splash, 0.12f, SoundSynth.Rate),
        ["Sound/" + Upgrade] = (SoundSynth.Upgrade, 0.05f, SoundSynth.Rate),
        ["Sound/" + LevelUp] = (SoundSynth.LevelUp, 0.02f, SoundSynth.Rate),
        ["Sound/" + Cash] = (SoundSynth.Cash, 0.03f, SoundSynth.Rate),
        ["Sound/" + Whoosh] = (SoundSynth.Whoosh, 0.08f, SoundSynth.Rate),
        ["Sound/" + Music] = (MusicSynth.Build, 0f, MusicSynth.Rate),
    };

    private static readonly Dictionary<string, AudioClip> made = new();

    /// <summary>True when the game makes this sound itself.</summary>
    public static bool Has(string path) => Recipes.ContainsKey(path);

    /// <summary>The clip of <paramref name="path"/>, made now if needed; null for a sound the game does not make.</summary>
    public static AudioClip? Get(string path)
    {
        if (made.TryGetValue(path, out var clip))
        {
            return clip;
        }
        if (!Recipes.TryGetValue(path, out var recipe))
        {
            return null;
        }
        clip = new AudioClip(path, recipe.Make(), recipe.Rate);
        made[path] = clip;
        return clip;
    }

    private static readonly Dictionary<string, Task<AudioClip?>> making = new();

    /// <summary>
    /// The clip of <paramref name="path"/> made on a worker thread (the music takes a noticeable
    /// part of a second to make); ask again for the same task, read its result on the main thread.
    /// </summary>
    public static Task<AudioClip?> MakeInBackground(string path)
    {
        if (made.TryGetValue(path, out var clip))
        {
            return Task.FromResult<AudioClip?>(clip);
        }
        if (!making.TryGetValue(path, out var task))
        {
            if (!Recipes.TryGetValue(path, out var recipe))
            {
                return Task.FromResult<AudioClip?>(null);
            }
            task = Task.Run(() => (AudioClip?)new AudioClip(path, recipe.Make(), recipe.Rate));
            making[path] = task;
        }
        return task;
    }

    /// <summary>Keeps a clip made in the background, so <see cref="Get"/> returns it from now on.</summary>
    public static void Keep(AudioClip clip)
    {
        made[clip.Name] = clip;
        making.Remove(clip.Name);
    }

    /// <summary>The fraction by which the pitch of <paramref name="path"/> may move up or down between plays.</summary>
    public static float PitchSpread(string path) => Recipes.TryGetValue(path, out var r) ? r.PitchSpread : 0f;
}
