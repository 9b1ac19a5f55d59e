using System.Globalization;

namespace GromlinCombat.Model.Helpers;

/// <summary>
/// Short texts for whole amounts: from 100 up the amount is divided by the largest power of a
/// thousand strictly below it and written with that power's symbol (1.23K, 45.5M). Numbers are
/// written with the player's decimal mark (a point in English), no grouping.
/// </summary>
public static class SIPrefix
{
    private const int MaxDecimals = 28;

    private static readonly List<SIPrefixInfo> _SIPrefixInfoList = LoadSIPrefix();
    private static readonly string[] _fixedFormats = BuildFixedFormats();

    /// <summary>Abbreviates an amount, showing at most <paramref name="decimals"/> fractional digits.</summary>
    public static SIPrefixInfo GetInfo(decimal amount, int decimals)
    {
        if (decimals < 0) decimals = 0;
        else if (decimals > MaxDecimals) decimals = MaxDecimals;

        // Negative amounts are abbreviated by their size and keep their sign.
        bool negative = amount < 0m;
        decimal size = negative ? -amount : amount;

        if (Math.Round(size, MidpointRounding.AwayFromZero) < 100m)
        {
            var small = _SIPrefixInfoList[^1].Clone();
            small.AmountWithPrefix = Write(size, decimals, negative, "");
            return small;
        }

        SIPrefixInfo row = _SIPrefixInfoList[^1];
        for (int i = 0; i < _SIPrefixInfoList.Count; i++)
        {
            if (_SIPrefixInfoList[i].Example < size)
            {
                row = _SIPrefixInfoList[i];
                break;
            }
        }

        var result = row.Clone();
        result.AmountWithPrefix = Write(size / row.Example, decimals, negative, row.Symbol);
        return result;
    }

    /// <summary>
    /// Writes the same text as <see cref="GetInfo(decimal, int)"/> into <paramref name="into"/>
    /// without allocating; false when it does not fit.
    /// </summary>
    public static bool TryFormat(decimal amount, int decimals, Span<char> into, out int written)
    {
        written = 0;
        if (decimals < 0) decimals = 0;
        else if (decimals > MaxDecimals) decimals = MaxDecimals;
        bool negative = amount < 0m;
        decimal size = negative ? -amount : amount;
        string symbol = "";
        if (Math.Round(size, MidpointRounding.AwayFromZero) >= 100m)
        {
            for (int i = 0; i < _SIPrefixInfoList.Count; i++)
            {
                var row = _SIPrefixInfoList[i];
                if (row.Example < size)
                {
                    size /= row.Example;
                    symbol = row.Symbol;
                    break;
                }
            }
        }
        size /= 1.0000000000000000000000000000m;
        int n = 0;
        if (negative)
        {
            if (into.Length < 1) return false;
            into[n++] = '-';
        }
        bool ok = size.Scale > decimals
            ? Math.Round(size, decimals, MidpointRounding.ToEven).TryFormat(into[n..], out int w, _fixedFormats[decimals], CultureInfo.CurrentCulture)
            : size.TryFormat(into[n..], out w, default, CultureInfo.CurrentCulture);
        if (!ok || !symbol.AsSpan().TryCopyTo(into[(n + w)..])) return false;
        written = n + w + symbol.Length;
        return true;
    }

    /// <summary>Abbreviates an unsigned 64-bit amount (converted exactly).</summary>
    public static SIPrefixInfo GetInfo(ulong amount, int decimals) => GetInfo((decimal)amount, decimals);

    private static string Write(decimal value, int decimals, bool negative, string symbol)
    {
        // Dividing by 1 with 28 zeros drops the trailing fractional zeros.
        value /= 1.0000000000000000000000000000m;
        string number = value.Scale > decimals
            ? Math.Round(value, decimals, MidpointRounding.ToEven).ToString(_fixedFormats[decimals], CultureInfo.CurrentCulture)
            : value.ToString(CultureInfo.CurrentCulture);
        if (negative) number = "-" + number;
        return symbol.Length == 0 ? number : number + symbol;
    }

    private static List<SIPrefixInfo> LoadSIPrefix() =>
    [
        Row("Y", 1_000_000_000_000_000_000_000_000m, "yotta", 24, "Septillion", "Quadrillion"),
        Row("Z", 1_000_000_000_000_000_000_000m, "zetta", 21, "Sextillion", "Trilliard"),
        Row("E", 1_000_000_000_000_000_000m, "exa", 18, "Quintillion", "Trillion"),
        Row("P", 1_000_000_000_000_000m, "peta", 15, "Quadrillion", "Billiard"),
        Row("T", 1_000_000_000_000m, "tera", 12, "Trillion", "Billion"),
        Row("G", 1_000_000_000m, "giga", 9, "Billion", "Milliard"),
        Row("M", 1_000_000m, "mega", 6, "Million", "Million"),
        Row("K", 1_000m, "kilo", 3, "Thousand", "Thousand"),
        Row("", 1m, "", 0, "One", "One"),
    ];

    private static SIPrefixInfo Row(string symbol, decimal example, string prefix, int zeros, string shortName, string longName) => new()
    {
        Symbol = symbol,
        Example = example,
        Prefix = prefix,
        ZeroLength = zeros,
        ShortScaleName = shortName,
        LongScaleName = longName,
    };

    private static string[] BuildFixedFormats()
    {
        var formats = new string[MaxDecimals + 1];
        for (int i = 0; i < formats.Length; i++) formats[i] = "F" + i.ToString(CultureInfo.InvariantCulture);
        return formats;
    }
}
