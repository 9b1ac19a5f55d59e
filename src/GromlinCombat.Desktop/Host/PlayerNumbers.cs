using System.Globalization;

namespace GromlinCombat.Desktop.Host;

/// <summary>
/// How the player's locale writes numbers (decimal mark, grouping, the percent sign), from a small
/// table of our own keyed by the locale's name. The program runs without the system's culture data,
/// so the culture made here is the invariant one with these marks: the player's texts format with it,
/// and logs and files keep to <see cref="CultureInfo.InvariantCulture"/>.
/// </summary>
public static class PlayerNumbers
{
    private const string Nbsp = "\u00A0";

    /// <summary>Decimal mark, group mark, percent: "%" right after the number, " %" after a space, "%n" before it.</summary>
    private readonly record struct Marks(string Decimal, string Group, string Percent, bool Lakh = false);

    private static readonly Marks English = new(".", ",", "%");
    private static readonly Marks DotGroupsSpacedPercent = new(",", ".", Nbsp + "%");
    private static readonly Marks DotGroups = new(",", ".", "%");
    private static readonly Marks SpaceGroupsSpacedPercent = new(",", Nbsp, Nbsp + "%");
    private static readonly Marks SpaceGroups = new(",", Nbsp, "%");
    private static readonly Marks Swiss = new(".", "\u2019", "%");

    /// <summary>By language, or language and region where the region writes numbers its own way.</summary>
    private static readonly Dictionary<string, Marks> Table = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = English,
        ["en-IN"] = English with { Lakh = true },
        ["en-ZA"] = new(",", Nbsp, "%"),
        ["de"] = DotGroupsSpacedPercent,
        ["de-AT"] = SpaceGroupsSpacedPercent,
        ["de-CH"] = Swiss,
        ["de-LI"] = Swiss,
        ["fr"] = SpaceGroupsSpacedPercent,
        ["fr-CH"] = SpaceGroupsSpacedPercent,
        ["it"] = DotGroups,
        ["it-CH"] = Swiss,
        ["es"] = DotGroupsSpacedPercent,
        ["es-MX"] = English,
        ["es-US"] = English,
        ["pt"] = SpaceGroups,
        ["pt-BR"] = DotGroups,
        ["nl"] = DotGroups,
        ["da"] = DotGroupsSpacedPercent,
        ["sv"] = SpaceGroupsSpacedPercent,
        ["nb"] = SpaceGroupsSpacedPercent,
        ["nn"] = SpaceGroupsSpacedPercent,
        ["no"] = SpaceGroupsSpacedPercent,
        ["fi"] = SpaceGroupsSpacedPercent,
        ["is"] = DotGroups,
        ["pl"] = SpaceGroups,
        ["cs"] = SpaceGroupsSpacedPercent,
        ["sk"] = SpaceGroupsSpacedPercent,
        ["hu"] = SpaceGroups,
        ["ro"] = DotGroupsSpacedPercent,
        ["ru"] = SpaceGroupsSpacedPercent,
        ["uk"] = SpaceGroups,
        ["be"] = SpaceGroupsSpacedPercent,
        ["bg"] = SpaceGroups,
        ["el"] = DotGroups,
        ["tr"] = new(",", ".", "%n"),
        ["et"] = SpaceGroups,
        ["lv"] = SpaceGroups,
        ["lt"] = SpaceGroupsSpacedPercent,
        ["sl"] = DotGroupsSpacedPercent,
        ["hr"] = DotGroupsSpacedPercent,
        ["sr"] = DotGroups,
        ["ca"] = DotGroupsSpacedPercent,
        ["id"] = DotGroups,
        ["vi"] = DotGroups,
        ["hi"] = English with { Lakh = true },
        ["ja"] = English,
        ["zh"] = English,
        ["ko"] = English,
        ["th"] = English,
        ["he"] = English,
        ["ms"] = English,
    };

    /// <summary>
    /// The culture for a locale name as the system gives it ("de_DE.UTF-8", "de-DE", "fr_CH@euro",
    /// "C"); a name the table does not know, or none, writes numbers the English way.
    /// </summary>
    public static CultureInfo For(string? localeName)
    {
        var marks = Lookup(localeName);
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        var n = culture.NumberFormat;
        n.NumberDecimalSeparator = n.PercentDecimalSeparator = n.CurrencyDecimalSeparator = marks.Decimal;
        n.NumberGroupSeparator = n.PercentGroupSeparator = n.CurrencyGroupSeparator = marks.Group;
        int[] groups = marks.Lakh ? [3, 2] : [3];
        n.NumberGroupSizes = groups;
        n.PercentGroupSizes = groups;
        if (marks.Percent == "%n")
        {
            n.PercentSymbol = "%";
            n.PercentPositivePattern = 2; // %n
            n.PercentNegativePattern = 2; // -%n
        }
        else
        {
            n.PercentSymbol = marks.Percent;
            n.PercentPositivePattern = 1; // n%
            n.PercentNegativePattern = 1; // -n%
        }
        return CultureInfo.ReadOnly(culture);
    }

    private static Marks Lookup(string? localeName)
    {
        if (string.IsNullOrWhiteSpace(localeName)) return English;
        var name = localeName.Trim();
        int cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0) name = name[..cut];
        name = name.Replace('_', '-');
        // "zh-Hant-TW" and the like: the language and the last part
        var parts = name.Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return English;
        if (parts.Length > 1 && Table.TryGetValue(parts[0] + "-" + parts[^1], out var regional)) return regional;
        return Table.TryGetValue(parts[0], out var marks) ? marks : English;
    }

    /// <summary>Makes the player's culture the one every thread formats with by default.</summary>
    public static CultureInfo Apply(string? localeName)
    {
        var culture = For(localeName);
        CultureInfo.DefaultThreadCurrentCulture = culture;
        CultureInfo.DefaultThreadCurrentUICulture = culture;
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = culture;
        return culture;
    }
}
