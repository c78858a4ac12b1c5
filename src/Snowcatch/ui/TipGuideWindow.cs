using Snowcatch.Content;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.UI;

namespace Snowcatch.UI;

/// <summary>
/// A guide's hint: its picture and text, and one button. "GO" leads to the research, shop or spin
/// window; "OK" just closes.
/// </summary>
public sealed class TipGuideWindow : TipWindow<TipGuideWindow>
{
    /// <summary>The research window, opened by name: it is built with the research screens.</summary>
    public const string RESEARCH_WINDOW = "UpgradeWindow";

    private UIImage? icon;
    private UIText? desc;
    private UIText? buttonText;

    /// <summary>
    /// Takes the guide and opens; the tip panel then lets the guide count the opening
    /// (<see cref="TipInfo.Click"/>). Anything but a guide is logged and nothing opens.
    /// </summary>
    public static bool Show(TipInfo? tip)
    {
        if (tip is not TipGuideInfo guide)
        {
            Log.Error("tipGuideInfo cant be null");
            return false;
        }
        if (Instance is not { } window)
        {
            return false;
        }
        window.Take(guide);
        return true;
    }

    public override void OpenWith(TipOpening value) => Show(value.Tip);

    public override void InitCtrl()
    {
        icon = Node.Find("Body/Icon")?.GetComponent<UIImage>();
        desc = Node.Find("Body/Desc")?.GetComponent<UIText>();
        buttonText = Node.Find("Body/BtnGo/Text")?.GetComponent<UIText>();
        Node.Find("Body/BtnGo")?.GetComponent<Button>()?.onClick.AddListener(OnGo);
        Node.Find("Body/TitleBar/Close")?.GetComponent<Button>()?.onClick.AddListener(CloseWindow);
    }

    public override void OnPreOpen() => Refresh();

    private void Refresh()
    {
        if (Tip is not TipGuideInfo guide)
        {
            Log.Error("TipGuideInfo is null!");
            return;
        }
        if (icon != null)
        {
            WindowChrome.SetIcon(icon, guide.GetIconStr(false, 0));
        }
        if (desc != null)
        {
            desc.Text = guide.GetDesc();
        }
        if (buttonText != null)
        {
            buttonText.Text = guide.GetButtonText();
        }
    }

    private void OnGo()
    {
        var type = (Tip as TipGuideInfo)?.GuideType;
        switch (type)
        {
            case TipGuideType.Research:
                WindowMgr.Instance.OpenWindow(RESEARCH_WINDOW);
                break;
            case TipGuideType.Shop:
                WindowMgr.Instance.OpenWindow<ShopWindow>();
                break;
            case TipGuideType.Spin:
                WindowMgr.Instance.OpenWindow<SpinWindow>();
                break;
        }
        WindowMgr.Instance.CloseWindow(WindowName);
    }
}
