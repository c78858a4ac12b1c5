using System.Globalization;

namespace Snowcatch.Economy;

/// <summary>A tip of the tip panel: a gift or a guide. The base behaviour is that of a plain tip.</summary>
public class TipInfo
{
    public const string BUTTON_ICON = "tip!03";

    public TipType tipType;

    /// <summary>The tip may be picked (guides) or is free (gifts).</summary>
    public bool canUse;

    public void Init(TipType type) => tipType = type;

    public virtual void Use() => canUse = false;

    public virtual void Recycle() => canUse = true;

    public virtual void m_Update()
    {
    }

    public virtual void Reset() => canUse = true;

    public virtual string GetIconStr(bool isBtnIcon, int factoryID) => BUTTON_ICON;

    public virtual bool IsCanReset() => false;

    public virtual bool IsShowTip() => canUse;

    public virtual void Click()
    {
    }

    /// <summary>A per-row save key, such as TIP_GUIDE_KEY_3.</summary>
    public static string GetSaveKey(string key, int id) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", key, id);
}
