using Snowcatch.Engine.Logging;

namespace Snowcatch.Sim;

/// <summary>Guards for amounts that a hand-edited table or save can push past the range of a double.</summary>
internal static class SimMath
{
    /// <summary>
    /// <paramref name="value"/> when it is finite; otherwise the largest finite value of the same
    /// sign (NaN counts as positive, so a cost that is not a number can never be paid) after a
    /// warning naming <paramref name="what"/>. Keeps a later sum or product from turning a balance into NaN.
    /// </summary>
    public static double Finite(double value, string what)
    {
        if (double.IsFinite(value))
        {
            return value;
        }
        Log.Warning(what + " is not a finite number (" + value.ToString(System.Globalization.CultureInfo.InvariantCulture) + "); using the largest finite amount");
        return double.IsNegativeInfinity(value) ? -double.MaxValue : double.MaxValue;
    }

    /// <summary>
    /// A gain or an income: held at the largest finite value only for a real overflow (an
    /// infinity); NaN is no amount at all and pays nothing (0), so a fault can never become the
    /// largest balance the game can hold.
    /// </summary>
    public static double FiniteGain(double value, string what)
    {
        if (double.IsNaN(value))
        {
            Log.Warning(what + " is not a number; using 0");
            return 0;
        }
        return Finite(value, what);
    }
}
