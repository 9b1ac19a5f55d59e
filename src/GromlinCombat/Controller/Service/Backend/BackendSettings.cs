namespace GromlinCombat.Controller.Service.Backend;

/// <summary>The three build settings. Values come from configuration or the environment, never from code.</summary>
public sealed class BackendSettings
{
    public string BackendTitleId { get; init; } = "";
    public string AdMediationSdkKey { get; init; } = "";
    public string AttributionAppToken { get; init; } = "";
}
