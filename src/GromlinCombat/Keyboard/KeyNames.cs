using GromlinCombat.Model.Text;

namespace GromlinCombat.Keyboard;

/// <summary>
/// A key as the player reads it, in the game's language: the keys known by a word ("Space", "Left",
/// "Esc", "Arrows") by the text "keys.name." and the word; letters, digits, signs and F1…F12 as they
/// are. The names kept in the settings and the input script stay the English ones.
/// </summary>
public static class KeyNames
{
    private static readonly string[] Worded =
    [
        "Arrows", "Space", "Esc", "Tab", "Enter", "Left", "Right", "Up", "Down",
        "Insert", "Delete", "Home", "End", "PageUp", "PageDown", "Backspace",
    ];

    public static string Shown(string name, TextTable texts)
    {
        foreach (var w in Worded)
            if (string.Equals(w, name, StringComparison.Ordinal)) return texts["keys.name." + w];
        return name;
    }

    /// <summary>Names joined by spaces ("1 2 3", "J L Up Down"), each shown.</summary>
    public static string ShownAll(string names, TextTable texts)
    {
        if (names.IndexOf(' ') < 0) return Shown(names, texts);
        var parts = names.Split(' ');
        for (int i = 0; i < parts.Length; i++) parts[i] = Shown(parts[i], texts);
        return string.Join(" ", parts);
    }
}
