/*
 * Boots the game headless and checks the managers behind the settings, grades, score and sound,
 * along with what they write to the preference store. Tests that concern saved data make their own
 * temporary directory, seed or reopen a PreferenceStore there, and delete it at the end. Managers
 * are reached through their static Instance, so a test must boot its game before using them.
 * Booted does that and hands the game to the caller to dispose.
 */
using System.Numerics;
using Snowcatch.Content.Audio;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Storage;
using Snowcatch.Platform;
using Snowcatch.Sim;
using Snowcatch.Tests.Sim;

namespace Snowcatch.Tests.Settings;

public sealed class SettingsManagerTests
{
    private static TestGame Booted(string? dataDir = null)
    {
        var game = new TestGame(dataDir: dataDir);
        game.RunUntilMain();
        return game;
    }

    [Fact]
    public void AFreshInstallHasMusicAndVibrationOnGradeOneAndTheScoreLeftIdle()
    {
        var dir = Directory.CreateTempSubdirectory("snowcatch-fresh-").FullName;
        try
        {
            // A best score in the save is not read: nothing initialises the score counter.
            var store = PreferenceStore.Open(dir);
            store.SetInt("BestScore", 50);
            store.Save();
            // Declared inside the try block, so the game is disposed before the finally block
            // deletes the directory it saves to.
            using var game = Booted(dir);
            var s = SettingsMgr.Instance;
            Assert.True(s.OpenMusic);
            Assert.True(s.OpenVirate);
            Assert.True(s.OpenSound);
            Assert.Equal(NumberNotation.Letters, s.Notation);
            Assert.False(s.Fullscreen);
            Assert.Equal(1, GradeMgr.Instance.CurGrade);
            Assert.Equal(200, GradeMgr.Instance.MaxExp);
            Assert.Equal(0, ScoreMgr.Instance.BestScore);
            Assert.Equal(SettingsMgr.DefaultMusicVolume, SoundMgr.Instance.bgSource!.Volume);
            Assert.Equal(SettingsMgr.DefaultSoundVolume, SoundMgr.Instance.soundSource!.Volume);
            Assert.Equal("musicBg", SoundMgr.Instance.bgSource.Node.Name);
            Assert.Equal("soundGo", SoundMgr.Instance.soundSource.Node.Name);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void ADamagedSaveIsToldOnScreenInTheMessageTip()
    {
        var dir = Directory.CreateTempSubdirectory("snowcatch-damaged-").FullName;
        try
        {
            // The broken file has to be in place before the boot, because the load problem is
            // found when the store is opened.
            File.WriteAllText(Path.Combine(dir, PreferenceStore.FileName), "{ not json");
            using var game = Booted(dir);
            var tip = Snowcatch.UI.MsgTipWindow.Instance!;
            Assert.True(tip.hasOpen);
            Assert.Equal(PreferenceStore.Current.LoadProblem, tip.txtTitle!.Text);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData(450, 2, 250, 300)]
    [InlineData(200, 2, 0, 300)]
    [InlineData(199, 1, 199, 200)]
    public void ExperienceRaisesAtMostOneGradePerChange(int exp, int grade, int left, int need)
    {
        using var game = Booted();
        using var log = new MessageLog(SendType.GradeChange, SendType.ExpChange);
        var g = GradeMgr.Instance;

        // Starting at grade 1, which needs 200: setting 450 spends 200, leaving 250 towards the
        // 300 of grade 2. Exactly 200 is enough and leaves 0, while 199 changes nothing but the
        // stored experience.
        g.CurExp = exp;

        Assert.Equal((grade, left, need), (g.CurGrade, g.CurExp, g.MaxExp));
        // The message carries the value that was set, then what is left after the grade was paid
        // for, then the new requirement: 450, 250, 300 in the first case.
        Assert.Equal(new object[] { exp, left, need }, log.Of(SendType.ExpChange).Single());
        Assert.Equal(grade - 1, log.Count(SendType.GradeChange));
        Assert.Equal(grade, LocalSave.GetInt("Grade", 1));
    }

    [Fact]
    public void AScoreAboveTheBestRaisesTheBestAndItsTaskCounter()
    {
        using var game = Booted();
        using var log = new MessageLog(SendType.ScoreChange, SendType.TaskValueChange);
        var score = ScoreMgr.Instance;
        score.Score = 30;
        // The lower score leaves the best at 30, so the task counter is told only once.
        // ScoreChange carries the difference and the new score: 30 and 30, then 20 - 30 = -10 and
        // 20.
        score.Score = 20;

        Assert.Equal(30, score.BestScore);
        Assert.Equal(30, LocalSave.GetInt("BestScore", 0));
        Assert.Equal(new object[] { TaskType.BestScore }, log.Of(SendType.TaskValueChange).Single());
        Assert.Equal(new[] { new object[] { 30, 30 }, new object[] { -10, 20 } }, log.Of(SendType.ScoreChange));
    }

    [Fact]
    public void TheSameEffectWithinATenthOfASecondPlaysOnceAndOtherEffectsStillPlay()
    {
        using var game = Booted();
        var sound = SoundMgr.Instance;
        var player = sound.soundSource!;
        var before = player.PlayCount;

        sound.PlaySound(SoundBank.Coin);
        // Three frames stay inside the tenth of a second, so the second coin is dropped. The four
        // frames further down make seven, which is past it.
        game.Host.RunFrames(3);
        sound.PlaySound(SoundBank.Coin);
        sound.PlaySound(SoundBank.Splash);
        // Two plays are the first coin and the splash: the limit is kept per effect, not for the
        // player as a whole.
        Assert.Equal(before + 2, player.PlayCount);

        game.Host.RunFrames(4);
        sound.PlaySound(SoundBank.Coin);
        Assert.Equal(before + 3, player.PlayCount);
        Assert.Equal("Sound/" + SoundBank.Coin, player.LastOneShot!.Name);

        // An unknown name is logged as an error and plays nothing, and the call returns without
        // throwing.
        sound.PlaySound("no-such-sound");
        Assert.Equal(before + 3, player.PlayCount);
        Assert.True(game.LogCapture.Contains(LogLevel.Error, "Failed Load_Music from Sound/no-such-sound"));
    }

    [Fact]
    public void RepeatedEffectsWanderInPitchWithinTheirSpread()
    {
        using var game = Booted();
        var sound = SoundMgr.Instance;
        var pitches = new HashSet<float>();
        for (var i = 0; i < 8; i++)
        {
            sound.PlaySound(SoundBank.Coin);
            pitches.Add(sound.soundSource!.LastPitch);
            // Seven frames get past the limit on repeats, otherwise the next coin would not play
            // and LastPitch would not change.
            game.Host.RunFrames(7);
        }
        // Six of eight leaves room for two random pitches that happen to be equal.
        Assert.True(pitches.Count >= 6);
        Assert.All(pitches, p => Assert.InRange(p, 1f - SoundBank.PitchSpread("Sound/coin"), 1f + SoundBank.PitchSpread("Sound/coin")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void VibrationShakesTheCameraOnlyWhenSwitchedOn(bool on)
    {
        using var game = Booted();
        var camera = new Node("Camera").AddComponent<Camera>();
        game.Host.RunFrames(1);
        SettingsMgr.Instance.OpenVirate = on;
        var shake = game.Launch!.Node.GetComponent<CameraShake>()!;

        SettingsMgr.Instance.PlayVibrate(HapticTypes.LightImpact);
        game.Host.RunFrames(2);
        // The shake component sits on the launch node and the angle on the camera, so both are
        // checked: the first shows it was started, the second that it reached the view.
        Assert.Equal(on, shake.IsShaking);
        Assert.Equal(on, camera.ShakeDegrees != Vector2.Zero);

        game.Host.RunFrames(30);
        Assert.False(shake.IsShaking);
        // The angle must return to exactly zero, or each shake would leave the view slightly
        // tilted.
        Assert.Equal(Vector2.Zero, camera.ShakeDegrees);
    }

    [Fact]
    public void EverySettingSurvivesARestartAndIsOnDiskAtOnce()
    {
        var dir = Directory.CreateTempSubdirectory("snowcatch-settings-").FullName;
        try
        {
            // The block ends the first game before the second boots on the same directory, which
            // is what makes this a restart.
            using (var game = Booted(dir))
            {
                var s = SettingsMgr.Instance;
                s.OpenMusic = false;
                s.OpenSound = false;
                s.OpenVirate = false;
                s.MusicVolume = 0.3f;
                s.SoundVolume = 0.9f;
                s.Notation = NumberNotation.Scientific;
                s.Fullscreen = true;
                // Saved at once: a process killed now keeps them.
                var onDisk = PreferenceStore.Open(dir);
                // Both fallbacks differ from the expected values, so a setting that never reached
                // the disk fails here instead of passing by default.
                Assert.Equal(0, onDisk.GetInt("OpenMusic", 1));
                Assert.Equal(1, onDisk.GetInt("NumberNotation", 0));
            }
            using (var game = Booted(dir))
            {
                var s = SettingsMgr.Instance;
                Assert.Equal((false, false, false), (s.OpenMusic, s.OpenSound, s.OpenVirate));
                Assert.Equal((0.3f, 0.9f), (s.MusicVolume, s.SoundVolume));
                // Read from ToolMgr and not from the settings, to show that the loaded value is
                // also applied at boot.
                Assert.Equal(NumberNotation.Scientific, ToolMgr.Instance.Notation);
                Assert.True(DisplayMode.IsFullscreen);
                // Switched off, a player is silent whatever its volume.
                Assert.Equal(0f, SoundMgr.Instance.bgSource!.Volume);
                Assert.Equal(0f, SoundMgr.Instance.soundSource!.Volume);
                // Fullscreen is held in static state, so it is switched off again for the tests
                // that follow.
                s.Fullscreen = false;
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void ASettingSavedAfterACollectDoesNotLeaveTheCollectedCoinsInTheStore()
    {
        var dir = Directory.CreateTempSubdirectory("snowcatch-collect-").FullName;
        try
        {
            using var game = Booted(dir);
            var factory = FactoryMgr.Instance.GetCurrentFactory()!;
            factory.Coin = 500;
            // Puts the uncollected 500 into the store first. Collecting then moves them to the
            // player's gold, and saving any setting writes the store out. If the factory's entry
            // were still 500 at that point, a restart would give the same coins twice.
            game.Launch!.SaveData();
            factory.CollectCoin();

            SettingsMgr.Instance.OpenMusic = false;

            // What a process killed now would start from.
            var onDisk = PreferenceStore.Open(dir);
            Assert.Equal("500", onDisk.GetString("Gold", "0"));
            // The question mark fallback tells a missing key from a stored zero.
            Assert.Equal("0", onDisk.GetString("Factory_FACTORY_COIN_KEY" + factory.FactoryID, "?"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData(5f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, SettingsMgr.DefaultMusicVolume)]
    public void ADamagedSavedSettingIsBroughtBackIntoRange(float saved, float expected)
    {
        var dir = Directory.CreateTempSubdirectory("snowcatch-volume-").FullName;
        try
        {
            var store = PreferenceStore.Open(dir);
            store.SetFloat("MusicVolume", saved);
            // 7 matches no notation and has to fall back to letters. For the volume, 5 and -1 are
            // brought to the nearest end of the range, but NaN has no nearest end and takes the
            // default.
            store.SetInt("NumberNotation", 7);
            store.Save();
            using var game = Booted(dir);
            Assert.Equal(expected, SettingsMgr.Instance.MusicVolume);
            Assert.Equal(NumberNotation.Letters, SettingsMgr.Instance.Notation);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public async Task WithoutAnAudioDeviceTheGameRunsSilentAndSaysSoInOneLine()
    {
        using var game = Booted();
        Assert.Single(game.LogCapture.Lines, l => l.Message.StartsWith("Sound off", StringComparison.Ordinal));
        Assert.DoesNotContain(game.LogCapture.Lines, l => l.Message.StartsWith("Sound on", StringComparison.Ordinal));
        var music = SoundMgr.Instance.bgSource!;
        // The music is made on a worker and starts on the first frame after it is ready.
        await SoundBank.MakeInBackground("Sound/bgm").WaitAsync(TimeSpan.FromSeconds(30));
        game.Host.RunFrames(1);
        Assert.True(music.IsPlaying);
        Assert.Equal("Sound/bgm", music.Clip!.Name);
        Assert.InRange(SoundMgr.Instance.GetMusicLength(), 40f, 60f);

        // The rest of the game must carry on without a device: adding coins asks for a sound, and
        // the gold still arrives.
        CurrencyMgr.Instance.AddCoin(500);
        game.Host.RunFrames(60);
        Assert.Equal(GameState.Main, GameStateMgr.Instance.curState);
        Assert.Equal(500, CurrencyMgr.Instance.Gold);
    }
}
