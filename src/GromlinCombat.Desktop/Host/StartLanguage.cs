using GromlinCombat.Content;
using GromlinCombat.Model.Text;

namespace GromlinCombat.Desktop.Host;

/// <summary>
/// The language of what the window says before the game has its content (the start-up problem
/// screen): the player's choice, else the system's, from the content folder's text tables where they
/// can be read, else the English built into the game. The log says the same in English.
/// </summary>
public static class StartLanguage
{
    public static TextTable Choose(string? contentDir, string? chosen, string? system)
    {
        if (contentDir == null) return TextTable.English;
        bool read = TextTables.TryLoad(name =>
        {
            var path = Path.Combine(contentDir, name);
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }, out var tables, out _);
        return read ? LanguageChoice.Choose(tables, chosen, system) : TextTable.English;
    }
}
