using GromlinCombat.Model.Definition;

namespace GromlinCombat.Content;

/// <summary>creatures.json: the merge chain of grid creatures, in merge order.</summary>
public sealed class CreaturesFileContent
{
    public required CreatureDefinitions[] CreatureDefinitions { get; init; }
}
