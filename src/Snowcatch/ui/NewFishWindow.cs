using Snowcatch.Ads;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.Sim;

namespace Snowcatch.UI;

/// <summary>Announces a newly built hole: the fish caught there, one per hole position, and what one catch pays.</summary>
public sealed class NewFishWindow : BaseWindowWrapper<NewFishWindow>
{
    public Node? animalModelParent;
    public Button? btnOK;
    public List<Node> chickenList = new();
    public FloorInfo? floorInfo;
    public int FloorID;
    public UIText? txtPrice;

    public override void InitCtrl() => Bind();

    // SetData runs right after the first opening asked for the window, possibly before its Awake.
    private void Bind()
    {
        if (btnOK != null)
        {
            return;
        }
        animalModelParent = Node.FindDeep("Models");
        chickenList.Clear();
        if (animalModelParent != null)
        {
            foreach (var child in animalModelParent.Children)
            {
                chickenList.Add(child);
            }
        }
        txtPrice = Node.FindDeep("Price")?.GetComponent<UIText>();
        btnOK = Node.FindDeep("OK")?.GetComponent<Button>();
        btnOK?.onClick.AddListener(OnOK);
    }

    /// <summary>Shows the fish of <paramref name="info"/>'s position, named after the species it catches, and twice its gain per catch.</summary>
    public void SetData(FloorInfo? info)
    {
        Bind();
        if (info == null)
        {
            Log.Error("FloorInfo is null!");
            return;
        }
        floorInfo = info;
        FloorID = info.RefFloor.FloorID;
        var index = info.GetFloorIndex();
        for (var i = 0; i < chickenList.Count; i++)
        {
            chickenList[i].SetActive(i == index);
        }
        // The species the hole catches, by the same list the catch goals count it by.
        if (index >= 0 && index < chickenList.Count && chickenList[index].Find("Name")?.GetComponent<UIText>() is { } name)
        {
            name.Text = FishSpecies.Name(info.GetProductID());
        }
        ShowPrice();
    }

    public override void InitMsg() => SettingsMgr.Instance.NotationChanged += ShowPrice;

    public override void ClearMsg() => SettingsMgr.Instance.NotationChanged -= ShowPrice;

    private void ShowPrice()
    {
        if (txtPrice != null && floorInfo != null)
        {
            txtPrice.Text = "$" + ToolMgr.Instance.ACNumToRound(floorInfo.Gain * 2);
        }
    }

    /// <summary>Esc answers the announcement as its OK does.</summary>
    public override bool AnswerEscape()
    {
        OnOK();
        return true;
    }

    private void OnOK()
    {
        // The very first hole of the game never interrupts the player; nor does one already paid by an ad.
        if (FloorID >= 2 && floorInfo is { IsAdUnlock: false })
        {
            WindowMgr.Instance.WhenClear(AdBreakWindow.InterstitialKey, AdManager.Instance.ShowInterstitialAD);
        }
        floorInfo = null;
        CloseWindow();
    }

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        animalModelParent = null;
        btnOK = null;
        txtPrice = null;
        floorInfo = null;
        chickenList = new List<Node>();
    }
}
