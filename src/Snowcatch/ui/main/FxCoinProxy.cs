using System.Numerics;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Scene;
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
    public Tween? tweener;
    public bool canCollect;
    public float speed = 5f;

    private string iconName = "";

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
        var seconds = 0.5f * Vector3.Distance(spawnPos, flyPos) / UnitSize;
        tweener?.Kill();
        tweener = Node.DOLocalMove(flyPos, seconds).OnComplete(() =>
        {
            canCollect = true;
            Collect();
        });
    }

    public void Collect()
    {
        if (!canCollect)
        {
            return;
        }
        canCollect = false;
        tweener?.Kill();
        var seconds = Vector3.Distance(Node.LocalPosition, targetPos) / (speed * UnitSize);
        tweener = Node.DOLocalMove(targetPos, seconds).SetEase(Ease.InQuad).OnComplete(ClearData);
    }

    public void ClearData()
    {
        tweener?.Kill();
        tweener = null;
        ObjectPool.Instance.Recycle(Node, false);
    }
}
