/*
 * Builds the statistics' chart page under one object and hands the view the pieces that change:
 * the charts, the figure labels and the world labels. Build stacks three blocks at fixed title
 * heights; the two curves go through Curve, the bars are put together in Build itself, and both
 * ways use Title and NewChart. Positions count from the panel's middle, with y growing downward.
 * No data is set here: the figures start empty and the page starts hidden.
 */
using System.Numerics;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Composition.Views;

/// <summary>The statistics' chart page: gold a minute and damage a second over the game's time, and each world's time as bars beside the best and the last game.</summary>
public static class StatisticsChartsLayout
{
    /// <summary>
    /// Equals the records panel's RowInset, so the charts line up with the edges of the table rows;
    /// the two are separate constants and must be changed together.
    /// </summary>
    private const float Inset = 34f;
    /// <summary>
    /// Titles have fixed heights, so a taller chart eats into the space below it: a curve's foot
    /// labels now stand 37 above the next block's title (-64 and -27 for the first two).
    /// </summary>
    public const float ChartHeight = 112f;

    /// <summary>The largest number of points a curve shows (a game's points and its figures now).</summary>
    public const int CurvePoints = Shell.Records.PlayRecords.SamplesLimit + 1;

    public static void Build(UIStatisticsView view, SceneObject main, Model.Text.TextTable texts)
    {
        var page = new SceneObject("Charts", main);
        view.chartsGroup = page;
        float width = RecordsPanelLayout.PanelSize.X - 2f * Inset;
        view.goldChart = Curve(page, "Gold", -212f, width, texts["statistics.goldChart"], Palette.ChartGold, out view.goldHigh, out view.goldEnd);
        view.damageChart = Curve(page, "Damage", -27f, width, texts["statistics.damageChart"], Palette.ChartDamage, out view.damageHigh, out view.damageEnd);

        const float barsTop = 158f;
        Title(page, "WorldsTitle", barsTop, width, texts["statistics.worldsChart"], out view.timeHigh);
        view.timeChart = NewChart(page, "WorldsChart", barsTop + 22f + ChartHeight / 2f, width, 3, 16);
        view.timeChart.Kind = ChartKind.Bars;
        // The index is the series: 0 this game, 1 the best, 2 the last game. Data must be given in
        // this order, and the legend below repeats the same colours.
        view.timeChart.Colors[0] = Palette.ChartThisGame;
        view.timeChart.Colors[1] = Palette.ChartBest;
        view.timeChart.Colors[2] = Palette.ChartPrevious;
        view.timeChart.Stroke = 8f;
        float labelsY = barsTop + 22f + ChartHeight + 16f;
        // One label for each place the chart can hold, sized from its capacity so the two cannot
        // drift apart. All start empty, at x 0 and inactive, so unused ones stay unseen.
        view.worldLabels = new TextLabel[view.timeChart.Capacity];
        for (int i = 0; i < view.worldLabels.Length; i++)
        {
            view.worldLabels[i] = PopupParts.PanelLabel(page, "World" + i, 0f, labelsY, "", Theme.BodyText, false);
            view.worldLabels[i].Owner.SetActive(false);
        }
        Legend(page, labelsY + 30f, width, (texts["statistics.thisGame"], Palette.ChartThisGame), (texts["statistics.best"], Palette.ChartBest), (texts["statistics.lastGame"], Palette.ChartPrevious));
        page.SetActive(false);
    }

    private static Chart Curve(SceneObject page, string name, float titleY, float width, string title, Color4 colour, out TextLabel high, out TextLabel end)
    {
        Title(page, name + "Title", titleY, width, title, out high);
        // A chart is placed by its middle, hence the half height: the gold title at -212 gives a
        // middle of -134, a chart from -190 to -78 and foot labels at -64.
        var chart = NewChart(page, name + "Chart", titleY + 22f + ChartHeight / 2f, width, 1, CurvePoints);
        chart.Colors[0] = colour;
        float below = titleY + 22f + ChartHeight + 14f;
        var start = PopupParts.PanelLabel(page, name + "Start", -width / 2f, below, "0:00", Theme.BodyText, false);
        start.Align = TextAlign.Left;
        end = PopupParts.PanelLabel(page, name + "End", width / 2f, below, "", Theme.BodyText, false);
        end.Align = TextAlign.Right;
        return chart;
    }

    /// <summary>A chart's title on the left and its highest figure on the right, above it.</summary>
    private static void Title(SceneObject page, string name, float y, float width, string text, out TextLabel high)
    {
        var title = PopupParts.PanelLabel(page, name, -width / 2f, y, text, Theme.BodyText, true);
        title.Align = TextAlign.Left;
        // Title and figure share one line from opposite edges; 0.6 and 0.38 of the width leave 2
        // percent between them.
        title.MaxWidth = width * 0.6f;
        high = PopupParts.PanelLabel(page, name + "High", width / 2f, y, "", Theme.BodyText, false);
        high.Align = TextAlign.Right;
        high.MaxWidth = width * 0.38f;
    }

    private static Chart NewChart(SceneObject page, string name, float y, float width, int series, int capacity)
    {
        var o = new SceneObject(name, page) { LocalPosition = new Vector3(0f, y, 0f) };
        return o.AddComponent(new Chart(series, capacity)
        {
            Size = new Vector2(width, ChartHeight),
            Ground = Palette.ChartGround,
            Guide = Palette.ChartGrid,
        });
    }

    // Where each key of the legend starts, as a share of the chart's width: the longer texts get more room.
    private static readonly float[] KeyAt = [0f, 0.37f, 0.63f, 1f];

    /// <summary>
    /// Reads KeyAt[i + 1] for a key's end, so KeyAt needs one entry more than there are keys; a
    /// fourth key would run past it.
    /// </summary>
    private static void Legend(SceneObject page, float y, float width, params (string Text, Color4 Colour)[] keys)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            float x = -width / 2f + width * KeyAt[i] + 10f;
            float step = width * (KeyAt[i + 1] - KeyAt[i]);
            var swatch = new SceneObject("Key" + i, page) { LocalPosition = new Vector3(x, y, 0f) };
            swatch.AddComponent(new Image { Size = new Vector2(18f, 18f), Color = keys[i].Colour, Shape = ImageShape.Rect });
            var label = PopupParts.PanelLabel(page, "KeyText" + i, x + 16f, y, keys[i].Text, Theme.BodyText, false);
            label.Align = TextAlign.Left;
            // The text starts 26 into its share (10 to the swatch's middle, 16 more to the text),
            // so step - 30 ends it 4 short of the next key.
            label.MaxWidth = step - 30f;
        }
    }
}
