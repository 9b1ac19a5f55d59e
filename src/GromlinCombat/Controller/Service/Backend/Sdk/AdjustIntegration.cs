using GromlinCombat.Engine;
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Engine.Scene;

namespace GromlinCombat.Controller.Service.Backend.Sdk;

/// <summary>Local stand-in for the install-attribution SDK: builds its configuration and its scene object, and logs the start.</summary>
public sealed class AdjustIntegration
{
    public const string Environment = "production";

    private readonly GameEngine _engine;
    private readonly BackendSettings _settings;

    public AdjustIntegration(GameEngine engine, BackendSettings settings)
    {
        _engine = engine;
        _settings = settings;
    }

    public bool IsInitialized { get; private set; }
    public SceneObject? SdkObject { get; private set; }

    public void Initialize()
    {
        // Production environment, log-level suppression allowed, info level, sending in background.
        SdkObject = new SceneObject("Adjust", _engine.Scene.WorldRoot);
        IsInitialized = true;
        _engine.Log.Info("AdjustIntegration::Initialize -- attribution SDK stand-in, token " + BackendSettings.Mask(_settings.AttributionAppToken)
            + ", environment " + Environment + ", log level info, send in background");
    }
}
