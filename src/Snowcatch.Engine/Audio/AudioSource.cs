using Raylib_cs;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Engine.Audio;

/// <summary>
/// A player on a node. A looping player streams its <see cref="Clip"/> without a gap (music);
/// <see cref="PlayOneShot"/> starts a clip once, overlapping whatever already sounds (effects).
/// Everything is counted even when silent, so the game's choices stay visible without a device.
/// </summary>
public sealed unsafe class AudioSource : Behaviour
{
    // Two chunks are queued: about 0.37 s of music, so a slow frame or a stall of loading does not break it.
    private const int ChunkFrames = 8192;

    private float volume = 1f;
    private AudioStream stream;
    private bool hasStream;
    private short[]? chunk;
    private int cursor;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>0 (silent) to 1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (hasStream)
            {
                Raylib.SetAudioStreamVolume(stream, volume);
            }
            LastOneShot?.SetPlayingVolume(volume);
        }
    }

    /// <summary>True from <see cref="Play"/> of a looping clip until <see cref="Stop"/>.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>How many times a clip was started on this player.</summary>
    public int PlayCount { get; private set; }

    /// <summary>The clip of the latest <see cref="PlayOneShot"/>.</summary>
    public AudioClip? LastOneShot { get; private set; }

    /// <summary>The pitch of the latest <see cref="PlayOneShot"/>.</summary>
    public float LastPitch { get; private set; } = 1f;

    /// <summary>Starts <see cref="Clip"/>: streamed from its start and repeating when <see cref="Loop"/>, else once.</summary>
    public void Play()
    {
        if (Clip == null)
        {
            return;
        }
        if (!Loop)
        {
            PlayOneShot(Clip);
            return;
        }
        PlayCount++;
        IsPlaying = true;
        cursor = 0;
        if (!AudioDevice.IsReady)
        {
            return;
        }
        if (!hasStream)
        {
            Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
            stream = Raylib.LoadAudioStream((uint)Clip.SampleRate, 16, 1);
            hasStream = true;
            chunk = new short[ChunkFrames];
        }
        Raylib.SetAudioStreamVolume(stream, volume);
        Fill();
        Raylib.PlayAudioStream(stream);
    }

    public void Stop()
    {
        IsPlaying = false;
        if (hasStream)
        {
            Raylib.StopAudioStream(stream);
        }
    }

    /// <summary>Plays <paramref name="clip"/> once at this player's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f, float pitch = 1f)
    {
        PlayCount++;
        LastOneShot = clip;
        LastPitch = pitch;
        clip.PlayVoice(volume * volumeScale, pitch);
    }

    // Per frame: refills the music stream from the preallocated chunk; no allocation.
    public override void Update()
    {
        if (IsPlaying && hasStream)
        {
            Fill();
        }
    }

    private void Fill()
    {
        var samples = Clip!.Samples;
        if (samples.Length == 0)
        {
            return;
        }
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            for (var i = 0; i < ChunkFrames; i++)
            {
                chunk![i] = (short)(Math.Clamp(samples[cursor], -1f, 1f) * short.MaxValue);
                cursor = (cursor + 1) % samples.Length;
            }
            fixed (short* data = chunk)
            {
                Raylib.UpdateAudioStream(stream, data, ChunkFrames);
            }
        }
    }

    public override void OnDestroy()
    {
        if (hasStream && AudioDevice.IsReady)
        {
            Raylib.UnloadAudioStream(stream);
        }
        hasStream = false;
    }

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        hasStream = false;
        chunk = null;
    }
}
