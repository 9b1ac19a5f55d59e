using GromlinCombat.Engine.Scene;

namespace GromlinCombat.Engine.UI;

/// <summary>How a <see cref="Chart"/> shows its values.</summary>
public enum ChartKind
{
    /// <summary>Each series a line through its points, left to right.</summary>
    Lines,

    /// <summary>One group of bars a point, one bar a series.</summary>
    Bars,
}

/// <summary>
/// A chart on the canvas: the renderer draws its ground, guide lines and series from the values
/// the game sets, each a share of the chart's height (0 at the foot, 1 at the top; NaN: no value).
/// The value arrays are made once, so refreshing a chart allocates nothing.
/// </summary>
public sealed class Chart : UiElement
{
    public Chart(int series, int capacity)
    {
        Values = new float[series][];
        for (int i = 0; i < series; i++) Values[i] = new float[capacity];
        Colors = new Color4[series];
    }

    public ChartKind Kind { get; set; }

    /// <summary>The values in use in every series (points of a line, groups of bars).</summary>
    public int Count { get; set; }

    /// <summary>Each series' values, as many as the chart was made for.</summary>
    public float[][] Values { get; }

    public Color4[] Colors { get; }

    /// <summary>Guide lines across the chart between its foot and its top.</summary>
    public int GuideLines { get; set; } = 3;

    public Color4 Ground { get; set; }
    public Color4 Guide { get; set; }

    /// <summary>A line's thickness or a bar group's gap, in canvas pixels.</summary>
    public float Stroke { get; set; } = 3f;

    public int Capacity => Values.Length == 0 ? 0 : Values[0].Length;
}
