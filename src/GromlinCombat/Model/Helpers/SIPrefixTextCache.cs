namespace GromlinCombat.Model.Helpers;

/// <summary>
/// The abbreviated texts of the last few amounts asked for, so a number shown again and again
/// (a creature's damage per hit, a coin's value) is formatted once. Oldest entry is replaced first.
/// </summary>
public sealed class SIPrefixTextCache
{
    private readonly decimal[] _amounts;
    private readonly string?[] _texts;
    private readonly int _decimals;
    private NumberTexts? _numbers;
    private int _version;
    private int _next;

    public SIPrefixTextCache(int decimals, int size = 16, NumberTexts? numbers = null)
    {
        _decimals = decimals;
        _numbers = numbers;
        _version = numbers?.Version ?? 0;
        size = Math.Max(1, size);
        _amounts = new decimal[size];
        _texts = new string?[size];
    }

    /// <summary>Where the notation comes from; without one, the abbreviated form.</summary>
    public NumberTexts? Numbers
    {
        get => _numbers;
        set { _numbers = value; Forget(); }
    }

    /// <summary>The same text as <see cref="SIPrefix.GetInfo(decimal, int)"/> (or the chosen notation) gives for the amount.</summary>
    public string Get(decimal amount)
    {
        if (_numbers != null && _numbers.Version != _version) Forget();
        for (int i = 0; i < _texts.Length; i++)
        {
            var text = _texts[i];
            if (text != null && _amounts[i] == amount) return text;
        }
        var made = _numbers != null ? _numbers.Format(amount, _decimals) : SIPrefix.GetInfo(amount, _decimals).AmountWithPrefix;
        _amounts[_next] = amount;
        _texts[_next] = made;
        _next = (_next + 1) % _texts.Length;
        return made;
    }

    /// <summary>
    /// Writes the same text as <see cref="Get"/> gives into <paramref name="into"/> without making a
    /// string (an amount that rarely repeats, like a hit's damage); false when it does not fit.
    /// </summary>
    public bool TryWrite(decimal amount, Span<char> into, out int written) =>
        _numbers != null ? _numbers.TryFormat(amount, _decimals, into, out written) : SIPrefix.TryFormat(amount, _decimals, into, out written);

    private void Forget()
    {
        Array.Clear(_texts);
        _version = _numbers?.Version ?? 0;
        _next = 0;
    }
}
