namespace GromlinCombat.Shell.Records;

/// <summary>The best time to finish each world at one challenge level (0: the plain game), in game seconds; 0 where none yet.</summary>
public sealed class LevelBests
{
    public int Level;
    public List<double> Worlds = new();

    /// <summary>The best for a world, or 0.</summary>
    public double Of(int world) => world >= 0 && world < Worlds.Count ? Worlds[world] : 0;

    /// <summary>Keeps the time when it beats the best; says whether it did.</summary>
    public bool Offer(int world, double seconds)
    {
        if (world < 0 || world >= PlayRecords.WorldsLimit || !(seconds > 0)) return false;
        while (Worlds.Count <= world) Worlds.Add(0);
        if (Worlds[world] > 0 && Worlds[world] <= seconds) return false;
        Worlds[world] = seconds;
        return true;
    }
}
