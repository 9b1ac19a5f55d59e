namespace GromlinCombat.Engine.UI;

/// <summary>A clickable rectangle. Listeners run in the order they were added.</summary>
public sealed class Button : UiElement
{
    private Action[] _listeners = Array.Empty<Action>();

    public bool Interactable { get; set; } = true;

    /// <summary>Set by the input router each frame for the renderer.</summary>
    public bool IsHovered { get; set; }

    public bool IsPressed { get; set; }

    /// <summary>Held down, the button clicks again and again at the pace of taps (<see cref="Input.PointerRouter"/>).</summary>
    public bool RepeatsWhileHeld { get; set; }

    public void AddListener(Action listener) => _listeners = [.. _listeners, listener];

    public void RemoveListener(Action listener)
    {
        int i = Array.LastIndexOf(_listeners, listener);
        if (i < 0) return;
        var list = _listeners.ToList();
        list.RemoveAt(i);
        _listeners = list.ToArray();
    }

    public int ListenerCount => _listeners.Length;

    /// <summary>Runs the click listeners, as a press and release on the button does.</summary>
    public void Click()
    {
        var snapshot = _listeners;
        for (int i = 0; i < snapshot.Length; i++) snapshot[i]();
    }
}
