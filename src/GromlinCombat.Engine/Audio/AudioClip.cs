namespace GromlinCombat.Engine.Audio;

/// <summary>A sound by key with its length in seconds; the host holds the samples.</summary>
public sealed record AudioClip(string Key, float Length);
