/*
 * Holds a value clamped when it is set, to the limits of that moment, and gives its fraction of
 * the range.
 */
namespace GromlinCombat.Engine.UI;

public sealed class Slider : UiElement
{
    private float _value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;

    public float Value
    {
        get => _value;
        set => _value = Math.Clamp(value, MinValue, MaxValue);
    }

    public float Normalized => MaxValue <= MinValue ? 0f : (_value - MinValue) / (MaxValue - MinValue);
}
