/*
 * Checks how amounts are written in the three notations, and that a text cache follows a change of
 * notation. NumberText formats directly, while NumberTexts holds the chosen notation and tells
 * listeners when it changes.
 */
using GromlinCombat.Model.Helpers;

namespace GromlinCombat.Tests.Model.Helpers;

public class NumberTextTests
{
    /// <summary>
    /// Scientific and engineering keep two decimals whatever is asked: 1245 with 0 decimals still
    /// gives 1.24e3. Rounding can raise the exponent, as 99,999 is 9.9999e4 and becomes 1e5.
    /// Abbreviation does honour the decimals.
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
    /// The largest ulong is about 1.8447e19, which rounds down at two decimals in scientific form
    /// but up when written as 18.447.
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
        Assert.Equal("1.23K", cache.Get(1234));

        numbers.Notation = NumberNotation.Scientific;
        // Setting the same notation again must not raise Changed, hence one change in the end.
        numbers.Notation = NumberNotation.Scientific;

        // The same amount was cached as "1.23K", so the old text must have been dropped.
        Assert.Equal("1.23e3", cache.Get(1234));
        Assert.Equal(1, changes);
    }
}
