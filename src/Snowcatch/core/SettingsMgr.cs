using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Logging;
using Snowcatch.Platform;

namespace Snowcatch.Core;

/// <summary>
/// The player's settings: music and effects (each on/off with a volume), vibration, the way
/// amounts are written and fullscreen. Each change is stored and the save flushed at once, so it
/// survives even a killed process; all are read once at boot and applied.
/// </summary>
public sealed class SettingsMgr : Singleton<SettingsMgr>
{
    public const string MUSIC_KEY = SaveKeys.OPEN_MUSIC;
    public const string VIRATE_KEY = SaveKeys.OPEN_VIRATE;
    public const string SOUND_KEY = "OpenSound";
    public const string MUSIC_VOLUME_KEY = "MusicVolume";
    public const string SOUND_VOLUME_KEY = "SoundVolume";
    public const string NOTATION_KEY = "NumberNotation";
    public const string FULLSCREEN_KEY = "Fullscreen";

    public const float DefaultMusicVolume = 0.6f;
    public const float DefaultSoundVolume = 0.8f;

    public bool m_openMusic = true;
    public bool m_OpenVirate = true;
    private bool openSound = true;
    private float musicVolume = DefaultMusicVolume;
    private float soundVolume = DefaultSoundVolume;
    private NumberNotation notation;
    private bool fullscreen;
    private CameraShake? shake;

    public void Init()
    {
        m_OpenVirate = LocalSave.GetBool(VIRATE_KEY, true);
        m_openMusic = LocalSave.GetBool(MUSIC_KEY, true);
        openSound = LocalSave.GetBool(SOUND_KEY, true);
        musicVolume = Volume(MUSIC_VOLUME_KEY, DefaultMusicVolume);
        soundVolume = Volume(SOUND_VOLUME_KEY, DefaultSoundVolume);
        var savedNotation = LocalSave.GetInt(NOTATION_KEY, 0);
        notation = Enum.IsDefined(typeof(NumberNotation), savedNotation) ? (NumberNotation)savedNotation : NumberNotation.Letters;
        if ((int)notation != savedNotation)
        {
            Log.Warning("Saved " + NOTATION_KEY + " = " + savedNotation + " is no notation; read as " + notation);
            LocalSave.SetInt(NOTATION_KEY, (int)notation);
        }
        fullscreen = LocalSave.GetBool(FULLSCREEN_KEY, false);
        ToolMgr.Instance.Notation = notation;
        DisplayMode.SetFullscreen(fullscreen);
        ApplyVolumes();
    }

    public void InitMsg()
    {
    }

    public void ClearMsg()
    {
    }

    public void Clear()
    {
    }

    public bool OpenMusic
    {
        get => m_openMusic;
        set
        {
            m_openMusic = value;
            Write(MUSIC_KEY, value);
        }
    }

    public bool OpenVirate
    {
        get => m_OpenVirate;
        set
        {
            m_OpenVirate = value;
            Write(VIRATE_KEY, value);
        }
    }

    /// <summary>Sound effects on or off.</summary>
    public bool OpenSound
    {
        get => openSound;
        set
        {
            openSound = value;
            Write(SOUND_KEY, value);
        }
    }

    /// <summary>Music volume, 0 to 1.</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set
        {
            musicVolume = Math.Clamp(value, 0f, 1f);
            LocalSave.SetFloat(MUSIC_VOLUME_KEY, musicVolume);
            Flush();
        }
    }

    /// <summary>Effects volume, 0 to 1.</summary>
    public float SoundVolume
    {
        get => soundVolume;
        set
        {
            soundVolume = Math.Clamp(value, 0f, 1f);
            LocalSave.SetFloat(SOUND_VOLUME_KEY, soundVolume);
            Flush();
        }
    }

    /// <summary>Raised after <see cref="Notation"/> changed: every view showing an amount writes it again.</summary>
    public event Action? NotationChanged;

    /// <summary>How amounts are written; a change rewrites every amount on screen.</summary>
    public NumberNotation Notation
    {
        get => notation;
        set
        {
            if (notation == value)
            {
                return;
            }
            notation = value;
            ToolMgr.Instance.Notation = value;
            LocalSave.SetInt(NOTATION_KEY, (int)value);
            Flush();
            NotationChanged?.Invoke();
        }
    }

    public bool Fullscreen
    {
        get => fullscreen;
        set
        {
            fullscreen = value;
            DisplayMode.SetFullscreen(value);
            Write(FULLSCREEN_KEY, value);
        }
    }

    /// <summary>Vibrates with the given feel when vibration is on (a camera shake on the desktop).</summary>
    public void PlayVibrate(HapticTypes type)
    {
        if (!m_OpenVirate)
        {
            return;
        }
        if (shake == null || shake.IsDestroyed)
        {
            shake = Engine.Scene.GameScene.Current?.FindObjectOfType<CameraShake>();
        }
        shake?.Shake(type);
    }

    private void Write(string key, bool value)
    {
        LocalSave.SetBool(key, value);
        Flush();
    }

    // The whole game is saved, not the store alone: values that managers write only when asked
    // (the coin store) must not be flushed half-way, or a kill after a collect would pay it twice.
    private void Flush()
    {
        ApplyVolumes();
        if (Launch.HasInstance)
        {
            Launch.Instance.SaveData();
        }
        else
        {
            LocalSave.SaveAll();
        }
    }

    private void ApplyVolumes()
    {
        if (!SoundMgr.HasInstance)
        {
            return;
        }
        SoundMgr.Instance.SetMusicVol(musicVolume, !m_openMusic);
        SoundMgr.Instance.SetSoundVo(soundVolume, !openSound);
    }

    // A hand-edited or damaged value must not make the game deafening or silent for good.
    /// <summary>A saved volume, 0 to 1: one outside is mended to the nearest end (one that is no number to the default), with a warning, and written back.</summary>
    private static float Volume(string key, float fallback)
    {
        var saved = LocalSave.GetFloat(key, fallback);
        var volume = float.IsFinite(saved) ? Math.Clamp(saved, 0f, 1f) : fallback;
        if (volume != saved)
        {
            Log.Warning("Saved " + key + " = " + saved.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is outside 0 to 1; read as " + volume.ToString(System.Globalization.CultureInfo.InvariantCulture));
            LocalSave.SetFloat(key, volume);
        }
        return volume;
    }
}
