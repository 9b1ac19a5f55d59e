using System.Globalization;

namespace GromlinCombat.View.World;

/// <summary>The text of a floating damage number.</summary>
internal static class DamageText
{
    public static string Format(int damage) => damage.ToString(CultureInfo.CurrentCulture);
}
