/*
 * Tests a text with at most one place for a figure, split once into head, format and tail and then
 * filled with a string or a number. Filling must read the same as string.Format on the whole text,
 * and a buffer that is too small must be refused.
 */
using System.Globalization;
using GromlinCombat.Model.Text;

namespace GromlinCombat.Tests.Model.Text;

public class OnePlaceTextTests
{
    [Theory]
    [InlineData("{0} more gold", "", null, " more gold")]
    [InlineData("Noch {0} Gold", "Noch ", null, " Gold")]
    [InlineData("Recharging —\n{0:0} s", "Recharging —\n", "0", " s")]
    [InlineData("{0} <size=70%>dps", "", null, " <size=70%>dps")]
    [InlineData("No place at all", "No place at all", null, "")]
    [InlineData("{{sic}} {0:0.##}!", "{sic} ", "0.##", "!")]
    public void A_text_is_split_around_its_place(string text, string head, string? format, string tail)
    {
        // The format is null when the place has no colon. Doubled braces are already single in the
        // head, so "{{sic}} " becomes "{sic} ".
        var split = OnePlaceText.Of(text);
        Assert.Equal((head, format, tail), (split.Head, split.Format, split.Tail));
    }

    [Theory]
    [InlineData("en-US", "Recharging —\n{0:0} s", 41.6)]
    [InlineData("de-DE", "Lädt auf —\n{0:0.#} s", 41.25)]
    [InlineData("es-ES", "Faltan {0:0.##} de oro", 1234.5)]
    public void A_number_written_into_the_place_reads_as_the_whole_text_formatted(string culture, string text, double value)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            Span<char> buffer = stackalloc char[64];
            Assert.True(OnePlaceText.Of(text).TryWrite(buffer, value, out int n));
            // string.Format serves as the reference, so the decimal mark must follow the culture:
            // 1234.5 reads "1234,5" in Spanish.
            Assert.Equal(string.Format(CultureInfo.CurrentCulture, text, value), buffer[..n].ToString());
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void A_buffer_too_small_writes_nothing_and_says_so()
    {
        var split = OnePlaceText.Of("Noch {0} Gold");
        // "Noch " takes five of the eight characters, leaving three for a figure of four.
        Span<char> buffer = stackalloc char[8];
        Assert.False(split.TryWrite(buffer, "1234", out int n));
        Assert.Equal(0, n);
        Assert.False(split.TryWrite(buffer, 1234.0, out n));
        Assert.Equal(0, n);
        Assert.Equal("Noch 1234 Gold", split.With("1234"));
    }
}
