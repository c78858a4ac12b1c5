using System.Numerics;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Timing;
using Snowcatch.Engine.Tweening;
using Snowcatch.Engine.UI;

namespace Snowcatch.UI;

/// <summary>
/// One icon of a coin burst: it springs from the paying spot to a random point on a circle, then
/// flies at a steady speed into the balance and goes back to the pool. Positions are UI units of
/// the screen (x right, y down from the top-left corner).
/// </summary>
public sealed class FxCoinProxy : Behaviour
{
    public const string TemplateName = "FxFly";

    /// <summary>Radius of the spreading circle, in overlay units (one unit is <see cref="UnitSize"/> UI units).</summary>
    public const float Radius = 0.75f;

    /// <summary>UI units per overlay unit, so the burst's distances and speed read the same on every screen.</summary>
    public const float UnitSize = 100f;

    public UIImage? imgCoin;
    public Vector3 spawnPos;
    public Vector3 flyPos;
    public Vector3 targetPos;
    public bool canCollect;
    public float speed = 5f;

    private string iconName = "";

    // The flight is moved here rather than by tweens, so a burst of icons allocates nothing.
    private Leg leg;
    private Vector3 legFrom;
    private Vector3 legTo;
    private float legSeconds;
    private float legElapsed;
    private int legFrame;

    private enum Leg
    {
        None,
        Spread,
        Fly,
    }

    /// <summary>Where a node's rectangle is centred on screen, or a point passed as is (UI units).</summary>
    public static Vector3 ScreenPoint(object? where) => where switch
    {
        Node node when node.GetComponent<RectTransform>() is { } rect => new Vector3(rect.ScreenRect.Center, 0f),
        Vector3 v => v,
        Vector2 v => new Vector3(v, 0f),
        _ => Vector3.Zero,
    };

    public void SetData(string _iconStr)
    {
        imgCoin = Node.Find("imgIcon")?.GetComponent<UIImage>();
        if (imgCoin != null && iconName != _iconStr)
        {
            iconName = _iconStr;
            imgCoin.Sprite = LocalAssetMgr.Instance.Load_UISprite("UI", _iconStr);
        }
        canCollect = false;
        Node.SetActive(true);
    }

    public void Spawn(Vector3 _spawnPos, Vector3 _targetPos, float _radius, float size)
    {
        Node.LocalPosition = _spawnPos;
        spawnPos = _spawnPos;
        targetPos = _targetPos;
        Node.LocalScale = new Vector3(size);
        var angle = ToolMgr.Instance.RangeWithMax(0, 360);
        flyPos = ToolMgr.Instance.GetRotPos(spawnPos + new Vector3(0f, _radius * UnitSize, 0f), spawnPos, angle, false);
        Begin(Leg.Spread, flyPos, 0.5f * Vector3.Distance(spawnPos, flyPos) / UnitSize);
    }

    /// <summary>Once spread, flies at <see cref="speed"/> from where the icon is into the balance.</summary>
    public void Collect()
    {
        if (!canCollect)
        {
            return;
        }
        canCollect = false;
        Begin(Leg.Fly, targetPos, Vector3.Distance(Node.LocalPosition, targetPos) / (speed * UnitSize));
    }

    /// <summary>
    /// Starts a leg towards <paramref name="to"/>: it moves from the next frame on, from where the
    /// icon stands then, and ends exactly at <paramref name="to"/>.
    /// </summary>
    private void Begin(Leg next, Vector3 to, float seconds)
    {
        leg = next;
        legTo = to;
        legSeconds = MathF.Max(0f, seconds);
        legElapsed = -1f;
        legFrame = Time.FrameCount;
    }

    // Per frame: no allocation.
    public override void Update()
    {
        if (leg == Leg.None || legFrame >= Time.FrameCount)
        {
            return;
        }
        if (legElapsed < 0f)
        {
            legFrom = Node.LocalPosition;
            legElapsed = 0f;
        }
        legElapsed += Time.DeltaTime;
        var ease = leg == Leg.Spread ? EaseCurves.Default : Ease.InQuad;
        if (legSeconds > 0f && legElapsed < legSeconds)
        {
            Node.LocalPosition = Vector3.Lerp(legFrom, legTo, EaseCurves.Evaluate(ease, legElapsed / legSeconds));
            return;
        }
        Node.LocalPosition = legTo;
        if (leg == Leg.Spread)
        {
            canCollect = true;
            Collect();
            return;
        }
        ClearData();
    }

    public void ClearData()
    {
        leg = Leg.None;
        ObjectPool.Instance.Recycle(Node, false);
    }
}
