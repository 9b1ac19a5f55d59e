using GromlinCombat.Engine.UI;

namespace GromlinCombat.Controller.Presenter;

/// <summary>
/// A row of buttons that each report their own index (tabs, restore buttons). The listeners are
/// made once, so the same ones are added and removed.
/// </summary>
public sealed class ButtonRow
{
    private readonly Button[] _buttons;
    private readonly Action[] _listeners;

    public ButtonRow(Button[] buttons, Action<int> pressed)
    {
        _buttons = buttons;
        _listeners = new Action[buttons.Length];
        for (int i = 0; i < _listeners.Length; i++)
        {
            int index = i;
            _listeners[i] = () => pressed(index);
        }
    }

    public void Subscribe()
    {
        for (int i = 0; i < _buttons.Length; i++) _buttons[i].AddListener(_listeners[i]);
    }

    public void Unsubscribe()
    {
        for (int i = 0; i < _buttons.Length; i++) _buttons[i].RemoveListener(_listeners[i]);
    }
}
