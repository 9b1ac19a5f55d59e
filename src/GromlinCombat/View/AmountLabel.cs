using System.Globalization;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Model.Helpers;

namespace GromlinCombat.View;

/// <summary>Writes numbers into labels through the labels' own buffers, so a live figure allocates nothing as it changes.</summary>
public static class AmountLabel
{
    /// <summary>The abbreviated amount, the same text as <see cref="SIPrefix.GetInfo(decimal, int)"/>.</summary>
    public static void Show(TextLabel label, decimal amount, int decimals)
    {
        Span<char> text = stackalloc char[64];
        if (SIPrefix.TryFormat(amount, decimals, text, out int n)) label.SetText(text[..n]);
        else label.Text = SIPrefix.GetInfo(amount, decimals).AmountWithPrefix;
    }

    /// <summary>Whole seconds as "{0:0}" writes them in the player's culture.</summary>
    public static void ShowSeconds(TextLabel label, double seconds)
    {
        Span<char> text = stackalloc char[32];
        if (seconds.TryFormat(text, out int n, "0", CultureInfo.CurrentCulture)) label.SetText(text[..n]);
        else label.Text = seconds.ToString("0", CultureInfo.CurrentCulture);
    }
}
