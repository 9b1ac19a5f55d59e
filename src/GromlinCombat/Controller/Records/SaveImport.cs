using System.Globalization;
using GromlinCombat.Model.Definition;
using GromlinCombat.Model.Text;
using GromlinCombat.Shell;

namespace GromlinCombat.Controller.Records;

/// <summary>Checks a carried text as a loaded save is checked; says in a sentence, in the player's language, what is wrong with a bad one.</summary>
public static class SaveImport
{
    /// <summary>Fields of a newer game named in the message; the rest are counted.</summary>
    private const int NamedFields = 2;

    /// <summary>
    /// What a check found: the game text to take in, or null; the sentence for the player either way;
    /// the fields the text holds that this game does not know (they are left out when it is taken in).
    /// </summary>
    public readonly record struct Result(string? GameText, string Message, IReadOnlyList<string> UnknownFields);

    /// <summary>Checks a text of at most <see cref="SaveText.MaxTextLength"/> characters (a longer one is refused unread).</summary>
    public static Result Check(string? text, GameDefinitions definitions)
    {
        var t = definitions.Texts;
        if (text == null || text.All(SaveText.IsNoise)) return Refused(t, t["saves.noText"]);
        var decoded = SaveText.Decode(text);
        switch (decoded.Outcome)
        {
            case SaveText.Outcome.Foreign:
                return Refused(t, t["saves.foreign"]);
            case SaveText.Outcome.Damaged:
                return Refused(t, t["saves.damaged"]);
            case SaveText.Outcome.TooLarge:
                return Refused(t, t.Format("saves.tooLarge", decoded.Detail));
            case SaveText.Outcome.Newer:
                return Refused(t, t["saves.newer"]);
        }
        var problem = GameStatePersister.Validate(decoded.GameText, definitions);
        if (problem != null) return Refused(t, t.Format("saves.noFit", problem));
        var unknown = GameTextFields.Unknown(decoded.GameText);
        var message = unknown.Count == 0 ? t["saves.good"] : t.Format("saves.goodUnknown", Names(unknown, t));
        return new Result(decoded.GameText, message, unknown);
    }

    /// <summary>A refusal: what is wrong, then that nothing was changed.</summary>
    public static string NothingChanged(TextTable texts, string message) => message + " " + texts["saves.nothingChanged"];

    private static Result Refused(TextTable texts, string message) => new(null, NothingChanged(texts, message), []);

    /// <summary>"Glow, Gems and 1 more": each field by its own name (the log has the whole paths).</summary>
    private static string Names(IReadOnlyList<string> fields, TextTable t)
    {
        var names = fields.Select(f => f[(f.LastIndexOf('.') + 1)..]).Distinct(StringComparer.Ordinal).ToList();
        var named = string.Join(", ", names.Take(NamedFields));
        int more = names.Count - NamedFields;
        return more > 0 ? t.Format("saves.more", named, more.ToString(CultureInfo.CurrentCulture)) : named;
    }
}
