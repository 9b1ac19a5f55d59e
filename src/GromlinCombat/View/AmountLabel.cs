using System.Globalization;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Model.Helpers;

namespace GromlinCombat.View;

/// <summary>Writes numbers into labels through the labels' own buffers, so a live figure allocates nothing as it changes.</summary>
public static class AmountLabel
{
    /// <summary>The amount in the player's notation (abbreviated without one), the same text as <see cref="NumberTexts.Format(decimal, int)"/>.</summary>
    public static void Show(TextLabel label, decimal amount, int decimals, NumberTexts? numbers = null)
    {
        Span<char> text = stackalloc char[64];
        bool made = numbers != null ? numbers.TryFormat(amount, decimals, text, out int n) : SIPrefix.TryFormat(amount, decimals, text, out n);
        if (made) label.SetText(text[..n]);
        else label.Text = numbers != null ? numbers.Format(amount, decimals) : SIPrefix.GetInfo(amount, decimals).AmountWithPrefix;
    }

    /// <summary>A figure with a fraction in the player's notation between a prefix and a suffix, the same text as prefix + <see cref="NumberTexts.Fraction"/> + suffix.</summary>
    public static void ShowFraction(TextLabel label, string prefix, double value, string suffix, NumberTexts numbers)
    {
        Span<char> text = stackalloc char[96];
        if (prefix.TryCopyTo(text) && numbers.TryFraction(value, text[prefix.Length..], out int n) && suffix.TryCopyTo(text[(prefix.Length + n)..]))
            label.SetText(text[..(prefix.Length + n + suffix.Length)]);
        else label.Text = prefix + numbers.Fraction(value) + suffix;
    }

    /// <summary>A share in the player's notation between a prefix and a suffix, the same text as prefix + <see cref="NumberTexts.Percent"/> + suffix.</summary>
    public static void ShowPercent(TextLabel label, string prefix, double fraction, string suffix, NumberTexts numbers)
    {
        Span<char> text = stackalloc char[96];
        if (prefix.TryCopyTo(text) && numbers.TryPercent(fraction, text[prefix.Length..], out int n) && suffix.TryCopyTo(text[(prefix.Length + n)..]))
            label.SetText(text[..(prefix.Length + n + suffix.Length)]);
        else label.Text = prefix + numbers.Percent(fraction) + suffix;
    }

    /// <summary>Whole seconds as "{0:0}" writes them in the player's culture.</summary>
    public static void ShowSeconds(TextLabel label, double seconds)
    {
        Span<char> text = stackalloc char[32];
        if (seconds.TryFormat(text, out int n, "0", CultureInfo.CurrentCulture)) label.SetText(text[..n]);
        else label.Text = seconds.ToString("0", CultureInfo.CurrentCulture);
    }
}
