namespace GromlinCombat.Controller.Service.Backend;

/// <summary>The backend connection: started once, then polled until the login has finished.</summary>
public interface IServicesController
{
    void Initialize(string liveId);

    /// <summary>Finished is false until the login has completed; then the player id and the title data are set.</summary>
    (bool Finished, string PlayerId, IReadOnlyDictionary<string, string> TitleData) LoginUpdate();
}
