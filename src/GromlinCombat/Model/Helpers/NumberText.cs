using System.Globalization;

namespace GromlinCombat.Model.Helpers;

/// <summary>
/// Writes an amount in the chosen notation. The abbreviated form is <see cref="SIPrefix"/>'s; the
/// scientific and engineering forms write amounts below 1000 as the abbreviated form does, larger
/// ones as a mantissa of at most two decimals (halves to even, trailing zeros dropped, the player's
/// decimal mark) and "e" with the power of ten. Counts, fractions and percentages have their own
/// everyday forms in the abbreviated notation and the same mantissa form in the others.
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
        if (!mantissa.TryFormat(into[n..], out int w, "0.##", CultureInfo.CurrentCulture)) return false;
        n += w;
        if (n >= into.Length) return false;
        into[n++] = 'e';
        if (!exponent.TryFormat(into[n..], out w, default, CultureInfo.InvariantCulture)) return false;
        written = n + w;
        return true;
    }

    /// <summary>
    /// A figure with a fraction (damage per second): at most two decimals, no grouping, the player's
    /// decimal mark ("0.##"); in scientific or engineering notation from 1000 up the mantissa form.
    /// </summary>
    public static string Fraction(double value, NumberNotation notation) =>
        Large(value, 2, notation) ? Mantissa(value, notation) : value.ToString("0.##", CultureInfo.CurrentCulture);

    /// <summary>A count (taps, kills, purchases): grouped as the player's locale groups ("4,091"); in scientific or engineering notation from 1000 up the mantissa form.</summary>
    public static string Count(long value, NumberNotation notation) =>
        Large(value, 0, notation) ? Mantissa(value, notation) : value.ToString("N0", CultureInfo.CurrentCulture);

    /// <summary>A share as a whole percentage ("+25%" from 0.25, the locale's "{0:P0}"); in scientific or engineering notation from 1000 % up the mantissa form and the locale's percent sign.</summary>
    public static string Percent(double fraction, NumberNotation notation)
    {
        var c = CultureInfo.CurrentCulture;
        double percent = fraction * 100.0;
        return Large(percent, 0, notation) ? Mantissa(percent, notation) + c.NumberFormat.PercentSymbol : string.Format(c, "{0:P0}", fraction);
    }

    /// <summary>Whether the figure, rounded as its everyday form shows it, reaches 1000 in a notation of powers.</summary>
    private static bool Large(double value, int decimals, NumberNotation notation) =>
        notation != NumberNotation.Abbreviated && double.IsFinite(value) && Math.Round(Math.Abs(value), decimals, MidpointRounding.AwayFromZero) >= 1000.0;

    /// <summary>Writes the same text as <see cref="Fraction"/> into <paramref name="into"/> without allocating; false when it does not fit.</summary>
    public static bool TryFraction(double value, NumberNotation notation, Span<char> into, out int written) =>
        Large(value, 2, notation) ? TryFormat(MantissaAmount(value), 2, notation, into, out written)
            : value.TryFormat(into, out written, "0.##", CultureInfo.CurrentCulture);

    /// <summary>Writes the same text as <see cref="Percent"/> into <paramref name="into"/> without allocating; false when it does not fit.</summary>
    public static bool TryPercent(double fraction, NumberNotation notation, Span<char> into, out int written)
    {
        var c = CultureInfo.CurrentCulture;
        double percent = fraction * 100.0;
        if (!Large(percent, 0, notation)) return fraction.TryFormat(into, out written, "P0", c);
        if (!TryFormat(MantissaAmount(percent), 2, notation, into, out written) || !c.NumberFormat.PercentSymbol.TryCopyTo(into[written..])) return false;
        written += c.NumberFormat.PercentSymbol.Length;
        return true;
    }

    private static decimal MantissaAmount(double value)
    {
        const double Largest = 7.9e28; // what a decimal holds
        return (decimal)Math.Clamp(value, -Largest, Largest);
    }

    private static string Mantissa(double value, NumberNotation notation)
    {
        decimal amount = MantissaAmount(value);
        Span<char> text = stackalloc char[48];
        return TryFormat(amount, 2, notation, text, out int n) ? new string(text[..n]) : amount.ToString(CultureInfo.CurrentCulture);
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
