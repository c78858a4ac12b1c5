using Snowcatch.Content.Audio;
using Snowcatch.Data;
using Snowcatch.Engine.Audio;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Timing;

namespace Snowcatch.Core;

/// <summary>
/// The sound player on the boot node: a looping music player on the child "musicBg" and an
/// effect player on "soundGo". Clips are found by name as "Sound/" + name, first among the
/// sounds the game makes itself, then as files. The same effect starting again within
/// <see cref="playCD"/> seconds is dropped; each play moves the pitch a little so repeats do not tire.
/// </summary>
public sealed class SoundMgr : SingletonMonoBehavior<SoundMgr>
{
    public AudioSource? soundSource;
    public AudioSource? bgSource;

    /// <summary>When each effect last started, in seconds of real time since start-up.</summary>
    public readonly Dictionary<string, float> playRecord = new();

    public float playCD = 0.1f;

    private readonly Dictionary<string, AudioClip?> loaded = new();
    private uint pitchSeed = 0x9E3779B9u;
    private Task<AudioClip?>? pendingMusic;
    private string? pendingName;

    public override void Awake()
    {
        base.Awake();
        if (IsDestroyed)
        {
            return;
        }
        // The device itself is opened by the boot after the first frame (see Launch.InitClient).
        bgSource = Player("musicBg");
        bgSource.Loop = true;
        soundSource = Player("soundGo");
    }

    private AudioSource Player(string name)
    {
        var node = Node.Find(name) ?? new Node(name, Node);
        return node.GetComponent<AudioSource>() ?? node.AddComponent<AudioSource>();
    }

    /// <summary>
    /// Starts the looping music "Sound/" + <paramref name="_name"/>; a missing clip changes nothing.
    /// Music the game makes itself is made on a worker and starts a few frames later, so the boot
    /// does not wait for it.
    /// </summary>
    public void PlayMusic(string _name)
    {
        var path = "Sound/" + _name;
        if (!loaded.ContainsKey(_name) && SoundBank.Has(path))
        {
            pendingMusic = SoundBank.MakeInBackground(path);
            pendingName = _name;
            return;
        }
        pendingMusic = null;
        StartMusic(Load(_name));
    }

    private void StartMusic(AudioClip? clip)
    {
        if (clip == null || bgSource == null)
        {
            return;
        }
        bgSource.Clip = clip;
        bgSource.Play();
    }

    // Per frame: one check of the pending music task.
    public override void Update()
    {
        if (pendingMusic is not { IsCompleted: true } task)
        {
            return;
        }
        pendingMusic = null;
        if (task.IsCompletedSuccessfully && task.Result is { } clip)
        {
            SoundBank.Keep(clip);
            loaded[pendingName!] = clip;
            StartMusic(clip);
        }
    }

    /// <summary>Length in seconds of the current music clip (0 when none).</summary>
    public float GetMusicLength() => bgSource?.Clip?.Length ?? 0f;

    /// <summary>Plays the effect "Sound/" + <paramref name="_name"/> once, unless it started less than <see cref="playCD"/> seconds ago.</summary>
    public void PlaySound(string _name)
    {
        var now = Time.UnscaledTime;
        if (playRecord.TryGetValue(_name, out var last) && now - last < playCD)
        {
            return;
        }
        playRecord[_name] = now;
        var clip = Load(_name);
        if (clip == null || soundSource == null)
        {
            return;
        }
        soundSource.PlayOneShot(clip, 1f, 1f + SoundBank.PitchSpread(clip.Name) * NextSigned());
    }

    /// <summary>Music volume: 0 when <paramref name="close"/>, else <paramref name="vol"/>.</summary>
    public void SetMusicVol(float vol, bool close)
    {
        if (bgSource != null)
        {
            bgSource.Volume = close ? 0f : vol;
        }
    }

    /// <summary>Effects volume: 0 when <paramref name="close"/>, else <paramref name="vol"/>.</summary>
    public void SetSoundVo(float vol, bool close)
    {
        if (soundSource != null)
        {
            soundSource.Volume = close ? 0f : vol;
        }
    }

    private AudioClip? Load(string name)
    {
        if (loaded.TryGetValue(name, out var clip))
        {
            return clip;
        }
        var path = "Sound/" + name;
        clip = SoundBank.Get(path);
        if (clip == null && LocalAssetMgr.Instance.Load_Music(name) is { } file)
        {
            clip = AudioClip.FromFile(path, file.FilePath);
        }
        loaded[name] = clip;
        return clip;
    }

    // A small private generator: the game's seeded random source stays untouched by sound.
    private float NextSigned()
    {
        pitchSeed ^= pitchSeed << 13;
        pitchSeed ^= pitchSeed >> 17;
        pitchSeed ^= pitchSeed << 5;
        return pitchSeed / (float)uint.MaxValue * 2f - 1f;
    }

    public override void OnApplicationQuit() => AudioDevice.Close();

    public override void OnDestroy() => AudioDevice.Close();
}
