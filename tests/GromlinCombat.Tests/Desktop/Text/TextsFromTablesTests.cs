using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using GromlinCombat.Model.Text;

namespace GromlinCombat.Tests.Desktop.Text;

/// <summary>
/// Every text on screen comes from the language tables: the screens are played in a marked copy of
/// English, whose every text stands in ⟦ ⟧, and what is left of a label once the marked parts are
/// taken away holds no word, only figures and signs. A word left over was written in the code.
/// </summary>
public partial class TextsFromTablesTests
{
    private static readonly Lazy<TextTable> Marked = new(() =>
    {
        var english = TextTable.English;
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("Code", "en");
            w.WriteString("Name", "⟦English⟧");
            w.WriteStartObject("Texts");
            foreach (var section in english.Keys.GroupBy(k => k[..k.IndexOf('.')]))
            {
                w.WriteStartObject(section.Key);
                foreach (var key in section) w.WriteString(key[(key.IndexOf('.') + 1)..], "⟦" + english[key] + "⟧");
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return TextTable.Parse(Encoding.UTF8.GetString(buffer.ToArray()), null, out var problem) ?? throw new InvalidOperationException(problem);
    });

    public static TheoryData<string> Moments() => new(ScreenBoxesTests.MomentNames);

    [Theory]
    [MemberData(nameof(Moments))]
    public void Every_text_on_screen_comes_from_the_tables(string moment)
    {
        var h = ScreenBoxesTests.Reach(moment, Marked.Value);
        h.Step(2);
        var boxes = new ScreenBoxes(h.Engine, 1f);
        var loose = boxes.Texts
            .Where(t => Leftover(t.Label.Text) is { Length: > 0 })
            .Select(t => t.Name)
            .Distinct()
            .ToList();
        Assert.True(loose.Count == 0, $"{moment}: texts written in the code, not taken from the tables:\n" + string.Join("\n", loose));
        Assert.Empty(Marked.Value.Missing);
    }

    /// <summary>The words left once the marked parts are gone ("" when there are none): a single letter after a figure ("1.5K", "2e6") is a figure's.</summary>
    internal static string Leftover(string text)
    {
        string rest = text, before;
        do
        {
            before = rest;
            rest = Innermost().Replace(rest, " ");
        }
        while (rest != before);
        return string.Join(" ", Word().Matches(rest).Select(m => m.Value));
    }

    [Theory]
    [InlineData("⟦Level 3⟧", "")]
    [InlineData("1.23K", "")]
    [InlineData("4.5e12 ⟦gold⟧", "")]
    [InlineData("⟦{0} - level ⟦Gromlet⟧⟧", "")]
    [InlineData("Level 3", "Level")]
    [InlineData("12 dps", "dps")]
    public void What_is_left_of_a_text_once_the_tables_words_are_taken_away(string text, string expected) =>
        Assert.Equal(expected, Leftover(text));

    [GeneratedRegex("⟦[^⟦⟧]*⟧")]
    private static partial Regex Innermost();

    [GeneratedRegex(@"\p{L}{2,}")]
    private static partial Regex Word();
}
