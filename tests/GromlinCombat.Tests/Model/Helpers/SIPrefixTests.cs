/*
 * Pins down how amounts are shortened with SI prefixes, both as a result record from GetInfo and
 * as characters written by TryFormat. Most cases run through the two routes and expect the same
 * text, so a change to one must be matched in the other. The remaining tests cover the record's
 * other values, cloning, culture, clamped decimals and signs.
 */
using System.Globalization;
using GromlinCombat.Model.Helpers;

namespace GromlinCombat.Tests.Model.Helpers;

public class SIPrefixTests
{
    /// <summary>
    /// A prefix is taken only above a full thousand: 1000 stays "1000" while 1001 becomes "1.00K".
    /// It is chosen before rounding, so 999,999 gives 999.999 and then "1000.00K", not "1M". Halves
    /// round to the even digit: 1.235 and 1.245 both end as 1.24, and 2500 without decimals is "2K"
    /// but 3500 is "4K". Exact quotients carry no padding, as in "1.5K" and "2K", while a rounded
    /// one keeps its zeros.
    /// </summary>
    public static TheoryData<ulong, int, string> WorkedTable => new()
    {
        { 0, 2, "0" },
        { 99, 2, "99" },
        { 100, 2, "100" },
        { 999, 2, "999" },
        { 1000, 2, "1000" },
        { 1001, 2, "1.00K" },
        { 1234, 2, "1.23K" },
        { 1235, 2, "1.24K" },
        { 1245, 2, "1.24K" },
        { 1500, 2, "1.5K" },
        { 2000, 2, "2K" },
        { 999_999, 2, "1000.00K" },
        { 1_000_000, 2, "1000K" },
        { 1_000_001, 2, "1.00M" },
        { 123_456_789, 2, "123.46M" },
        { ulong.MaxValue, 2, "18.45E" },
        { 1500, 0, "2K" },
        { 2500, 0, "2K" },
        { 3500, 0, "4K" },
        { 12_345, 1, "12.3K" },
        { 12_350, 1, "12.4K" },
        { 12_250, 1, "12.2K" },
        { 1_000_000_000_000, 2, "1000G" },
        { 5_000_000_000_000_000, 1, "5P" },
    };

    [Theory]
    [MemberData(nameof(WorkedTable))]
    public void Abbreviates_whole_amounts(ulong amount, int decimals, string expected)
    {
        Assert.Equal(expected, SIPrefix.GetInfo(amount, decimals).AmountWithPrefix);
        // The cast picks the decimal overload, which must agree with the ulong one.
        Assert.Equal(expected, SIPrefix.GetInfo((decimal)amount, decimals).AmountWithPrefix);
        Assert.Equal(expected, Formatted(amount, decimals));
        // Zero has no negative form, so its row compares a fixed text with itself and only the
        // other rows test the sign.
        Assert.Equal("-" + expected, amount == 0 ? "-0" : Formatted(-(decimal)amount, decimals));
    }

    private static string Formatted(decimal amount, int decimals)
    {
        Span<char> into = stackalloc char[40];
        Assert.True(SIPrefix.TryFormat(amount, decimals, into, out int n));
        return into[..n].ToString();
    }

    [Fact]
    public void Formatting_into_a_buffer_too_small_fails_and_writes_no_length()
    {
        // "123.46M" needs seven characters and five are given. Below, 123,456 without decimals is
        // "123K", which fits the same buffer.
        Span<char> into = stackalloc char[5];
        Assert.False(SIPrefix.TryFormat(123_456_789m, 2, into, out int n));
        Assert.Equal(0, n);
        Assert.True(SIPrefix.TryFormat(123_456m, 0, into, out n));
        Assert.Equal("123K", into[..n].ToString());
    }

    [Theory]
    [InlineData("1e24", 2, "1000Z")]
    [InlineData("1000000000000000000000001", 2, "1.00Y")]
    [InlineData("79228162514264337593543950335", 2, "79228.16Y")]
    [InlineData("99.4", 2, "99.4")]
    [InlineData("99.5", 0, "100")]
    [InlineData("99.5", 2, "99.5")]
    [InlineData("12.345", 2, "12.34")]
    [InlineData("7.10", 2, "7.1")]
    public void Handles_amounts_beyond_64_bits_and_fractions(string amount, int decimals, string expected)
    {
        // NumberStyles.Float admits the exponent in "1e24", and the invariant culture reads the
        // point as the decimal mark on any machine.
        var value = decimal.Parse(amount, NumberStyles.Float, CultureInfo.InvariantCulture);
        Assert.Equal(expected, SIPrefix.GetInfo(value, decimals).AmountWithPrefix);
        Assert.Equal(expected, Formatted(value, decimals));
    }

    [Fact]
    public void Result_carries_the_row_used_and_is_a_new_record()
    {
        var a = SIPrefix.GetInfo(1234UL, 2);
        // The second call comes before the first result is read, so a shared, overwritten record
        // would show up in the checks on a.
        var b = SIPrefix.GetInfo(5678UL, 2);
        Assert.Equal("K", a.Symbol);
        Assert.Equal(1000m, a.Example);
        Assert.Equal("kilo", a.Prefix);
        Assert.Equal(3, a.ZeroLength);
        Assert.Equal("Thousand", a.ShortScaleName);
        Assert.NotSame(a, b);
        Assert.Equal("1.23K", a.AmountWithPrefix);

        var e = SIPrefix.GetInfo(ulong.MaxValue, 2);
        Assert.Equal(("E", "exa", 18, "Quintillion", "Trillion"), (e.Symbol, e.Prefix, e.ZeroLength, e.ShortScaleName, e.LongScaleName));
    }

    [Fact]
    public void Clone_copies_every_field_but_the_text()
    {
        var info = SIPrefix.GetInfo(2_500_000UL, 2);
        var copy = info.Clone();
        Assert.Equal(("M", 1_000_000m, "mega", 6, "Million", "Million"),
            (copy.Symbol, copy.Example, copy.Prefix, copy.ZeroLength, copy.ShortScaleName, copy.LongScaleName));
        Assert.Equal("", copy.AmountWithPrefix);
    }

    [Theory]
    [InlineData("de-DE", "1,23K", "1,5K", "1234,57Y")]
    [InlineData("", "1.23K", "1.5K", "1234.57Y")]
    public void Text_takes_the_players_decimal_mark_and_never_groups(string culture, string a, string b, string c)
    {
        // Saved and restored in finally, so a failed assertion cannot leave its culture to later
        // tests on this thread.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            Assert.Equal(a, SIPrefix.GetInfo(1234UL, 2).AmountWithPrefix);
            Assert.Equal(b, SIPrefix.GetInfo(1500m, 2).AmountWithPrefix);
            Assert.Equal(c, SIPrefix.GetInfo(1_234_567_890_000_000_000_000_000_000m, 2).AmountWithPrefix);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [InlineData(-1, "1K")]
    [InlineData(40, "1.234K")]
    public void Out_of_range_decimals_are_clamped(int decimals, string expected)
    {
        // -1 acts as 0, giving "1K". 40 is cut to a limit that still leaves room for all three
        // decimals of 1.234.
        Assert.Equal(expected, SIPrefix.GetInfo(1234UL, decimals).AmountWithPrefix);
    }

    [Fact]
    public void Negative_amounts_keep_their_sign()
    {
        Assert.Equal("-1.23K", SIPrefix.GetInfo(-1234m, 2).AmountWithPrefix);
        Assert.Equal("-5", SIPrefix.GetInfo(-5m, 2).AmountWithPrefix);
    }
}
