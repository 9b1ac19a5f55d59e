/*
 * Tests that TextLabel gives the same content whether it is written through Text or SetText and
 * read through Text or Chars. Version goes up when the content changes and stays put when the same
 * text is written again, so it can serve as a sign of change.
 */
using GromlinCombat.Engine.Scene;

namespace GromlinCombat.Tests.Engine.Scene;

public class TextLabelTests
{
    [Fact]
    public void Text_set_from_characters_reads_back_and_counts_only_real_changes()
    {
        var label = new TextLabel { Text = "12" };
        int v = label.Version;

        // Equality must hold across the two ways of writing: "12" came in as a string.
        label.SetText("12");
        Assert.Equal(v, label.Version);

        label.SetText("1.25K");
        Assert.Equal(v + 1, label.Version);
        Assert.Equal("1.25K", label.Chars.ToString());
        Assert.Equal("1.25K", label.Text);

        // a longer text than the buffer has room for
        label.SetText("a rather long text that outgrows the first buffer");
        Assert.Equal("a rather long text that outgrows the first buffer", label.Text);

        label.Text = "MAX";
        Assert.Equal("MAX", label.Chars.ToString());
        int w = label.Version;
        label.Text = "MAX";
        Assert.Equal(w, label.Version);
    }

    [Fact]
    public void Characters_written_again_after_the_string_was_read_replace_it()
    {
        var label = new TextLabel();
        label.SetText("7");
        // This read matters: a string remembered from it must be dropped by the next SetText, or
        // Text would still say "7".
        Assert.Equal("7", label.Text);
        label.SetText("8");
        Assert.Equal("8", label.Text);
        label.Text = "";
        Assert.Equal(0, label.Chars.Length);
    }
}
