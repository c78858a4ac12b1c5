using Snowcatch.Content;
using Snowcatch.Core;
using Snowcatch.Economy;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;

namespace Snowcatch.UI;

/// <summary>
/// The detail window of one hired CEO, opened from the main screen's CEO buttons with
/// <see cref="Show"/>: the name as title, portrait, level, description, skills, and the level-up
/// button priced in diamonds below the top level ("Max" at the top level). A price the diamonds
/// do not cover shows grey with red digits and answers "Not much diamonds".
/// </summary>
public sealed class CEOUpgradeWindow : BaseWindowWrapper<CEOUpgradeWindow>, IOpenWith<CEOInfo>
{
    private UIText? title;
    private UIImage? icon;
    private UIText? level;
    private UIText? desc;
    private UIText? skill;
    private Button? button;
    private UIText? price;
    private Node? upText;
    private Node? max;

    /// <summary>The CEO shown.</summary>
    public CEOInfo? Info { get; private set; }

    /// <summary>Opens the window on <paramref name="info"/> (or shows it there when already open).</summary>
    public static void Show(CEOInfo info)
    {
        var window = Instance;
        if (window == null)
        {
            return;
        }
        window.Info = info;
        WindowMgr.Instance.OpenWindow(nameof(CEOUpgradeWindow));
        window.Refresh();
    }

    /// <summary>The main screen's CEO buttons open the window through this.</summary>
    public void OpenWith(CEOInfo value) => Show(value);

    /// <summary>Opens the window on the first hired CEO, or the first CEO when none is hired.</summary>
    public static void ShowFirstHired()
    {
        var list = CEOMgr.Instance.infoList;
        if (list.Count == 0)
        {
            return;
        }
        Show(list.Find(c => c.Lv > 0) ?? list[0]);
    }

    public override void InitCtrl()
    {
        Node.Find("Body/TitleBar/Close")!.GetComponent<Button>()!.onClick.AddListener(CloseWindow);
        title = Node.Find("Body/TitleBar/Title")!.GetComponent<UIText>();
        icon = Node.Find("Body/Frame/Icon")!.GetComponent<UIImage>();
        level = Node.Find("Body/Level")!.GetComponent<UIText>();
        desc = Node.Find("Body/Desc")!.GetComponent<UIText>();
        skill = Node.Find("Body/SkillBack/Skill")!.GetComponent<UIText>();
        button = Node.Find("Body/BtnUpgrade")!.GetComponent<Button>();
        price = Node.Find("Body/BtnUpgrade/Text")!.GetComponent<UIText>();
        upText = Node.Find("Body/UpText");
        max = Node.Find("Body/Max");
        button!.onClick.AddListener(OnUpgrade);
    }

    public override void OnPreOpen() => Refresh();

    protected override Subscriptions Messages()
    {
        BroadcastCallBack refresh = _ => Refresh();
        return new Subscriptions((SendType.CEOUpgrade, refresh), (SendType.DiamondChange, refresh));
    }

    public void Refresh()
    {
        var info = Info;
        if (info == null || title == null)
        {
            return;
        }
        WindowRow.Set(title, info.GetName());
        WindowChrome.SetIcon(icon!, info.GetCEOIcon());
        WindowRow.Set(level!, info.GetLvText());
        WindowRow.Set(desc!, info.refCEO.Desc);
        WindowRow.Set(skill!, info.GetSkillText());
        // Only a hired CEO below the top level can be raised; a CEO not hired yet joins through hiring.
        var canRaise = info.ShowUpgradeButton();
        button!.Node.SetActive(canRaise);
        upText!.SetActive(canRaise);
        max!.SetActive(!canRaise);
        WindowRow.Set(max.GetComponent<UIText>()!, info.Lv <= 0 ? "Not hired" : "Max");
        if (canRaise)
        {
            WindowRow.Set(price!, info.GetCostText());
            WindowChrome.SetAffordable(button, price!, info.CanUpgrade(), Palette.Orange, clickableWhenShort: true);
        }
    }

    private void OnUpgrade()
    {
        if (Info == null || !Info.ShowUpgradeButton())
        {
            return;
        }
        var tip = Info.ClickUpgrade();
        if (tip != null)
        {
            ShopMgr.ShowMsgTip(tip);
        }
        Refresh();
    }
}
