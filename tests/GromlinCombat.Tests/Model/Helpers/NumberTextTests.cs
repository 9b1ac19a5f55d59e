/*
 * Pins down how NumberText writes numbers in the three notations: whole amounts, fractions, counts
 * and shares. The first theories compare Format with fixed texts up to the largest ulong. The
 * later ones go through Write, which picks the method by Kind and also compares the buffer-filling
 * variants with the string ones. Those theories set the current culture and put it back, since the
 * separators come from it. One test covers SIPrefixTextCache, which has to follow a change of
 * notation.
 */
using System.Globalization;
using GromlinCombat.Model.Helpers;

namespace GromlinCombat.Tests.Model.Helpers;

public class NumberTextTests
{
    /// <summary>
    /// Scientific and engineering keep two decimals whatever is asked for: 1245 with 0 gives
    /// 1.24e3. Halves go to the even digit, so 1.235 becomes 1.24 and 1.245 does too. Rounding may
    /// carry into the next power: 99,999 is 9.9999e4, which rounds to 10 and is written 1e5.
    /// Trailing zeros are dropped.
    /// </summary>
    [Theory]
    [InlineData(0, 2, NumberNotation.Scientific, "0")]
    [InlineData(999, 2, NumberNotation.Scientific, "999")]
    [InlineData(1000, 2, NumberNotation.Scientific, "1e3")]
    [InlineData(1234, 2, NumberNotation.Scientific, "1.23e3")]
    [InlineData(1235, 2, NumberNotation.Scientific, "1.24e3")]
    [InlineData(1245, 0, NumberNotation.Scientific, "1.24e3")]
    [InlineData(99_999, 2, NumberNotation.Scientific, "1e5")]
    [InlineData(123_456_789, 2, NumberNotation.Scientific, "1.23e8")]
    [InlineData(1000, 2, NumberNotation.Engineering, "1e3")]
    [InlineData(12_345, 2, NumberNotation.Engineering, "12.34e3")] // halves to even, as the abbreviation
    [InlineData(123_456_789, 1, NumberNotation.Engineering, "123.46e6")]
    [InlineData(999_999, 2, NumberNotation.Engineering, "1e6")]
    [InlineData(1234, 2, NumberNotation.Abbreviated, "1.23K")]
    [InlineData(1000, 2, NumberNotation.Abbreviated, "1000")]
    [InlineData(12_345, 1, NumberNotation.Abbreviated, "12.3K")]
    public void Amounts_are_written_in_the_chosen_notation(long amount, int decimals, NumberNotation notation, string text) =>
        Assert.Equal(text, NumberText.Format(amount, decimals, notation));

    /// <summary>
    /// ulong.MaxValue is about 1.8447e19. That rounds to 1.84 with one leading digit and to 18.45
    /// when the power is a multiple of three.
    /// </summary>
    [Theory]
    [InlineData(NumberNotation.Abbreviated, "18.45E")]
    [InlineData(NumberNotation.Scientific, "1.84e19")]
    [InlineData(NumberNotation.Engineering, "18.45e18")]
    public void The_largest_gold_amount_fits_every_notation(NumberNotation notation, string text) =>
        Assert.Equal(text, NumberText.Format(ulong.MaxValue, 2, notation));

    [Fact]
    public void A_cache_writes_again_after_the_notation_changes()
    {
        var numbers = new NumberTexts();
        var cache = new SIPrefixTextCache(2, 4, numbers);
        int changes = 0;
        numbers.Changed += () => changes++;
        // Fills the cache, so that the same amount asked for below could be answered with the old
        // text.
        Assert.Equal("1.23K", cache.Get(1234));

        numbers.Notation = NumberNotation.Scientific;
        // Setting the same notation again must not raise Changed; the count of 1 below checks
        // that.
        numbers.Notation = NumberNotation.Scientific;

        Assert.Equal("1.23e3", cache.Get(1234));
        Assert.Equal(1, changes);
    }

    /// <summary>
    /// Chooses which NumberText method Write calls, so one theory can cover all three.
    /// </summary>
    public enum Kind
    {
        Fraction,
        Count,
        Percent,
    }

    /// <summary>
    /// The step to the power form is decided after rounding: 999.994 rounds to 999.99 and stays
    /// plain, 999.996 rounds to 1000 and becomes 1e3. A share is multiplied by 100 first, so 12.5
    /// counts as 1250 and gets the power form.
    /// </summary>
    [Theory]
    [InlineData(Kind.Fraction, 3378.614, NumberNotation.Abbreviated, "3378.61")] // the panel's "0.##", never abbreviated
    [InlineData(Kind.Fraction, 3378.614, NumberNotation.Scientific, "3.38e3")]
    [InlineData(Kind.Fraction, 1668.65, NumberNotation.Engineering, "1.67e3")]
    [InlineData(Kind.Fraction, 999.994, NumberNotation.Scientific, "999.99")] // below 1000 all notations agree
    [InlineData(Kind.Fraction, 999.996, NumberNotation.Scientific, "1e3")] // rounds up to 1000: the power form
    [InlineData(Kind.Fraction, 3.0, NumberNotation.Engineering, "3")]
    [InlineData(Kind.Count, 4091, NumberNotation.Abbreviated, "4,091")]
    [InlineData(Kind.Count, 4091, NumberNotation.Scientific, "4.09e3")]
    [InlineData(Kind.Count, 123_456, NumberNotation.Engineering, "123.46e3")]
    [InlineData(Kind.Count, 999, NumberNotation.Scientific, "999")]
    [InlineData(Kind.Percent, 0.25, NumberNotation.Scientific, "25%")]
    [InlineData(Kind.Percent, 12.5, NumberNotation.Abbreviated, "1,250%")]
    [InlineData(Kind.Percent, 12.5, NumberNotation.Scientific, "1.25e3%")]
    public void Counts_fractions_and_shares_follow_the_notation_from_1000_up(Kind kind, double value, NumberNotation notation, string text)
    {
        // The invariant culture is read-only, so a clone is changed. Its own percent pattern would
        // put a blank before the sign.
        var english = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        english.NumberFormat.PercentPositivePattern = 1; // "25%"
        var was = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = english;
        try
        {
            Assert.Equal(text, Write(kind, value, notation));
        }
        finally
        {
            // Put back even when the check fails, or later tests on this thread would write
            // numbers in the wrong culture.
            CultureInfo.CurrentCulture = was;
        }
    }

    [Theory]
    [InlineData(Kind.Fraction, 3378.614, NumberNotation.Abbreviated, "3378,61")]
    [InlineData(Kind.Fraction, 3378.614, NumberNotation.Scientific, "3,38e3")]
    [InlineData(Kind.Count, 4091, NumberNotation.Abbreviated, "4.091")]
    [InlineData(Kind.Count, 12_345, NumberNotation.Engineering, "12,34e3")]
    public void The_mantissa_takes_the_players_decimal_mark(Kind kind, double value, NumberNotation notation, string text)
    {
        var german = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        // The two marks are set by hand, so the test does not depend on the culture data of the
        // machine. 12.345 rounds to the even 12.34 before it gets its comma.
        german.NumberFormat.NumberDecimalSeparator = ",";
        german.NumberFormat.NumberGroupSeparator = ".";
        var was = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = german;
        try
        {
            Assert.Equal(text, Write(kind, value, notation));
        }
        finally
        {
            CultureInfo.CurrentCulture = was;
        }
    }

    // Fractions and shares are also written into a label's buffer: the same characters either way.
    private static string Write(Kind kind, double value, NumberNotation notation)
    {
        // The Try methods report how many characters they wrote; the rest of the buffer is not
        // text and is cut off before comparing. Count has no buffer check here and passes straight
        // to the return below.
        Span<char> into = stackalloc char[64];
        int n = 0;
        switch (kind)
        {
            case Kind.Fraction:
                Assert.True(NumberText.TryFraction(value, notation, into, out n));
                Assert.Equal(NumberText.Fraction(value, notation), new string(into[..n]));
                break;
            case Kind.Percent:
                Assert.True(NumberText.TryPercent(value, notation, into, out n));
                Assert.Equal(NumberText.Percent(value, notation), new string(into[..n]));
                break;
        }
        return kind switch
        {
            Kind.Fraction => NumberText.Fraction(value, notation),
            Kind.Count => NumberText.Count((long)value, notation),
            _ => NumberText.Percent(value, notation),
        };
    }
}
