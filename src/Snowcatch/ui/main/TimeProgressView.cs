using Snowcatch.Economy;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.Sim;

namespace Snowcatch.UI;

/// <summary>One countdown of the time column: the seconds left of automatic collection or of the speed boost.</summary>
public sealed class TimeProgressView
{
    public readonly Node ItemGO;
    public readonly FlyRewardType FLyType;
    public bool IsShow;
    public readonly UIImage? imgIcon;
    public readonly UIText? txtTime;

    private int shownSeconds = int.MinValue;

    public TimeProgressView(Node node, FlyRewardType type)
    {
        ItemGO = node;
        FLyType = type;
        imgIcon = UiFind.Image(node, "Icon");
        txtTime = UiFind.Text(node, "Text");
        node.SetActive(false);
    }

    /// <summary>Writes the seconds left; the text is rebuilt only when the whole seconds changed.</summary>
    public void Refresh()
    {
        var seconds = FLyType == FlyRewardType.AutoCollect ? FactoryMgr.Instance.GetCollectTime() : FactoryMgr.Instance.GetBoostTime();
        if (seconds == shownSeconds)
        {
            return;
        }
        shownSeconds = seconds;
        LabelText.Set(txtTime, $"{new ClockTime(seconds)}");
    }

    public void Show(bool show)
    {
        IsShow = show;
        Refresh();
        UiFind.Show(ItemGO, show);
    }
}
