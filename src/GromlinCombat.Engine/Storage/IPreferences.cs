namespace GromlinCombat.Engine.Storage;

/// <summary>String values by string key, kept between runs.</summary>
public interface IPreferences
{
    bool HasKey(string key);
    string? GetString(string key);
    void SetString(string key, string value);

    /// <summary>Stores a JSON text given as UTF-8; a store may keep the bytes and make the string only when read.</summary>
    void SetJson(string key, ReadOnlySpan<byte> utf8Json) => SetString(key, System.Text.Encoding.UTF8.GetString(utf8Json));
    void DeleteKey(string key);

    /// <summary>The keys stored.</summary>
    IEnumerable<string> Keys => [];

    /// <summary>From now on this run writes nothing over what is stored (it belongs to another version of the game).</summary>
    void LeaveAsItIs() { }

    /// <summary>Writes pending changes to persistent storage now (or hands them to a writer that does).</summary>
    void Save();

    /// <summary>What loading found; a store without files always finds it fine.</summary>
    StorageReport? LoadReport => null;

    /// <summary>Why the last write failed, or null when it worked.</summary>
    string? WriteProblem => null;

    /// <summary>The last write's failure sorted for the player, or null when it worked.</summary>
    WriteFailure? WriteFailure => null;
}
