namespace GromlinCombat.Model.Helpers;

/// <summary>
/// The notation the player chose, for every number on screen. Labels that show a number listen to
/// <see cref="Changed"/> and write their figure again.
/// </summary>
public sealed class NumberTexts
{
    private NumberNotation _notation;

    public NumberNotation Notation
    {
        get => _notation;
        set
        {
            if (_notation == value) return;
            _notation = value;
            Version++;
            Changed?.Invoke();
        }
    }

    /// <summary>Rises with every change of notation (caches compare it).</summary>
    public int Version { get; private set; }

    public event Action? Changed;

    public string Format(decimal amount, int decimals) => NumberText.Format(amount, decimals, _notation);

    public string Format(ulong amount, int decimals) => NumberText.Format((decimal)amount, decimals, _notation);

    public string Fraction(double value) => NumberText.Fraction(value, _notation);

    public string Count(long value) => NumberText.Count(value, _notation);

    public string Percent(double fraction) => NumberText.Percent(fraction, _notation);

    public bool TryFormat(decimal amount, int decimals, Span<char> into, out int written) => NumberText.TryFormat(amount, decimals, _notation, into, out written);

    public bool TryFraction(double value, Span<char> into, out int written) => NumberText.TryFraction(value, _notation, into, out written);

    public bool TryPercent(double fraction, Span<char> into, out int written) => NumberText.TryPercent(fraction, _notation, into, out written);
}
