using GromlinCombat.Desktop.Rendering;
using GromlinCombat.Desktop.Text;
using GromlinCombat.Engine.Scene;

namespace GromlinCombat.Tests.Desktop.Text;

public class TextWrapTests
{
    private static readonly FontFace Face = FontFace.Shared;

    private static float Wide(string text, float px) => Face.Measure(text, px);

    /// <summary>The lines a label of two lines at most is drawn with, at 22 pixels in a box as wide as <paramref name="box"/> of the text's own width.</summary>
    private static string[] Laid(string text, float box, int maxLines = 2)
    {
        var label = new TextLabel { Text = text, MaxLines = maxLines };
        var runs = LabelSize.Lines(label, new TextRuns(text), 22f, box * Wide(text, 22f), Face, new TextWrap());
        var lines = new string[runs.LineCount];
        for (int i = 0; i < runs.Count; i++) lines[runs.Line(i)] += runs.Run(i).ToString();
        return lines;
    }

    [Theory]
    [InlineData("Close the welcome first", 1.2f, 2, new[] { "Close the welcome first" })] // fits: as it is
    [InlineData("Close the welcome first", 0.8f, 2, new[] { "Close the", "welcome first" })] // two lines, as even as they go
    [InlineData("Close the welcome first", 0.8f, 1, new[] { "Close the welcome first" })] // one line allowed: drawn smaller instead
    [InlineData("Grid full —\nmerge two equal Gromlins", 0.5f, 2, new[] { "Grid full —", "merge two equal Gromlins" })] // its own lines stay, none added past the most
    [InlineData("Schwierigkeitsstufenauswahl", 0.5f, 2, new[] { "Schwierigkeitsstufenauswahl" })] // one word: nowhere to break
    [InlineData("Merge  first", 0.7f, 2, new[] { "Merge", "first" })] // a run of spaces: broken there, none left on either line
    [InlineData("Unlocks in world 3", 0.6f, 3, new[] { "Unlocks", "in world 3" })] // as few lines as fit, though three are allowed
    [InlineData("Unlocks in world 3", 0.3f, 3, new[] { "Unlocks", "in", "world 3" })] // all three where fewer do not fit
    public void A_label_that_may_take_more_lines_breaks_at_its_spaces_only_when_its_box_is_too_narrow(string text, float box, int maxLines, string[] expected) =>
        Assert.Equal(expected, Laid(text, box, maxLines));

    [Theory]
    [InlineData("")]
    [InlineData("     ")]
    [InlineData(" leading and trailing ")]
    public void Empty_and_blank_texts_are_laid_without_fault(string text)
    {
        var label = new TextLabel { Text = text, MaxLines = 2 };
        var runs = LabelSize.Lines(label, new TextRuns(text), 22f, 5f, 20f, Face, new TextWrap(), out float most);
        Assert.True(runs.LineCount <= 2 && most > 0f);
    }

    [Fact]
    public void Lines_that_still_do_not_fit_are_as_narrow_as_they_go_and_drawn_smaller()
    {
        const string text = "Sharp Claws level ten";
        float box = 0.3f * Wide(text, 22f);
        var label = new TextLabel { Text = text, MaxLines = 2 };
        var runs = LabelSize.Lines(label, new TextRuns(text), 22f, box, Face, new TextWrap());
        Assert.Equal(2, runs.LineCount);
        float widest = LabelSize.Widest(runs, 22f, Face);
        Assert.True(widest > box && widest < 0.6f * Wide(text, 22f), $"the widest line is {widest:0} px");
        float drawn = LabelSize.Drawn(runs, 22f, box, 8f, Face);
        Assert.True(LabelSize.Widest(runs, drawn, Face) <= box + 0.5f);
    }

    [Fact]
    public void A_text_with_size_tags_and_a_label_grown_upward_keep_to_their_rules()
    {
        const string tagged = "3378.61 <size=70%>dps per second here</size>";
        var label = new TextLabel { Text = tagged, MaxLines = 2, GrowsUp = true };
        var asIs = new TextRuns(tagged);
        Assert.Same(asIs, LabelSize.Lines(label, asIs, 22f, 40f, Face, new TextWrap()));

        // a label that grows up keeps its last line at its place: its middle rises half a line a line added
        var two = new TextRuns("Close the\nwelcome first");
        Assert.Equal(22f * LabelSize.LineHeight / 2f, LabelSize.Rise(label, two, 22f), 3);
        Assert.Equal(0f, LabelSize.Rise(new TextLabel(), two, 22f));
    }

    [Fact]
    public void The_lines_are_laid_again_when_the_text_its_size_or_its_box_changes()
    {
        var label = new TextLabel { Text = "Close the welcome first", MaxLines = 2 };
        var wrap = new TextWrap();
        float wide = Wide(label.Text, 22f);
        Assert.Equal(2, LabelSize.Lines(label, new TextRuns(label.Text), 22f, 0.8f * wide, Face, wrap).LineCount);
        Assert.Equal(1, LabelSize.Lines(label, new TextRuns(label.Text), 22f, 1.2f * wide, Face, wrap).LineCount);
        Assert.Equal(2, LabelSize.Lines(label, new TextRuns(label.Text), 30f, 1.2f * wide, Face, wrap).LineCount);
        label.Text = "Merge first";
        Assert.Equal(1, LabelSize.Lines(label, new TextRuns(label.Text), 30f, 1.2f * wide, Face, wrap).LineCount);
    }

    [Theory]
    [InlineData("Weniger Bewegung", 2)] // one line would shrink to half its size: two lines held to the row are larger
    [InlineData("Less motion", 1)] // one line shrinks a little: larger than two lines held to the row
    public void A_label_held_to_a_height_breaks_only_where_its_lines_come_out_larger_than_one_squeezed_line(string text, int lines)
    {
        const float px = 39f, box = 180f, height = 56f;
        var label = new TextLabel { Text = text, MaxLines = 2, MaxHeight = height };
        var runs = LabelSize.Lines(label, new TextRuns(text), px, box, height, Face, new TextWrap(), out float most);
        Assert.Equal(lines, runs.LineCount);
        if (lines == 1)
        {
            Assert.True(float.IsPositiveInfinity(most));
            return;
        }
        Assert.Equal(height / (2 * LabelSize.LineHeight), most, 3);
        float drawn = LabelSize.Drawn(runs, MathF.Min(px, most), box, 16f, Face);
        Assert.True(drawn > LabelSize.Drawn(new TextRuns(text), px, box, 16f, Face));
        Assert.True(2 * drawn * LabelSize.LineHeight <= height + 0.01f && LabelSize.Widest(runs, drawn, Face) <= box);
    }
}
