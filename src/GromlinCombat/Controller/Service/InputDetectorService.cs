/*
 * Relays finger notices from the engine to this service's own listeners. OnInit fetches the
 * engine's finger source and enables it, which has to happen before SubscribeEvents attaches the
 * three handlers. Each handler passes its finger to Raise, which calls the listeners of the
 * matching list in turn.
 */
using GromlinCombat.Engine;
using GromlinCombat.Engine.Input;
using GromlinCombat.Shell;

namespace GromlinCombat.Controller.Service;

/// <summary>Switches finger tracking on and relays the fingers' down, move and up notices.</summary>
public sealed class InputDetectorService : AbstractController
{
    /// <summary>
    /// One list per kind of notice; the public events below add to and remove from these lists
    /// instead of using a plain delegate field.
    /// </summary>
    private readonly ListenerList<Action<Finger>> _onFingerDown = new();
    private readonly ListenerList<Action<Finger>> _onFingerMove = new();
    private readonly ListenerList<Action<Finger>> _onFingerUp = new();
    private FingerInput _fingers = null!;

    public event Action<Finger> OnFingerDown { add => _onFingerDown.Add(value); remove => _onFingerDown.Remove(value); }
    public event Action<Finger> OnFingerMove { add => _onFingerMove.Add(value); remove => _onFingerMove.Remove(value); }
    public event Action<Finger> OnFingerUp { add => _onFingerUp.Add(value); remove => _onFingerUp.Remove(value); }

    public override void OnInit()
    {
        _fingers = Container.Resolve<GameEngine>().Fingers;
        _fingers.Enabled = true;
    }

    /// <summary>
    /// Tracking is turned on again only by OnInit, so subscribing afterwards does not bring it
    /// back.
    /// </summary>
    public override void OnDisable() => _fingers.Enabled = false;

    public override void SubscribeEvents()
    {
        _fingers.FingerDown += HandleFingerDown;
        _fingers.FingerUp += HandleFingerUp;
        _fingers.FingerMove += HandleFingerMove;
    }

    public override void UnsubscribeEvents()
    {
        _fingers.FingerDown -= HandleFingerDown;
        _fingers.FingerUp -= HandleFingerUp;
        _fingers.FingerMove -= HandleFingerMove;
    }

    private void HandleFingerDown(Finger finger) => Raise(_onFingerDown, finger);

    private void HandleFingerMove(Finger finger) => Raise(_onFingerMove, finger);

    private void HandleFingerUp(Finger finger) => Raise(_onFingerUp, finger);

    private static void Raise(ListenerList<Action<Finger>> list, Finger finger)
    {
        // The array is fetched once, so the length tested and the entries called belong together
        // even if a listener adds or removes one meanwhile. A listener that throws ends the loop,
        // and those after it are not called.
        var listeners = list.Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i](finger);
    }
}
