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
        if (notation == NumberNotation.Abbreviated || Below1000(amount)) return SIPrefix.GetInfo(amount, decimals).AmountWithPrefix;
        Span<char> text = stackalloc char[48];
        return TryFormat(amount, decimals, notation, text, out int n) ? new string(text[..n]) : amount.ToString(CultureInfo.InvariantCulture);
    }

    public static string Format(ulong amount, int decimals, NumberNotation notation) => Format((decimal)amount, decimals, notation);

    /// <summary>Writes the same text as <see cref="Format(decimal, int, NumberNotation)"/> into <paramref name="into"/> without allocating; false when it does not fit.</summary>
    public static bool TryFormat(decimal amount, int decimals, NumberNotation notation, Span<char> into, out int written)
    {
        written = 0;
        if (notation == NumberNotation.Abbreviated || Below1000(amount)) return SIPrefix.TryFormat(amount, decimals, into, out written);
        bool negative = amount < 0m;
        var (mantissa, exponent) = Split(negative ? -amount : amount, notation == NumberNotation.Engineering ? 3 : 1);
        int n = 0;
        if (negative)
        {
            if (into.Length < 1) return false;
            into[n++] = '-';
        }
        if (!mantissa.TryFormat(into[n..], out int w, "0.##", CultureInfo.InvariantCulture)) return false;
        n += w;
        if (n >= into.Length) return false;
        into[n++] = 'e';
        if (!exponent.TryFormat(into[n..], out w, default, CultureInfo.InvariantCulture)) return false;
        written = n + w;
        return true;
    }

    private static bool Below1000(decimal amount) => Math.Round(Math.Abs(amount), MidpointRounding.AwayFromZero) < 1000m;

    /// <summary>The mantissa and the power of ten (a multiple of <paramref name="step"/>) of a size of at least 1000.</summary>
    private static (decimal Mantissa, int Exponent) Split(decimal size, int step)
    {
        int exponent = 0;
        decimal mantissa = size;
        while (mantissa >= 10m) { mantissa /= 10m; exponent++; }
        exponent -= exponent % step;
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
        return (mantissa, exponent);
    }
}
