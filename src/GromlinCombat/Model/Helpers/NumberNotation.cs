namespace GromlinCombat.Model.Helpers;

/// <summary>How numbers are written on screen.</summary>
public enum NumberNotation
{
    /// <summary>The game's own short form: 1.23K, 45.5M.</summary>
    Abbreviated = 0,

    /// <summary>One digit before the point and a power of ten: 1.23e3.</summary>
    Scientific = 1,

    /// <summary>Powers of ten in steps of three: 12.3e3, 456.79e6.</summary>
    Engineering = 2,
}
