namespace GromlinCombat.Engine.Storage;

/// <summary>A store that keeps older good copies of its file and can take one back.</summary>
public interface IKeptCopies
{
    /// <summary>The current file and the older copies that exist, newest first, with their save times.</summary>
    IReadOnlyList<SaveGeneration> ListGenerations();

    /// <summary>One value of a kept copy, or null when the copy or the value is not there.</summary>
    string? ReadValue(int generation, string key);

    /// <summary>Takes the values of a kept copy as the current ones. Returns why not, or null.</summary>
    string? Restore(int generation);
}
