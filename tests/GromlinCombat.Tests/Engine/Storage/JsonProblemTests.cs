/*
 * Tests the plain sentences JsonProblem makes from a JsonException and the text that caused it.
 * Problem provokes the exception by reading the text into Record, then passes both to Describe.
 * Three kinds are told apart: a text that ends too soon, broken syntax, and a value of the wrong
 * type, named by its path. The last test checks that SaveFileFormat passes such a sentence on.
 */
using System.Text.Json;
using GromlinCombat.Engine.Storage;

namespace GromlinCombat.Tests.Engine.Storage;

public class JsonProblemTests
{
    private sealed class Record
    {
        public int Gold { get; set; }
        public int[] Tiles { get; set; } = [];
    }

    private static string Problem(string text)
    {
        // ThrowsAny also accepts types derived from JsonException.
        var e = Assert.ThrowsAny<JsonException>(() => JsonSerializer.Deserialize<Record>(text));
        return JsonProblem.Describe(e, text);
    }

    [Theory]
    [InlineData("{\"Gold\": 12, \"Tiles\": [1, 2", "the file ends too soon")]
    [InlineData("{\"Gold\": 12,\n \"Tiles\": [1, 2]\n", "the file ends too soon")]
    [InlineData("{\"Gold\": 12, \"Name\": \"Bram", "the file ends too soon")] // cut in the middle of a text
    [InlineData("{\"Gold\": 12, \"Tiles\": [1, 2] \n\n  ", "the file ends too soon")]
    [InlineData("{\"Gold\": 12 ~ \"Tiles\": []}", "its text is broken at line 1, character 13")]
    [InlineData("{\"Gold\": \"lots\", \"Tiles\": []}", "the value of Gold cannot be read (at line 1")]
    [InlineData("{\"Gold\": 1,\n\"Tiles\": [1, true]}", "the value of Tiles[1] cannot be read (at line 2")]
    public void A_damaged_text_is_told_in_a_sentence_that_says_where(string text, string expected)
    {
        string problem = Problem(text);
        Assert.StartsWith(expected, problem);
        // These words belong to the exception's own message, which must not leak into the
        // sentence.
        Assert.DoesNotContain("Path:", problem);
        Assert.DoesNotContain("BytePosition", problem);
    }

    [Fact]
    public void A_save_file_cut_short_is_reported_as_such()
    {
        // The "{}" sits inside a string and closes nothing; both outer objects are still open at
        // the end.
        var read = SaveFileFormat.Read("{\"format\": 2, \"values\": {\"save\": \"{}\"");
        Assert.Equal(SaveFileFormat.Outcome.Damaged, read.Outcome);
        Assert.StartsWith("the file ends too soon", read.Problem);
    }
}
