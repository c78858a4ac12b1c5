using Raylib_cs;

namespace Snowcatch.Engine.Audio;

/// <summary>
/// A sound as mono samples (−1..1) at <see cref="SampleRate"/>. On a ready device it gets a few
/// voices on first play, so the same clip can overlap itself.
/// </summary>
public sealed unsafe class AudioClip
{
    /// <summary>How many copies of one clip may sound at the same time.</summary>
    public const int Voices = 4;

    private Sound[]? voices;
    private int nextVoice;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>Reads a sound file (wav, ogg, mp3) into mono samples; null when it cannot be read.</summary>
    public static AudioClip? FromFile(string name, string path)
    {
        var wave = Raylib.LoadWave(path);
        if (wave.SampleCount == 0 || wave.Data == null)
        {
            return null;
        }
        Raylib.WaveFormat(ref wave, 44100, 32, 1);
        var data = Raylib.LoadWaveSamples(wave);
        var samples = new float[wave.SampleCount];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = data[i];
        }
        Raylib.UnloadWaveSamples(data);
        Raylib.UnloadWave(wave);
        return new AudioClip(name, samples);
    }

    /// <summary>Starts one voice of this clip; false when the device is not ready.</summary>
    internal bool PlayVoice(float volume, float pitch)
    {
        if (!AudioDevice.IsReady || Samples.Length == 0)
        {
            return false;
        }
        if (voices == null)
        {
            Load();
        }
        var voice = voices![nextVoice];
        nextVoice = (nextVoice + 1) % voices.Length;
        Raylib.StopSound(voice);
        Raylib.SetSoundVolume(voice, volume);
        Raylib.SetSoundPitch(voice, pitch);
        Raylib.PlaySound(voice);
        return true;
    }

    /// <summary>Changes the volume of the voices still sounding (a muted effect stops at once).</summary>
    internal void SetPlayingVolume(float volume)
    {
        if (voices == null)
        {
            return;
        }
        foreach (var voice in voices)
        {
            Raylib.SetSoundVolume(voice, volume);
        }
    }

    private void Load()
    {
        var pcm = ToPcm16(Samples);
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            var first = Raylib.LoadSoundFromWave(wave);
            voices = new Sound[Voices];
            voices[0] = first;
            for (var i = 1; i < Voices; i++)
            {
                voices[i] = Raylib.LoadSoundAlias(first);
            }
        }
        AudioDevice.Track(this);
    }

    internal static short[] ToPcm16(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        }
        return pcm;
    }

    /// <summary>Frees the voices (the samples stay, so the clip can play again on a new device).</summary>
    internal void Unload()
    {
        if (voices == null)
        {
            return;
        }
        for (var i = 1; i < voices.Length; i++)
        {
            Raylib.UnloadSoundAlias(voices[i]);
        }
        Raylib.UnloadSound(voices[0]);
        voices = null;
        nextVoice = 0;
    }
}
