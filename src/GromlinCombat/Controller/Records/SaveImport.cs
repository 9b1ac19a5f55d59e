using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;

namespace GromlinCombat.Controller.Records;

/// <summary>Checks a carried text as a loaded save is checked; says in a sentence what is wrong with a bad one.</summary>
public static class SaveImport
{
    public const string NothingChanged = " Nothing was changed.";

    /// <summary>The game text to take in, or null with the reason in <paramref name="message"/>.</summary>
    public static string? Check(string? text, GameDefinitions definitions, out string message)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            message = "There is no text to import." + NothingChanged;
            return null;
        }
        switch (SaveText.Decode(text, out var gameText))
        {
            case SaveText.Outcome.Foreign:
                message = "This text is not a Gromlin Combat save." + NothingChanged;
                return null;
            case SaveText.Outcome.Damaged:
                message = "This save text is damaged: part of it is missing or changed. Copy it again in full." + NothingChanged;
                return null;
        }
        var problem = GameStatePersister.Validate(gameText, definitions);
        if (problem != null)
        {
            message = "This save does not fit this game (" + problem + ")." + NothingChanged;
            return null;
        }
        message = "";
        return gameText;
    }
}
