using GromlinCombat.Desktop.Rendering;
using GromlinCombat.Desktop.Text;
using GromlinCombat.Engine.Scene;

namespace GromlinCombat.Tests.Desktop.Text;

public class LabelSizeTests
{
    private static readonly FontFace Face = FontFace.Shared;

    [Theory]
    [InlineData(1f, 16f)] // 540×960: 16 pixels to the em
    [InlineData(2f, 32f)] // 1080×2400: scales with the canvas
    [InlineData(0.375f, 8.4f)] // 270×360: capitals 6 pixels tall, not the canvas's 6 pixels to the em
    public void The_smallest_text_scales_with_the_canvas_and_never_loses_its_strokes(float canvasScale, float smallest) =>
        Assert.Equal(smallest, LabelSize.Smallest(canvasScale), 2);

    [Theory]
    [InlineData("Sharp Claws - level 10", 24f, 1000f, 24f)] // room enough: its own size
    [InlineData("Sharp Claws - level 10", 24f, 120f, 16f)] // would need less than the smallest: the smallest
    [InlineData("Sharp Claws - level 10", 12f, 1000f, 16f)] // smaller than the smallest by itself: raised to it
    public void A_text_shrinks_to_its_box_but_not_below_the_smallest(string text, float px, float box, float drawn)
    {
        var runs = new TextRuns(text);
        Assert.Equal(drawn, LabelSize.Drawn(runs, px, box, 16f, Face), 2);
    }

    [Fact]
    public void The_rows_of_a_table_are_drawn_at_the_size_the_longest_one_needs()
    {
        var scene = new GameScene();
        var group = new TextSizeGroup();
        TextLabel Row(string text)
        {
            var label = new SceneObject(text, scene.CanvasRoot).AddComponent(new TextLabel { Text = text, FontSize = 22f, MaxWidth = 150f });
            group.Add(label);
            return label;
        }
        var shortRow = Row("Taps");
        var longRow = Row("Mini-bosses beaten / lost");
        float longFits = LabelSize.Fit(new TextRuns(longRow.Text), 22f, 150f, 0f, Face) / 22f;
        Assert.True(longFits < 1f);
        Assert.Equal(longFits, LabelSize.GroupShare(group, 1f, 1f, 0f, Face, l => new TextRuns(l.Chars)), 3);

        longRow.Owner.SetActive(false); // a hidden row holds no one back
        Assert.Equal(1f, LabelSize.GroupShare(group, 1f, 1f, 0f, Face, l => new TextRuns(l.Chars)), 3);
        Assert.Same(group, shortRow.SizeGroup);
    }
}
