using System.Numerics;
using Snowcatch.Core;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Randomness;
using Snowcatch.Engine.Timing;
using Snowcatch.Engine.Tweening;
using Snowcatch.Engine.UI;

namespace Snowcatch.UI;

/// <summary>The flying reward's swings, its way out and its payout on a tap.</summary>
public sealed partial class FlyRewardProxy
{
    /// <summary>UI units per overlay unit upwards; sideways the unit follows the screen's width.</summary>
    public const float UnitY = 58f;

    /// <summary>The highest and lowest the reward goes on screen (UI units from the centre), clear of both bars.</summary>
    public const float MinY = -290f;
    public const float MaxY = 230f;

    /// <summary>A new hover target among the three, never the current one.</summary>
    public void RandomPos()
    {
        var next = repePos;
        for (var guard = 0; guard < 64 && next == repePos; guard++)
        {
            next = posList[LooksRandom.Range(0, posList.Count)];
        }
        repePos = next;
    }

    /// <summary>One swing to the other side, then the next one 7 s after this one began.</summary>
    public void RepeMove()
    {
        RandomPos();
        dir = -dir;
        GetMovePath(Anchor.Position, new Vector3(repePos.X * dir, repePos.Y, repePos.Z), path.Length);
        BeginPath(Leg.Swing, ANIM_TIME);
    }

    /// <summary>
    /// Fills the path from <paramref name="StartVec"/> to <paramref name="EndVec"/>: the inner
    /// points step a fifth of the way each and wave around 1.2 × the start height; the last is the end.
    /// </summary>
    public Vector3[] GetMovePath(Vector3 StartVec, Vector3 EndVec, int number) => GetMovePath(StartVec, EndVec, number, path);

    /// <summary>As above, into <paramref name="into"/> (at least <paramref name="number"/> long).</summary>
    public static Vector3[] GetMovePath(Vector3 StartVec, Vector3 EndVec, int number, Vector3[] into)
    {
        into[0] = new Vector3(StartVec.X, StartVec.Y * 1.2f, StartVec.Z);
        var step = (EndVec.X - StartVec.X) / number;
        for (var i = 1; i < number; i++)
        {
            into[i] = new Vector3(into[i - 1].X + step, StartVec.Y * 1.2f + GetRamdomLength(i), Z_POS);
        }
        into[number - 1] = EndVec;
        return into;
    }

    /// <summary>Up by 0.05..0.15 for odd points, down by as much for even ones.</summary>
    public static float GetRamdomLength(int i) => i % 2 == 1 ? LooksRandom.Range(0.05f, 0.15f) : LooksRandom.Range(-0.15f, -0.05f);

    /// <summary>Leaves to the side of the last swing, then hides; without the looks it only waits as long, then hides.</summary>
    public void RecycleMove()
    {
        if (Application.SkipsPresentation)
        {
            hideTimer = hideTimer == null ? Tweens.DelayedCall(ENTER_TIME, hide) : Tweens.Replay(hideTimer);
            return;
        }
        GetMovePath(Anchor.Position, new Vector3(spawnPos.X * dir, spawnPos.Y, spawnPos.Z), path.Length);
        BeginPath(Leg.Exit, ENTER_TIME);
    }

    public void StopAnim()
    {
        leg = Leg.None;
        hideTimer?.Kill();
    }

    public void Hide()
    {
        Send.SendMsg(SendType.HideFlyReward);
        StopAnim();
        ItemGO.SetActive(false);
    }

    public void OnRewardClick()
    {
        Hide();
        FlyRewardWindow.Instance?.OpenWindow(curRewardType, reward);
    }

    // The flight is moved here rather than by tweens, so the reward's swings allocate nothing: its
    // legs are timed as tweens would be, from the frame after they begin, eased in and out.
    private enum Leg
    {
        None,
        Enter,
        Swing,
        Exit,
    }

    private readonly PathTrack track = new();
    private readonly List<Vector3> trackPoints = new();
    private Leg leg;
    private Vector3 legFrom;
    private float legSeconds;
    private float legElapsed;
    private int legFrame;

    /// <summary>From where the anchor is to the first hover target.</summary>
    private void BeginEnter()
    {
        legFrom = Anchor.Position;
        Begin(Leg.Enter, ENTER_TIME);
    }

    /// <summary>Along a curve from where the anchor is through the path's points.</summary>
    private void BeginPath(Leg next, float seconds)
    {
        trackPoints.Clear();
        trackPoints.Add(Anchor.Position);
        trackPoints.AddRange(path);
        track.Build(trackPoints, PathType.CatmullRom, PathSamples);
        Begin(next, seconds);
    }

    private void Begin(Leg next, float seconds)
    {
        leg = next;
        legSeconds = seconds;
        legElapsed = 0f;
        legFrame = Time.FrameCount;
    }

    /// <summary>Points sampled on each piece of a swing's curve.</summary>
    private const int PathSamples = 10;

    /// <summary>Moves the anchor <paramref name="dt"/> seconds along its leg; at a leg's end the next begins. Per frame: no allocation.</summary>
    private void Fly(float dt)
    {
        if (leg == Leg.None || legFrame >= Time.FrameCount)
        {
            return;
        }
        legElapsed += dt;
        var t = EaseCurves.Evaluate(Ease.InOutQuad, Math.Min(1f, legElapsed / legSeconds));
        Anchor.Position = leg == Leg.Enter ? Vector3.Lerp(legFrom, repePos, t) : track.At(t);
        switch (leg)
        {
            case Leg.Enter when legElapsed >= legSeconds:
                RepeMove();
                break;
            case Leg.Swing when legElapsed >= ANIM_TIME + WAIT_TIME:
                RepeMove();
                break;
            case Leg.Exit when legElapsed >= legSeconds:
                Hide();
                break;
        }
    }

    /// <summary>Puts the reward's node where the anchor is, in UI units from the screen's centre. Per frame: no allocation.</summary>
    private void Place()
    {
        var rect = ItemGO.GetComponent<RectTransform>();
        if (rect == null)
        {
            return;
        }
        var p = Anchor.Position;
        var unitX = (UIScale.CanvasSize.X / 2f + 70f) / 4f;
        rect.AnchoredPosition = new Vector2(p.X * unitX, Math.Clamp(-p.Y * UnitY, MinY, MaxY));
    }
}
