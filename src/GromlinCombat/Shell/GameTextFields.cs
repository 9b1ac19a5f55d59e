using System.Text.Json;

namespace GromlinCombat.Shell;

/// <summary>
/// The fields of a game text that this game does not know (a newer game's, or a typing slip), found
/// by reading the text and writing it again: what the writing leaves out, the reading dropped.
/// </summary>
public static class GameTextFields
{
    /// <summary>The unknown fields' paths ("GridGameState.GridTiles[].Glow"), each once, in the text's order; empty when there are none or the text does not read.</summary>
    public static IReadOnlyList<string> Unknown(string gameText)
    {
        var state = GameStatePersister.Deserialize(gameText);
        if (state == null) return [];
        try
        {
            using var read = JsonDocument.Parse(gameText);
            using var written = JsonDocument.Parse(GameStatePersister.Serialize(state));
            var found = new List<string>();
            Compare(read.RootElement, written.RootElement, "", found);
            return found;
        }
        catch (JsonException)
        {
            return [];
        }
    }

    private static void Compare(JsonElement read, JsonElement written, string path, List<string> found)
    {
        if (read.ValueKind == JsonValueKind.Object && written.ValueKind == JsonValueKind.Object)
        {
            foreach (var p in read.EnumerateObject())
            {
                var at = path.Length == 0 ? p.Name : path + "." + p.Name;
                if (written.TryGetProperty(p.Name, out var w)) Compare(p.Value, w, at, found);
                else if (!found.Contains(at)) found.Add(at);
            }
        }
        else if (read.ValueKind == JsonValueKind.Array && written.ValueKind == JsonValueKind.Array)
        {
            using var r = read.EnumerateArray();
            using var w = written.EnumerateArray();
            while (r.MoveNext() && w.MoveNext()) Compare(r.Current, w.Current, path + "[]", found);
        }
    }
}
