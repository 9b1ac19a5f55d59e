using System.Numerics;

namespace GromlinCombat.Engine.Core;

public interface IRandomSource
{
    /// <summary>Uniform float in the closed range [min, max].</summary>
    float Range(float min, float max);

    /// <summary>Uniform integer in the half-open range [min, max); returns min when max &lt;= min.</summary>
    int Range(int min, int max);

    /// <summary>Uniform point inside the unit circle.</summary>
    Vector2 InsideUnitCircle();
}
