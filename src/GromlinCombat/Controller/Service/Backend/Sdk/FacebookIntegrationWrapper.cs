using GromlinCombat.Engine.Diagnostics;

namespace GromlinCombat.Controller.Service.Backend.Sdk;

/// <summary>Local stand-in for the social-network SDK: initialises at once and logs the app activation it would report.</summary>
public sealed class FacebookIntegrationWrapper
{
    private readonly ILog _log;

    public FacebookIntegrationWrapper(ILog log) => _log = log;

    public bool IsInitialized { get; private set; }
    public int ActivationCount { get; private set; }

    /// <summary>When set, the stand-in SDK fails its initialisation (as an SDK without network may).</summary>
    public bool SimulateFailure { get; set; }

    public void Initialize()
    {
        if (IsInitialized)
        {
            ActivateApp();
            return;
        }
        IsInitialized = !SimulateFailure;
        OnInitComplete();
    }

    private void OnInitComplete()
    {
        if (IsInitialized) ActivateApp();
        else _log.Info("Failed to Initialize the Facebook SDK");
    }

    private void ActivateApp()
    {
        ActivationCount++;
        _log.Info("FacebookIntegrationWrapper::Initialize -- social SDK stand-in: app activation");
    }
}
