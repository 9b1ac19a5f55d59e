using GromlinCombat.Engine.Input;
using GromlinCombat.Shell;

namespace GromlinCombat.Controller.Service;

public sealed class InputDetectorService : AbstractController
{
    private readonly ListenerList<Action<Finger>> _onFingerDown = new();
    private readonly ListenerList<Action<Finger>> _onFingerMove = new();
    private readonly ListenerList<Action<Finger>> _onFingerUp = new();

    public event Action<Finger> OnFingerDown { add => _onFingerDown.Add(value); remove => _onFingerDown.Remove(value); }
    public event Action<Finger> OnFingerMove { add => _onFingerMove.Add(value); remove => _onFingerMove.Remove(value); }
    public event Action<Finger> OnFingerUp { add => _onFingerUp.Add(value); remove => _onFingerUp.Remove(value); }
}
