using System.Globalization;

namespace GromlinCombat.Model.Helpers;

/// <summary>
/// Writes an amount in the chosen notation. The abbreviated form is <see cref="SIPrefix"/>'s; the
/// scientific and engineering forms write amounts below 1000 as the abbreviated form does, larger
/// ones as a mantissa of at most two decimals (halves to even, trailing zeros dropped) and "e" with
/// the power of ten.
/// </summary>
public static class NumberText
{
    private const int MantissaDecimals = 2;

    public static string Format(decimal amount, int decimals, NumberNotation notation)
    {
        if (notation == NumberNotation.Abbreviated) return SIPrefix.GetInfo(amount, decimals).AmountWithPrefix;
        bool negative = amount < 0m;
        decimal size = negative ? -amount : amount;
        if (Math.Round(size, MidpointRounding.AwayFromZero) < 1000m) return SIPrefix.GetInfo(amount, decimals).AmountWithPrefix;

        int step = notation == NumberNotation.Engineering ? 3 : 1;
        int exponent = 0;
        decimal mantissa = size;
        while (mantissa >= 10m) { mantissa /= 10m; exponent++; }
        int shift = exponent % step;
        exponent -= shift;
        mantissa = size;
        for (int i = 0; i < exponent; i++) mantissa /= 10m;
        mantissa = Math.Round(mantissa, MantissaDecimals, MidpointRounding.ToEven);
        // rounding can carry into the next power (9.999e3 -> 10e3): move up one step
        decimal limit = step == 3 ? 1000m : 10m;
        if (mantissa >= limit)
        {
            mantissa /= limit;
            exponent += step;
        }
        var text = mantissa.ToString("0.##", CultureInfo.InvariantCulture) + "e" + exponent.ToString(CultureInfo.InvariantCulture);
        return negative ? "-" + text : text;
    }

    public static string Format(ulong amount, int decimals, NumberNotation notation) => Format((decimal)amount, decimals, notation);
}
