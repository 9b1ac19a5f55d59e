namespace GromlinCombat.Controller.Records;

/// <summary>One entry of the codex: a step of the Gromlin chain or an enemy, met or not yet.</summary>
public readonly record struct CodexEntry(string Section, string Picture, string Name, string Figures, bool Met);
