/*
 * Turns finished runs into up to three PNG charts. Write sorts the plain runs, picks the charts
 * the results allow and saves them; Times and ChallengeTimes reduce runs to one series of minutes
 * per world and hand them to Bars, while Gold draws its lines itself. Each chart starts from
 * Frame, then lays grid and labels, then data, then the legend, because later drawing covers
 * earlier. Nice rounds the axis tops and also keeps the scales from dividing by zero.
 */
using System.Globalization;
using GromlinCombat.Bot;

namespace GromlinCombat.Sim;

/// <summary>
/// The balance record's pictures, drawn in the game's panel colours: minutes per world for every
/// seed and strategy, the gold earned over the game's time, and each world's minutes by challenge level.
/// </summary>
public static class BalanceCharts
{
    public const string TimePerWorld = "time-per-world.png";
    public const string GoldCurve = "gold-curve.png";
    public const string ChallengeTimePerWorld = "challenge-time-per-world.png";

    private const int W = 960, H = 540, Scale = 2;
    private static readonly PixelCanvas.Rgb Ground = PixelCanvas.Rgb.Hex(0xFFF3DC);
    private static readonly PixelCanvas.Rgb Ink = PixelCanvas.Rgb.Hex(0x38241A);
    private static readonly PixelCanvas.Rgb Title = PixelCanvas.Rgb.Hex(0xCC5914);
    private static readonly PixelCanvas.Rgb Grid = PixelCanvas.Rgb.Hex(0xE3D2B8);
    /// <summary>
    /// Three shades a strategy, handed out by RunColour in the order of that strategy's runs; a
    /// fourth run takes the first shade again.
    /// </summary>
    private static readonly PixelCanvas.Rgb[] Careful = [PixelCanvas.Rgb.Hex(0x1B5E20), PixelCanvas.Rgb.Hex(0x43A047), PixelCanvas.Rgb.Hex(0x9CCC65)];
    private static readonly PixelCanvas.Rgb[] Idle = [PixelCanvas.Rgb.Hex(0x5D4037), PixelCanvas.Rgb.Hex(0x8D6E63), PixelCanvas.Rgb.Hex(0xC8A27A)];
    /// <summary>
    /// Indexed by challenge level, with the plain game first; levels past the end share the last
    /// colour.
    /// </summary>
    private static readonly PixelCanvas.Rgb[] Levels = [PixelCanvas.Rgb.Hex(0x43A047), PixelCanvas.Rgb.Hex(0xAB47BC), PixelCanvas.Rgb.Hex(0x7B1FA2), PixelCanvas.Rgb.Hex(0x4A148C)];

    // the plot's box inside the picture
    private const int Left = 90, Right = W - 30, Top = 70, Bottom = H - 110;

    /// <summary>Writes the pictures into the folder; returns their file names.</summary>
    public static IReadOnlyList<string> Write(string folder, IReadOnlyList<AutoplayResult> results)
    {
        var written = new List<string>();
        // False sorts before true, so the careful runs come first, then the others, each by seed.
        // Colours and legend follow this order.
        var plain = results.Where(r => r.Challenge == 0).OrderBy(r => r.Strategy != Strategy.Careful.Name).ThenBy(r => r.Seed).ToList();
        if (plain.Count > 0)
        {
            File.WriteAllBytes(Path.Combine(folder, TimePerWorld), Times(plain).ToPng());
            File.WriteAllBytes(Path.Combine(folder, GoldCurve), Gold(plain).ToPng());
            written.Add(TimePerWorld);
            written.Add(GoldCurve);
        }
        if (results.Any(r => r.Challenge > 0))
        {
            File.WriteAllBytes(Path.Combine(folder, ChallengeTimePerWorld), ChallengeTimes(results).ToPng());
            written.Add(ChallengeTimePerWorld);
        }
        return written;
    }

    private static string RunName(AutoplayResult r) => "SEED " + r.Seed.ToString(CultureInfo.InvariantCulture) + " " + r.Strategy.ToUpperInvariant();

    private static PixelCanvas.Rgb RunColour(AutoplayResult r, int i) => (r.Strategy == Strategy.Careful.Name ? Careful : Idle)[i % 3];

    public static PixelCanvas Times(IReadOnlyList<AutoplayResult> runs)
    {
        int worlds = runs.Max(r => r.WorldCount);
        var values = runs.Select(r => Enumerable.Range(0, worlds).Select(w => Minutes(r, w)).ToArray()).ToArray();
        // A run's shade is the number of earlier runs with its strategy. After three careful runs
        // the first idle one counts 0 and takes the first brown.
        var colours = runs.Select((r, i) => RunColour(r, runs.Take(i).Count(x => x.Strategy == r.Strategy))).ToArray();
        return Bars("MINUTES PER WORLD, EVERY SEED AND STRATEGY", values, colours, runs.Select(RunName).ToArray(), worlds);
    }

    /// <summary>
    /// Takes the plain runs as well, as the series for level 0. Needs at least one careful run,
    /// since Max throws on an empty list.
    /// </summary>
    public static PixelCanvas ChallengeTimes(IReadOnlyList<AutoplayResult> results)
    {
        var careful = results.Where(r => r.Strategy == Strategy.Careful.Name).ToList();
        int worlds = careful.Max(r => r.WorldCount);
        int levels = careful.Max(r => r.Challenge);
        var values = new double[levels + 1][];
        for (int k = 0; k <= levels; k++)
        {
            var at = careful.Where(r => r.Challenge == k).ToList();
            // A level that was not played gets zeros, so the index into values stays the level and
            // matches names and colours.
            values[k] = Enumerable.Range(0, worlds).Select(w => at.Count == 0 ? 0 : at.Average(r => Minutes(r, w))).ToArray();
        }
        var names = Enumerable.Range(0, levels + 1).Select(k => k == 0 ? "PLAIN GAME" : "CHALLENGE " + k.ToString(CultureInfo.InvariantCulture)).ToArray();
        var colours = Enumerable.Range(0, levels + 1).Select(k => Levels[Math.Min(k, Levels.Length - 1)]).ToArray();
        return Bars("MINUTES PER WORLD BY CHALLENGE LEVEL, CAREFUL, MEAN OF THE SEEDS", values, colours, names, worlds);
    }

    /// <summary>
    /// A world that was not reached or not finished has no duration and becomes 0, which draws no
    /// bar. 90 seconds become 1.5.
    /// </summary>
    private static double Minutes(AutoplayResult r, int world) =>
        r.Worlds.FirstOrDefault(x => x.World == world)?.Duration is { } d ? d / 60.0 : 0;

    /// <summary>Groups of bars, one group a world, one bar a series, with minutes up the side.</summary>
    private static PixelCanvas Bars(string title, double[][] series, PixelCanvas.Rgb[] colours, string[] names, int groups)
    {
        var c = Frame(title);
        // If there are no values, or only zeros, this comes to 1, so the bar heights below never
        // divide by zero.
        double max = Nice(series.SelectMany(s => s).DefaultIfEmpty(1).Max());
        YAxis(c, max, v => v.ToString("0", CultureInfo.InvariantCulture));
        float groupWidth = (Right - Left) / (float)groups;
        // 16 pixels of each group are kept as a gap, 8 on either side. The plot is 840 wide, so 7
        // worlds and 6 runs give groups of 120 and bars of about 17.
        float bar = (groupWidth - 16f) / series.Length;
        for (int g = 0; g < groups; g++)
        {
            float x0 = Left + g * groupWidth + 8f;
            for (int s = 0; s < series.Length; s++)
            {
                double v = g < series[s].Length ? series[s][g] : 0;
                // The plot is 360 pixels high: 5 minutes on an axis up to 20 make a bar of 90.
                int h = (int)Math.Round((Bottom - Top) * v / max);
                int x = (int)(x0 + s * bar);
                // One pixel is left free between neighbouring bars, but a bar is at least one
                // pixel wide however many series there are.
                c.Fill(x, Bottom - h, Math.Max(1, (int)bar - 1), h, colours[s]);
            }
            c.Text("W" + g.ToString(CultureInfo.InvariantCulture), (int)(Left + (g + 0.5f) * groupWidth), Bottom + 10, Scale, Ink, align: 0);
        }
        Legend(c, names, colours);
        return c;
    }

    /// <summary>Gold earned over game minutes, one line a run, on a scale of powers of ten.</summary>
    public static PixelCanvas Gold(IReadOnlyList<AutoplayResult> runs)
    {
        var c = Frame("GOLD EARNED OVER THE GAME (POWERS OF TEN), EVERY SEED AND STRATEGY");
        double maxMinutes = Nice(runs.Max(r => r.GameSeconds) / 60.0);
        // The number of powers of ten on the axis. A highest value of 2,500,000 has a logarithm of
        // about 6.4 and gives 7. The floor of 10 keeps it at 1 or more, since it is a divisor
        // below.
        double top = Math.Ceiling(Math.Log10(Math.Max(10.0, runs.SelectMany(r => r.Curve).Select(p => (double)p.Gold).DefaultIfEmpty(10).Max())));
        for (int e = 0; e <= (int)top; e++)
        {
            int y = (int)(Bottom - (Bottom - Top) * e / top);
            c.Fill(Left, y, Right - Left, 1, Grid);
            c.Text("1E" + e.ToString(CultureInfo.InvariantCulture), Left - 10, y - 7, Scale, Ink, align: 1);
        }
        XMinutes(c, maxMinutes);
        int colourAt = 0;
        foreach (var r in runs)
        {
            var colour = RunColour(r, runs.Take(colourAt++).Count(x => x.Strategy == r.Strategy));
            // Each line starts in the lower left corner, at minute 0 and 1 gold, and runs from
            // there to the first sample.
            float px = Left, py = Bottom;
            foreach (var p in r.Curve)
            {
                float x = (float)(Left + (Right - Left) * (p.Seconds / 60.0) / maxMinutes);
                // Gold below 1 is raised to 1, because the logarithm of 0 is minus infinity; it
                // then lies on the bottom line. With 6 powers on the axis, 1000 gold sits halfway
                // up.
                float y = (float)(Bottom - (Bottom - Top) * Math.Log10(Math.Max(1.0, p.Gold)) / top);
                c.Line(px, py, x, y, 3f, colour);
                (px, py) = (x, y);
            }
        }
        // Counts the shades the same way as the loop above, so each name gets the colour of its
        // line.
        Legend(c, runs.Select(RunName).ToArray(), runs.Select((r, i) => RunColour(r, runs.Take(i).Count(x => x.Strategy == r.Strategy))).ToArray());
        return c;
    }

    private static PixelCanvas Frame(string title)
    {
        var c = new PixelCanvas(W, H, Ground);
        c.Fill(0, 0, W, 4, Title);
        c.Fill(0, H - 4, W, 4, Title);
        c.Text(title, W / 2, 22, Scale, Title, align: 0);
        return c;
    }

    private static void YAxis(PixelCanvas c, double max, Func<double, string> label)
    {
        const int lines = 5;
        // Five equal steps need six lines, as both 0 and the top are drawn.
        for (int i = 0; i <= lines; i++)
        {
            double v = max * i / lines;
            int y = (int)(Bottom - (Bottom - Top) * i / (double)lines);
            c.Fill(Left, y, Right - Left, 1, Grid);
            c.Text(label(v), Left - 10, y - 7, Scale, Ink, align: 1);
        }
        c.Text("MIN", Left - 10, Top - 30, Scale, Ink, align: 1);
    }

    private static void XMinutes(PixelCanvas c, double maxMinutes)
    {
        // Aims at about six steps, rounded up: 500 minutes give 83.3, so a line every 100. The
        // maximum comes from Nice and is above zero, so the step is too and the loop ends.
        double step = Nice(maxMinutes / 6);
        // The small allowance keeps the last line when repeated adding lands just above the
        // maximum.
        for (double v = 0; v <= maxMinutes + 1e-9; v += step)
        {
            int x = (int)(Left + (Right - Left) * v / maxMinutes);
            c.Fill(x, Top, 1, Bottom - Top, Grid);
            c.Text(v.ToString("0", CultureInfo.InvariantCulture), x, Bottom + 10, Scale, Ink, align: 0);
        }
        c.Text("GAME MINUTES", Right, Top - 18, Scale, Ink, align: 1);
    }

    /// <summary>
    /// Fills three columns of 260 pixels row by row. Rows are 22 apart from y 470, so three rows,
    /// or nine names, fit above the stripe at the bottom edge. Names and colours must run in the
    /// same order.
    /// </summary>
    private static void Legend(PixelCanvas c, string[] names, PixelCanvas.Rgb[] colours)
    {
        int columns = 3, y0 = H - 70;
        int colWidth = (W - 2 * Left) / columns;
        for (int i = 0; i < names.Length; i++)
        {
            int x = Left + (i % columns) * colWidth, y = y0 + (i / columns) * 22;
            c.Fill(x, y, 14, 14, colours[i]);
            c.Text(names[i], x + 22, y, Scale, Ink);
        }
    }

    /// <summary>A round top for an axis: 1, 2 or 5 times a power of ten at or above the value.</summary>
    public static double Nice(double value)
    {
        // Written as a negated test so that NaN is caught along with zero and negative values.
        if (!(value > 0) || !double.IsFinite(value)) return 1;
        // For 37 this is 10; the loop tries 10, 20 and 50 and returns 50.
        double p = Math.Pow(10, Math.Floor(Math.Log10(value)));
        foreach (double m in new[] { 1.0, 2.0, 5.0, 10.0 })
            if (m * p >= value) return m * p;
        // Reached only when rounding in the logarithm or the power leaves ten times p just below
        // the value.
        return 10 * p;
    }
}
