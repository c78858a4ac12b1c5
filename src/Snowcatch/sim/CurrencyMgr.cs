using System.Globalization;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Engine.Logging;

namespace Snowcatch.Sim;

/// <summary>
/// The wallet: gold (shown as cash) and diamonds. Every change rounds the balance to a whole
/// number (halves to even), saves it at once as plain digits and is announced on the bus. No
/// balance is clamped: callers check affordability before they spend.
/// </summary>
public sealed class CurrencyMgr : Singleton<CurrencyMgr>
{
    private static readonly CultureInfo EnUs = CultureInfo.GetCultureInfo("en-US");

    private double m_gold;
    private double m_diamond;

    public double Gold
    {
        get => m_gold;
        set
        {
            if (!Representable(ref value, SaveKeys.GOLD))
            {
                return;
            }
            var old = m_gold;
            m_gold = LocalSave.RoundWhole(value);
            LocalSave.SetWholeDouble(SaveKeys.GOLD, m_gold);
            // The change is taken from the requested amount, before rounding.
            Msg.GoldChange.Raise(value - old, m_gold);
        }
    }

    public double Diamond
    {
        get => m_diamond;
        set
        {
            if (!Representable(ref value, SaveKeys.DIAMOND))
            {
                return;
            }
            m_diamond = LocalSave.RoundWhole(value);
            LocalSave.SetWholeDouble(SaveKeys.DIAMOND, m_diamond);
            Send.SendMsg(SendType.DiamondChange, Send.Empty);
        }
    }

    /// <summary>Reads both balances from the save; unreadable text gives 0 and an error line. Sends nothing.</summary>
    public void Init()
    {
        m_gold = ReadAmount(SaveKeys.GOLD);
        m_diamond = ReadAmount(SaveKeys.DIAMOND);
    }

    public void InitMsg()
    {
    }

    public void ClearMsg()
    {
    }

    public void Clear()
    {
    }

    /// <summary>Gold earned; counts towards earning missions.</summary>
    public void AddCoin(double value)
    {
        Gold += value;
        Msg.MissionValueAdd.Raise(MissionType.Earn, value, 0);
    }

    /// <summary>Gold spent; counts towards spending missions with the amount as a positive number.</summary>
    public void MinusCoin(double value)
    {
        Gold -= value;
        Msg.MissionValueAdd.Raise(MissionType.Spend, Math.Abs(value), 0);
    }

    /// <summary>Diamonds gained; callers spend by passing a negative amount.</summary>
    public void AddDiamond(double value) => Diamond += value;

    public void MinusDiamond(double value) => Diamond -= value;

    /// <summary>
    /// Keeps a balance savable: an amount past the largest double (an overflow of a huge income)
    /// is held at the largest double, since "∞" would read back as 0 and wipe the wallet; NaN
    /// (a fault in the caller's arithmetic) changes nothing.
    /// </summary>
    private static bool Representable(ref double value, string key)
    {
        if (double.IsNaN(value))
        {
            Log.Error(key + " change refused: the amount is not a number");
            return false;
        }
        if (double.IsInfinity(value))
        {
            Log.Warning(key + " reached the largest amount the game can hold");
            value = value > 0 ? double.MaxValue : -double.MaxValue;
        }
        return true;
    }

    /// <summary>A saved balance; text that is no amount of at least 0 is mended to 0, logged and written back as "0".</summary>
    private static double ReadAmount(string key)
    {
        var value = ParseAmount(key);
        if (value == 0 && LocalSave.HasKey(key) && LocalSave.GetString(key, "") != "0")
        {
            LocalSave.SetString(key, LocalSave.FormatWhole(0));
        }
        return value;
    }

    private static double ParseAmount(string key)
    {
        var text = LocalSave.GetString(key, SaveKeys.DEFAULT_AMOUNT_TEXT);
        try
        {
            var value = double.Parse(text, NumberStyles.Float | NumberStyles.AllowThousands, EnUs);
            if (!double.IsFinite(value))
            {
                // "NaN" and "Infinity" parse, but no balance can be either.
                Log.Error(LogText.Short(text) + " Error:" + key + " is not a finite amount");
                return 0;
            }
            if (value < 0)
            {
                // Only an edited save holds a debt: spending always checks the balance first.
                Log.Warning("Saved " + key + " " + LogText.Short(text) + " is below 0; read as 0");
                return 0;
            }
            return value;
        }
        catch (FormatException e)
        {
            Log.Error(LogText.Short(text) + " Error:" + e.Message);
            return 0;
        }
    }
}
