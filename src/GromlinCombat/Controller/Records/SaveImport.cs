using System.Globalization;
using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;

namespace GromlinCombat.Controller.Records;

/// <summary>Checks a carried text as a loaded save is checked; says in a sentence what is wrong with a bad one.</summary>
public static class SaveImport
{
    public const string NothingChanged = " Nothing was changed.";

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
        if (text == null || text.All(SaveText.IsNoise)) return Refused("There is no text to import.");
        var decoded = SaveText.Decode(text);
        switch (decoded.Outcome)
        {
            case SaveText.Outcome.Foreign:
                return Refused("This text is not a Gromlin Combat save.");
            case SaveText.Outcome.Damaged:
                return Refused("This save text is damaged: part of it is missing or changed. Copy it again in full.");
            case SaveText.Outcome.TooLarge:
                return Refused("This text is too large to be a save (" + decoded.Detail + ").");
            case SaveText.Outcome.Newer:
                return Refused("This save comes from a newer version of Gromlin Combat: update this game to take it in.");
        }
        var problem = GameStatePersister.Validate(decoded.GameText, definitions);
        if (problem != null) return Refused("This save does not fit this game (" + problem + ").");
        var unknown = GameTextFields.Unknown(decoded.GameText);
        var message = unknown.Count == 0
            ? "The save is good. Press again to play it instead of this game (this one stays among the kept copies)."
            : "The save is good, but this game does not know " + Names(unknown) + " in it: they would be left out. Press again to play it anyway (this game stays among the kept copies).";
        return new Result(decoded.GameText, message, unknown);
    }

    private static Result Refused(string message) => new(null, message + NothingChanged, []);

    /// <summary>"Glow, Gems and 1 more": each field by its own name (the log has the whole paths).</summary>
    private static string Names(IReadOnlyList<string> fields)
    {
        var names = fields.Select(f => f[(f.LastIndexOf('.') + 1)..]).Distinct(StringComparer.Ordinal).ToList();
        var named = string.Join(", ", names.Take(NamedFields));
        int more = names.Count - NamedFields;
        return more > 0 ? named + " and " + more.ToString(CultureInfo.CurrentCulture) + " more" : named;
    }
}
