namespace GromlinCombat.Engine.Storage;

/// <summary>String values by string key, kept between runs.</summary>
public interface IPreferences
{
    bool HasKey(string key);
    string? GetString(string key);
    void SetString(string key, string value);
    void DeleteKey(string key);

    /// <summary>Writes pending changes to persistent storage now.</summary>
    void Save();
}
