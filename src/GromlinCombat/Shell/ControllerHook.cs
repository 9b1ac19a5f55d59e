namespace GromlinCombat.Shell;

/// <summary>The lifecycle hooks of a controller, as GameFlow calls them.</summary>
public enum ControllerHook
{
    OnInit,
    SubscribeEvents,
    LoadGameState,
    OnUpdate,
    SaveGameState,
    UnsubscribeEvents,
    OnDisable,
}
