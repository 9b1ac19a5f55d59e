/*
 * Passes the engine's finger events on as bus events, so listeners can depend on this service
 * instead of on the engine's input object. OnInit must run first, because the subscriptions and
 * OnDisable both use the _fingers it fetches.
 */
using GromlinCombat.Engine;
using GromlinCombat.Engine.Input;
using GromlinCombat.Shell;

namespace GromlinCombat.Controller.Service;

/// <summary>Switches finger tracking on and relays the fingers' down, move and up notices.</summary>
public sealed class InputDetectorService : AbstractController
{
    private FingerInput _fingers = null!;

    public BusEvent<Finger> OnFingerDown { get; } = new();
    public BusEvent<Finger> OnFingerMove { get; } = new();
    public BusEvent<Finger> OnFingerUp { get; } = new();

    public override void OnInit()
    {
        _fingers = Container.Resolve<GameEngine>().Fingers;
        _fingers.Enabled = true;
    }

    public override void OnDisable() => _fingers.Enabled = false;

    public override void SubscribeEvents()
    {
        // Each pair holds the action that attaches a handler and the one that detaches it. Both
        // name the same method on the same object, which is what lets -= find the handler again.
        Listen(() => _fingers.FingerDown += HandleFingerDown, () => _fingers.FingerDown -= HandleFingerDown);
        Listen(() => _fingers.FingerUp += HandleFingerUp, () => _fingers.FingerUp -= HandleFingerUp);
        Listen(() => _fingers.FingerMove += HandleFingerMove, () => _fingers.FingerMove -= HandleFingerMove);
    }

    private void HandleFingerDown(Finger finger) => OnFingerDown.Raise(finger);

    private void HandleFingerMove(Finger finger) => OnFingerMove.Raise(finger);

    private void HandleFingerUp(Finger finger) => OnFingerUp.Raise(finger);
}
