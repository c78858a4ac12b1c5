using System.Numerics;
using Snowcatch.Content;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Tweening;
using Snowcatch.Engine.UI;
using Snowcatch.Sim;

namespace Snowcatch.UI;

/// <summary>One row of the mission window showing one mission slot, and its slide out and back in after a collect.</summary>
public sealed class MissionRowView
{
    private readonly WindowRow row;
    private readonly UIImage barFill;
    private readonly UIText barText;
    private Tween? slide;

    public MissionRowView(WindowRow row)
    {
        this.row = row;
        barFill = row.Node.Find("Bar/Fill")!.GetComponent<UIImage>()!;
        barText = row.Node.Find("Bar/Label")!.GetComponent<UIText>()!;
        row.Action.onClick.AddListener(OnCollect);
    }

    /// <summary>The list cell (shown or hidden with the slot).</summary>
    public Node Cell => row.Node.Parent!;

    public WindowRow Row => row;

    public MissionInfo? Info { get; private set; }

    public bool Sliding => slide != null;

    public void Show(MissionInfo info)
    {
        Info = info;
        WindowChrome.SetIcon(row.Icon, Icon(info.MissionType));
        WindowRow.Set(row.Name, info.GetShowDesc());
        WindowRow.Set(row.Level, info.GetRewardText());
        barFill.FillAmount = info.GetProgress();
        // Progress past the goal (a hole dug beyond the one asked for) reads as the goal reached.
        var shown = info.TargetValue > 0 ? Math.Clamp(info.CurValue, 0, info.TargetValue) : Math.Max(0, info.CurValue);
        WindowRow.Set(barText, ToolMgr.Instance.ACNum(shown) + " / " + ToolMgr.Instance.ACNum(info.TargetValue));
        var done = info.CanComplete();
        WindowChrome.SetAffordable(row.Action, row.Price, done, Palette.Green);
        // The button's word is not a price: it stays white, greyed with the button.
        row.Price.Color = Palette.Snow;
    }

    /// <summary>Slides the card out sideways, calls <paramref name="refresh"/>, and slides it back in.</summary>
    public void Slide(Action refresh)
    {
        StopSlide();
        var card = row.Node;
        var width = card.GetComponent<RectTransform>()!.LocalRect.Width;
        slide = card.DOLocalMove(new Vector3(width + 40f, 0f, 0f), MissionWindow.SlideSeconds).SetEase(Ease.InQuad).SetUpdate(true).OnComplete(() =>
        {
            slide = null;
            refresh();
            slide = card.DOLocalMove(Vector3.Zero, MissionWindow.SlideSeconds).SetEase(Ease.OutQuad).SetUpdate(true).OnComplete(() =>
            {
                slide = null;
                refresh();
            });
        });
    }

    public void StopSlide()
    {
        slide?.Kill();
        slide = null;
        row.Node.LocalPosition = Vector3.Zero;
    }

    private void OnCollect()
    {
        // Ignored while sliding and unless the mission is done.
        if (Sliding || Info == null || !Info.CanComplete())
        {
            return;
        }
        var centre = row.Action.Node.GetComponent<RectTransform>()!.ScreenRect.Center;
        Msg.ShowFlyCoin.Raise(CurrencyType.Diamond, new Vector3(centre.X, centre.Y, 0f), Info.Reward);
        Info.CompleteMission();
    }

    private static string Icon(MissionType type) => type switch
    {
        MissionType.PlayTime => "energy",
        MissionType.Earn => "money21",
        MissionType.Spend => "coin_34",
        _ => "Upgrade_Treasure",
    };
}
