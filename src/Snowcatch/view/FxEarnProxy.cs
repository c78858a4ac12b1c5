using System.Globalization;
using System.Numerics;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Timing;
using Snowcatch.Sim;

namespace Snowcatch.View;

/// <summary>
/// The earnings of one catch floating up from a hole: "+" and the amount, with a second line
/// "x" and the boost multiplier while boosts run. It rises and fades for 0.66 s, then goes back
/// to the pool.
/// </summary>
public sealed class FxEarnProxy : Behaviour
{
    protected override bool OnlyPresents => true;

    /// <summary>Seconds the text is shown.</summary>
    public const float ShowTime = 0.66f;

    /// <summary>World units the text rises while shown.</summary>
    public const float Rise = 1.4f;

    private Node? textNode;
    private float elapsed;

    public TextMesh3D? txtEarn { get; private set; }

    public ItemState State { get; private set; }

    public FloorView? FloorView { get; private set; }

    public void SetData(double gain, FloorView floorView)
    {
        FloorView = floorView;
        State = ItemState.InUse;
        textNode ??= Node.Find("Txt");
        txtEarn ??= textNode?.GetComponent<TextMesh3D>();
        elapsed = 0f;
        if (txtEarn != null)
        {
            txtEarn.Text = floorView.EarnText(gain);
        }
        Place();
        Node.SetActive(true);
    }

    /// <summary>"+" and the short amount, and on a second line "x" and the boost multiplier while boosts run above 1.</summary>
    public static string FormatEarn(double gain, float totalMul)
    {
        var text = "+" + ToolMgr.Instance.ACNumToRound(gain);
        return totalMul > 1f ? text + "\nx" + totalMul.ToString(CultureInfo.InvariantCulture) : text;
    }

    // Per frame: no allocation.
    public override void Update()
    {
        if (State != ItemState.InUse)
        {
            return;
        }
        elapsed += Time.DeltaTime;
        if (elapsed >= ShowTime)
        {
            ClearData();
            return;
        }
        Place();
    }

    private void Place()
    {
        var k = Math.Clamp(elapsed / ShowTime, 0f, 1f);
        if (textNode != null)
        {
            textNode.LocalPosition = new Vector3(0f, 0.6f + Rise * (1f - (1f - k) * (1f - k)), 0f);
        }
        if (txtEarn != null)
        {
            var alpha = k < 0.6f ? 1f : 1f - (k - 0.6f) / 0.4f;
            txtEarn.Color = Content.Palette.Gold.WithAlpha((byte)(255 * alpha));
        }
    }

    public void ClearData()
    {
        State = ItemState.None;
        FloorView?.earnProxyList.Remove(this);
        FloorView = null;
        ObjectPool.Instance.Recycle(Node, true);
    }
}
