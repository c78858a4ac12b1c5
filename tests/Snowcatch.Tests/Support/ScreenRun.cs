using Snowcatch.Autoplay;

namespace Snowcatch.Tests.Support;

/// <summary>
/// Plays a test game with a <see cref="ScreenPlayer"/> at an accelerated, fixed frame time: a
/// round of the player's inputs about once a second of play, each input followed by a few short
/// frames (the player waits to see what it did), then long frames until the second is up. The
/// wall clock moves with the play, so waits and boosts run as they would.
/// </summary>
public sealed class ScreenRun
{
    /// <summary>
    /// Frame length between the player's rounds, in seconds. A hole catches at most once per frame
    /// and drops the rest of the frame, so a frame must stay well below the shortest catch cycle
    /// (about 4 s at the highest level): a quarter second costs a catch at most 6 % of its cycle.
    /// </summary>
    public const float FrameSeconds = 0.25f;

    /// <summary>Frame length while the player clicks: short enough that a panel's tenth-of-a-second zoom shows in a few frames.</summary>
    public const float InputFrameSeconds = 0.05f;

    /// <summary>Seconds of play from one round's start to the next.</summary>
    public const double RoundSeconds = 1;

    private readonly TestGame game;
    private double lastRoundStart;

    public ScreenRun(TestGame game, PlayStyle style)
    {
        this.game = game;
        Player = new ScreenPlayer(new InputPlayer(game.Host.Input), frames => Frames(frames, InputFrameSeconds), style);
    }

    /// <summary>The same player back at a new session's game.</summary>
    public ScreenRun(TestGame game, ScreenPlayer player)
    {
        this.game = game;
        Player = player;
        player.SitDownAt(new InputPlayer(game.Host.Input), frames => Frames(frames, InputFrameSeconds));
    }

    public ScreenPlayer Player { get; }

    /// <summary>Seconds of play run so far.</summary>
    public double PlaySeconds { get; private set; }

    /// <summary>Called after every frame with its length in seconds.</summary>
    public Action<double>? FrameDone { get; set; }

    /// <summary>One round: the player's inputs, then frames until a second of play has passed since the last round began.</summary>
    public void Round()
    {
        var start = PlaySeconds;
        Player.Act(PlaySeconds - lastRoundStart);
        while (PlaySeconds < start + RoundSeconds)
        {
            Frames(1, FrameSeconds);
        }
        lastRoundStart = start;
    }

    /// <summary>Plays rounds until <paramref name="done"/> holds or <paramref name="maxSeconds"/> of play have passed; true when it held.</summary>
    public bool PlayUntil(Func<bool> done, double maxSeconds)
    {
        var end = PlaySeconds + maxSeconds;
        while (!done())
        {
            if (PlaySeconds >= end)
            {
                return false;
            }
            Round();
        }
        return true;
    }

    /// <summary>Lets <paramref name="seconds"/> of play pass without the player.</summary>
    public void Idle(double seconds)
    {
        var end = PlaySeconds + seconds;
        while (PlaySeconds < end)
        {
            Frames(1, FrameSeconds);
        }
    }

    private void Frames(int count, float seconds)
    {
        for (var i = 0; i < count; i++)
        {
            game.Clock.Advance(seconds);
            game.Host.RunFrame(seconds);
            PlaySeconds += seconds;
            FrameDone?.Invoke(seconds);
        }
    }
}
