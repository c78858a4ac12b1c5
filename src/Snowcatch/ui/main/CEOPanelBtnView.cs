/*
 * Shows one CEO's icon and tip, and passes that CEO to the detail window on a press. CEOPanelProxy
 * creates these views from its template, fills them with SetData and hides spare ones with Clear.
 */
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;

namespace Snowcatch.UI;

/// <summary>The button of one hired CEO in the CEO column; it opens the CEO's detail window.</summary>
public sealed class CEOPanelBtnView
{
    public const string DetailWindow = "CEOUpgradeWindow";

    public readonly Node ItemGO;
    public readonly Button? btnClick;
    public readonly UIImage? imgIcon;
    public CEOInfo? info;

    public CEOPanelBtnView(Node node)
    {
        ItemGO = node;
        btnClick = UiFind.Button(node, "BtnCeo");
        imgIcon = UiFind.Image(node, "BtnCeo/Image");
        btnClick?.onClick.AddListener(OnClick);
    }

    public void SetData(CEOInfo ceo)
    {
        // Views are reused by position, so the CEO can differ from last time; only then is the
        // icon loaded, which is why info is assigned after this test.
        if (info != ceo && imgIcon != null)
        {
            imgIcon.Sprite = LocalAssetMgr.Instance.Load_UISprite("UI", ceo.GetCEOIcon());
        }
        info = ceo;
        // Rewritten even for the same CEO, because the level in it changes on an upgrade.
        if (btnClick?.Node.GetComponent<HoverTip>() is { } tip)
        {
            tip.Text = ceo.GetName() + " (" + ceo.GetLvText() + ")";
        }
        UiFind.Show(ItemGO, true);
    }

    public void Clear() => UiFind.Show(ItemGO, false);

    public void OnClick()
    {
        if (info == null)
        {
            return;
        }
        WindowOpener.Open(DetailWindow, info);
    }
}
