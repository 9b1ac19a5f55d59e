using GromlinCombat.Engine.Storage;

namespace GromlinCombat.Controller.Service.Backend;

/// <summary>
/// Our own stand-in for the hosted backend: the login finishes on its first poll with a player id
/// made once and kept in the preferences, and an empty title data map.
/// </summary>
public sealed class LocalServicesController : IServicesController
{
    public const string PlayerIdKey = "backend.playerId";

    private readonly IPreferences _preferences;
    private readonly Func<string> _newId;
    private bool _started;

    public LocalServicesController(IPreferences preferences, Func<string> newId)
    {
        _preferences = preferences;
        _newId = newId;
    }

    public string? LiveId { get; private set; }

    public void Initialize(string liveId)
    {
        LiveId = liveId;
        _started = true;
    }

    public (bool Finished, string PlayerId, IReadOnlyDictionary<string, string> TitleData) LoginUpdate()
    {
        if (!_started) return (false, "", EmptyTitleData);
        var id = _preferences.GetString(PlayerIdKey);
        if (string.IsNullOrEmpty(id))
        {
            id = _newId();
            _preferences.SetString(PlayerIdKey, id);
            _preferences.Save();
        }
        return (true, id, EmptyTitleData);
    }

    private static readonly IReadOnlyDictionary<string, string> EmptyTitleData = new Dictionary<string, string>();
}
