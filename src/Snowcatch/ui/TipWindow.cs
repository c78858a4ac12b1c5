using Snowcatch.Economy;

namespace Snowcatch.UI;

/// <summary>
/// A window opened by a tip button. It holds the tip while open and gives it back with
/// <see cref="TipInfo.Recycle"/> when it closes, however it closes, so the tip's place in its
/// group is freed exactly once per opening. The tip panel opens it by name with the pressed tip.
/// </summary>
public abstract class TipWindow<T> : BaseWindowWrapper<T>, IOpenWith<TipOpening> where T : TipWindow<T>
{
    private TipInfo? tip;
    private int opening;

    /// <summary>The tip shown, or null while closed.</summary>
    public TipInfo? Tip => tip;

    /// <summary>Counts openings, so a late reward can tell it belongs to an earlier one.</summary>
    protected int Opening => opening;

    /// <summary>Takes <paramref name="newTip"/> and opens; a tip still held (the window was open) is given back first.</summary>
    protected void Take(TipInfo newTip)
    {
        if (tip != null && tip != newTip)
        {
            tip.Recycle();
        }
        tip = newTip;
        opening++;
        if (hasOpen)
        {
            OnPreOpen();
        }
        else
        {
            WindowMgr.Instance.OpenWindow(WindowName);
        }
    }

    /// <summary>The tip panel's way in: the pressed tip and the ground it appeared on.</summary>
    public abstract void OpenWith(TipOpening value);

    public override void OnPreClose()
    {
        var held = tip;
        tip = null;
        held?.Recycle();
    }

    /// <summary>True while the window is open on the opening <paramref name="which"/>.</summary>
    protected bool IsOpening(int which) => hasOpen && opening == which && tip != null;
}
