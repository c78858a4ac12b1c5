/*
 * Looks up the Yes and No buttons by node name and wires each on its own, so a missing one leaves
 * the other working; both answers end in CloseWindow.
 */
using Snowcatch.Core;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;

namespace Snowcatch.UI;

/// <summary>The rating prompt: accepting asks the rating manager to rate, declining only closes.</summary>
public sealed class RateWindow : BaseWindowWrapper<RateWindow>
{
    public Button? btnYes;
    public Button? btnNo;

    public override void InitCtrl()
    {
        btnYes = Node.FindDeep("Yes")?.GetComponent<Button>();
        btnNo = Node.FindDeep("No")?.GetComponent<Button>();
        btnYes?.onClick.AddListener(OnYes);
        btnNo?.onClick.AddListener(CloseWindow);
    }

    private void OnYes()
    {
        RateMgr.Instance.ShowRate();
        CloseWindow();
    }

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        // A copy must not keep buttons belonging to the original, so they stay null until InitCtrl
        // looks them up.
        btnYes = null;
        btnNo = null;
    }
}
