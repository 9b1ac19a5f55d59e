/*
 * Exercises a text template that is built once from a string and then filled with figures, either
 * into a caller's buffer or as a new string. The first tests run under German culture, set in the
 * constructor and undone in Dispose, and cover whole figures, broken places, short buffers and
 * allocation. The later ones treat the template as a text with one place, read its head, format
 * and tail, and fill it with a string or a double.
 */
using System.Globalization;
using GromlinCombat.Model.Text;

namespace GromlinCombat.Tests.Model.Text;

public sealed class TextTemplateTests : IDisposable
{
    /// <summary>
    /// Read before the constructor body runs, so it is the culture to go back to and not the German
    /// one.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public TextTemplateTests() => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");

    public void Dispose() => CultureInfo.CurrentCulture = _culture;

    /// <summary>
    /// A case with fewer than two places still passes both figures, and the surplus is ignored.
    /// Three opening braces are an escaped brace followed by a place, so "{{{0}}}" with 2 gives
    /// "{2}". Where string.Format would throw, as on "{0" or "{x}", the characters stay in the text
    /// and later places are still filled.
    /// </summary>
    [Theory]
    [InlineData("Retry in {0}s", 4L, 0L, "Retry in 4s")]
    [InlineData("{0:N0}", 12345L, 0L, "12.345")] // the language's own marks
    [InlineData("Level {0}", -3L, 0L, "Level -3")]
    [InlineData("{1} von {0}", 3L, 7L, "7 von 3")] // a language may turn the places round
    [InlineData("{0}:{1:00}", 5L, 7L, "5:07")]
    [InlineData("{{{0}}} {{x}}", 2L, 0L, "{2} {x}")]
    [InlineData("no places", 1L, 0L, "no places")]
    [InlineData("a {0} and {0} again", 9L, 0L, "a 9 and 9 again")]
    [InlineData("a lone { brace} and }", 1L, 0L, "a lone { brace} and }")] // a broken place shows as written, never stops the game
    [InlineData("{0", 1L, 0L, "{0")]
    [InlineData("{x} {0}", 1L, 0L, "{x} 1")]
    [InlineData("", 1L, 0L, "")]
    public void A_text_is_written_with_its_figures_as_a_format_would(string text, long a, long b, string expected)
    {
        var template = new TextTemplate(text);
        Span<char> into = stackalloc char[64];
        Assert.True(template.TryWrite(into, a, b, out int n));
        Assert.Equal(expected, into[..n].ToString());
        // The buffer and string routes must give the same text.
        Assert.Equal(expected, template.Format(a, b));
    }

    [Fact]
    public void A_buffer_too_small_is_refused_and_the_string_is_still_made()
    {
        var template = new TextTemplate("Nochmal in {0} s");
        // "Nochmal in " fills eleven of the twelve characters, so the two digits of 12 do not fit.
        // The slice of three is too short even for the leading words.
        Span<char> into = stackalloc char[12];
        Assert.False(template.TryWrite(into, 12, out _));
        Assert.False(template.TryWrite(into[..3], 1, out _));
        Assert.Equal("Nochmal in 12 s", template.Format(12));
    }

    [Fact]
    public void Writing_the_figures_again_and_again_allocates_nothing()
    {
        var template = new TextTemplate("Bei diesem Schaden fällt er in {0} s, {1:00} und {2}");
        Span<char> into = stackalloc char[96];
        // A first write before the count starts keeps one-time costs, such as compiling the
        // method, out of the measurement.
        template.TryWrite(into, 1, 2, 3, out _);
        // This counter covers the current thread only, so tests running in parallel do not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        int total = 0;
        for (int i = 0; i < 500; i++)
            if (template.TryWrite(into, i, i + 1, i * 7, out int n)) total += n;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Refused writes add nothing to the total, so this shows that the loop did write text.
        Assert.True(total > 0);
    }

    // ---- a text of one place, its figure written by the caller

    [Theory]
    [InlineData("{0} more gold", "", null, " more gold")]
    [InlineData("Noch {0} Gold", "Noch ", null, " Gold")]
    [InlineData("Recharging —\n{0:0} s", "Recharging —\n", "0", " s")]
    [InlineData("{0} <size=70%>dps", "", null, " <size=70%>dps")]
    [InlineData("No place at all", "No place at all", null, "")]
    [InlineData("{{sic}} {0:0.##}!", "{sic} ", "0.##", "!")]
    public void A_text_of_one_place_is_split_around_it(string text, string head, string? format, string tail)
    {
        var split = new TextTemplate(text);
        // FirstFormat is null both for a plain "{0}" and for a text with no place. In the latter
        // the whole text is the head and the tail is empty.
        Assert.Equal((head, format, tail), (split.Head, split.FirstFormat, split.Tail));
    }

    [Theory]
    [InlineData("en-US", "Recharging —\n{0:0} s", 41.6)]
    [InlineData("de-DE", "Lädt auf —\n{0:0.#} s", 41.25)]
    [InlineData("es-ES", "Faltan {0:0.##} de oro", 1234.5)]
    public void A_number_written_into_the_place_reads_as_the_whole_text_formatted(string culture, string text, double value)
    {
        // Each row needs its own culture in place of the class's German one, and finally puts the
        // German one back before Dispose runs.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            Span<char> buffer = stackalloc char[64];
            Assert.True(new TextTemplate(text).TryWrite(buffer, value, out int n));
            Assert.Equal(string.Format(CultureInfo.CurrentCulture, text, value), buffer[..n].ToString());
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void A_buffer_too_small_for_a_figure_writes_nothing_and_says_so()
    {
        var split = new TextTemplate("Noch {0} Gold");
        // Eight characters hold "Noch " and three more, one short for "1234". The length must come
        // back as 0 for a string and for a double, while With still builds the full text.
        Span<char> buffer = stackalloc char[8];
        Assert.False(split.TryWrite(buffer, "1234", out int n));
        Assert.Equal(0, n);
        Assert.False(split.TryWrite(buffer, 1234.0, out n));
        Assert.Equal(0, n);
        Assert.Equal("Noch 1234 Gold", split.With("1234"));
    }
}
