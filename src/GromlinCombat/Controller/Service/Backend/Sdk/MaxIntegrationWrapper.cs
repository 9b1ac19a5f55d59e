/*
 * Copies the key and user id, logs the start with the key masked, and raises its initialised
 * event. AuthenticationService calls Initialize after the login, which supplies the user id.
 */
using GromlinCombat.Engine.Diagnostics;

namespace GromlinCombat.Controller.Service.Backend.Sdk;

/// <summary>Local stand-in for the ad-mediation SDK: takes the key and the user id, starts without ad units. No ads are requested.</summary>
public sealed class MaxIntegrationWrapper
{
    private readonly ILog _log;
    private readonly BackendSettings _settings;

    public MaxIntegrationWrapper(ILog log, BackendSettings settings)
    {
        _log = log;
        _settings = settings;
    }

    public bool IsInitialized { get; private set; }
    public string? UserId { get; private set; }
    public string? SdkKey { get; private set; }

    public event Action? OnSdkInitializedEvent;

    public void Initialize(string userId)
    {
        // Subscribed before the Invoke below, so the wrapper's own success line is logged.
        OnSdkInitializedEvent += OnSdkInitialized;
        SdkKey = _settings.AdMediationSdkKey;
        UserId = userId;
        _log.Info("MaxIntegrationWrapper::Initialize -- ad-mediation SDK stand-in, key " + BackendSettings.Mask(SdkKey) + ", user " + userId);
        // Set before the event, so handlers already see IsInitialized as true.
        IsInitialized = true;
        OnSdkInitializedEvent?.Invoke();
    }

    private void OnSdkInitialized() => _log.Info("Max initialized successfully");
}
