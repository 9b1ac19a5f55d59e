using GromlinCombat.Model.Definition;

namespace GromlinCombat.Content;

/// <summary>Checks what the game requires of its configuration; returns the first problem, or null.</summary>
public static class ContentValidator
{
    public static string? Validate(GameDefinitions d)
    {
        if (d.CreatureDefinitions.Length == 0) return $"{ContentLoader.CreaturesFile}: the creature chain is empty";
        if (d.WorldDefinitions.Length == 0) return $"{ContentLoader.WorldsFile}: there are no worlds";
        return null;
    }
}
