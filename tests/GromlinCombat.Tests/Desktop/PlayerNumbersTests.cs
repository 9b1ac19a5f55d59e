/*
 * Checks how numbers are written for a player's locale. LocaleName picks the locale name from the
 * environment variables, and PlayerNumbers turns such a name, or null, into a culture. That
 * culture differs from the invariant one only in its number marks, so dates and comparisons keep
 * working the same everywhere.
 */
using System.Globalization;
using GromlinCombat.Desktop.Host;

namespace GromlinCombat.Tests.Desktop;

public class PlayerNumbersTests
{
    private const char Nbsp = '\u00A0';

    [Theory]
    [InlineData("de_DE.UTF-8", "12.345,68", "10 %", "3,5")]
    [InlineData("de-DE", "12.345,68", "10 %", "3,5")]
    [InlineData("de_AT.UTF-8", "12 345,68", "10 %", "3,5")]
    [InlineData("de_CH.UTF-8", "12’345.68", "10%", "3.5")]
    [InlineData("en_US.UTF-8", "12,345.68", "10%", "3.5")]
    [InlineData("en_GB", "12,345.68", "10%", "3.5")]
    [InlineData("fr_FR.UTF-8@euro", "12 345,68", "10 %", "3,5")]
    [InlineData("pt_BR.UTF-8", "12.345,68", "10%", "3,5")]
    [InlineData("pt_PT.UTF-8", "12 345,68", "10%", "3,5")]
    [InlineData("es_MX.UTF-8", "12,345.68", "10%", "3.5")]
    [InlineData("tr_TR.UTF-8", "12.345,68", "%10", "3,5")]
    [InlineData("zh_Hant_TW", "12,345.68", "10%", "3.5")]
    // no locale, the C locale, or one the table does not know: the English way
    [InlineData(null, "12,345.68", "10%", "3.5")]
    [InlineData("", "12,345.68", "10%", "3.5")]
    [InlineData("C", "12,345.68", "10%", "3.5")]
    [InlineData("POSIX", "12,345.68", "10%", "3.5")]
    [InlineData("xx_YY.UTF-8", "12,345.68", "10%", "3.5")]
    public void A_locale_writes_the_decimal_mark_the_groups_and_the_percent_its_own_way(string? locale, string grouped, string percent, string plain)
    {
        // The name may carry an encoding or a modifier, and may use an underscore or a hyphen:
        // "de_DE.UTF-8" and "de-DE" give the same marks.
        var c = PlayerNumbers.For(locale);
        // N2 rounds 12345.678 to two decimals, hence the 68. No-break spaces become plain ones so
        // that the table stays readable; the next test checks the real character.
        Assert.Equal(grouped, 12345.678.ToString("N2", c).Replace(Nbsp, ' '));
        Assert.Equal(percent, 0.1f.ToString("P0", c).Replace(Nbsp, ' '));
        Assert.Equal(plain, string.Format(c, "{0:0.##}", 3.5));
        Assert.Equal("-2", (-2).ToString(c));
    }

    [Fact]
    public void Space_marks_do_not_break_a_line_and_india_groups_by_lakh()
    {
        Assert.Equal("12\u00A0345", 12345.ToString("N0", PlayerNumbers.For("fr_FR")));
        Assert.Equal("10\u00A0%", 0.1.ToString("P0", PlayerNumbers.For("de_DE")));
        // The last three digits form one group and the rest go in pairs: 1234567 becomes 12, 34
        // and 567.
        Assert.Equal("12,34,567", 1234567.ToString("N0", PlayerNumbers.For("hi_IN")));
    }

    [Fact]
    public void Everything_but_the_number_marks_stays_invariant()
    {
        var c = PlayerNumbers.For("de_DE.UTF-8");
        Assert.True(c.IsReadOnly);
        var at = new DateTime(2027, 1, 2, 13, 4, 5, DateTimeKind.Utc);
        // In a custom date format ":" stands for the culture's own time separator, so this would
        // catch one that had changed.
        Assert.Equal(at.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture), at.ToString("yyyy-MM-dd HH:mm:ss", c));
        Assert.Equal(CultureInfo.InvariantCulture.CompareInfo.Name, c.CompareInfo.Name);
    }

    [Theory]
    [InlineData("de_DE.UTF-8", "fr_FR.UTF-8", "en_US.UTF-8", "de_DE.UTF-8")]
    [InlineData(null, "fr_FR.UTF-8", "en_US.UTF-8", "fr_FR.UTF-8")]
    [InlineData("", "", "en_US.UTF-8", "en_US.UTF-8")]
    [InlineData(null, null, null, null)]
    public void The_locale_is_LC_ALL_then_LC_NUMERIC_then_LANG(string? all, string? numeric, string? lang, string? expected)
    {
        var vars = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_NUMERIC"] = numeric, ["LANG"] = lang };
        // An empty variable is passed over like an unset one: with "" in the first two, LANG
        // decides. When none is set the result is null, which For accepts.
        Assert.Equal(expected, LocaleName.FromVariables(v => vars.GetValueOrDefault(v)));
    }
}
