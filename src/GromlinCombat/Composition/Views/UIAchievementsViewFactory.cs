/*
 * Builds the achievements panel on the shared records frame, with a pager where other records
 * panels put their tabs and a fixed set of entries below. The entries are made once and left
 * blank; their parts go into arrays on the view, where one index means the same entry in each
 * array. Turning a page therefore means refilling these entries, not building new ones.
 */
using System.Numerics;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Composition.Views;

public static class UIAchievementsViewFactory
{
    /// <summary>
    /// Also the length of the view's arrays. Five entries end at y 304 (last middle 254, plus 50);
    /// a sixth would end at 410, past the panel's lower edge at 380.
    /// </summary>
    public const int EntriesPerPage = 5;
    /// <summary>
    /// Entries are 100 tall, so this leaves a gap of 6.
    /// </summary>
    public const float EntrySpacing = 106f;
    public const float FirstEntryY = -170f;
    private static readonly Vector2 PagerButton = new(64, 52);
    private static readonly Vector2 EntrySize = new(440, 100);
    /// <summary>
    /// The medal's right edge is at -138, so text starts 6 after it; with TextWidth it ends at 210,
    /// 10 inside the entry's edge.
    /// </summary>
    private const float TextLeft = -132f;
    private const float TextWidth = 342f;
    private const float BarHeight = 24f;

    public static UIAchievementsView Build(SceneContext ctx)
    {
        var view = ctx.NewView<UIAchievementsView>(ctx.Popups, "UIAchievementsView");
        var main = RecordsPanelLayout.Frame(view, ctx.Texts["achievements.title"], out var overlay);

        float pagerY = RecordsPanelLayout.TabsY;
        view.previousButton = PopupParts.LabelledButton(main, "Previous", -190f, pagerY, PagerButton, "<", out _);
        view.nextButton = PopupParts.LabelledButton(main, "Next", 190f, pagerY, PagerButton, ">", out _);
        view.pageText = PopupParts.PanelLabel(main, "Page", 0f, pagerY - 12f, "", 24f, true);
        // The pager buttons' inner edges are at -158 and 158; 290 keeps the text within 145 either
        // side, clear of both.
        view.pageText.MaxWidth = 290f;
        view.summaryText = PopupParts.PanelLabel(main, "Summary", 0f, pagerY + 16f, "", 17f, false);
        view.summaryText.MaxWidth = 290f;

        view.pictures = new Image[EntriesPerPage];
        view.names = new TextLabel[EntriesPerPage];
        view.lines = new TextLabel[EntriesPerPage];
        view.bars = new Image[EntriesPerPage];
        view.figures = new TextLabel[EntriesPerPage];
        for (int i = 0; i < EntriesPerPage; i++)
        {
            var o = new SceneObject("Entry" + i, main) { LocalPosition = new Vector3(0f, FirstEntryY + i * EntrySpacing, 0f) };
            o.AddComponent(new Image { Size = EntrySize, Color = Palette.EntryShade });
            view.pictures[i] = PopupParts.Picture(o, "Medal", -178f, 0f, 80f, null);
            view.names[i] = PopupParts.PanelLabel(o, "Name", TextLeft, -30f, "", 24f, true);
            view.names[i].Align = TextAlign.Left;
            view.names[i].MaxWidth = TextWidth;
            // the name, line and bar share the entry's height: at the largest text size they grow only as far as it holds them
            view.names[i].MaxFontSize = 28f;
            view.lines[i] = PopupParts.PanelLabel(o, "Line", TextLeft, -4f, "", 19f, false);
            view.lines[i].Align = TextAlign.Left;
            view.lines[i].MaxWidth = TextWidth;
            view.lines[i].MaxFontSize = 23f;

            // the figure stands on its bar, in white with an outline, so it reads on the filled and the empty part
            var bar = new SceneObject("Bar", o) { LocalPosition = new Vector3(TextLeft + TextWidth / 2f, 28f, 0f) };
            bar.AddComponent(new Image { Size = new Vector2(TextWidth, BarHeight), Color = Palette.BarTrack });
            var fill = new SceneObject("Fill", bar);
            // The view gets the fill, not the track behind it. Both have the full size; Fill sets
            // the share shown, and 0 starts the bar empty.
            view.bars[i] = fill.AddComponent(new Image { Size = new Vector2(TextWidth, BarHeight), Color = Palette.Button, Fill = 0f });
            view.figures[i] = PopupParts.Label(bar, "Figure", 0f, 0f, "", 17f, Palette.OnButton);
            view.figures[i].MaxWidth = TextWidth - 12f;
            // Keeps the figure 2 below the bar's height, so enlarged text cannot outgrow the bar.
            view.figures[i].MaxFontSize = BarHeight - 2f;
        }
        view.earnedColor = Palette.Gold;
        view.progressColor = Palette.Button;
        // Replaces the order set by the frame, which knows only the close icon; without this Tab
        // would not reach the pager buttons.
        overlay.Focus = [view.previousButton, view.nextButton, view.closeButton];
        view.stretch = new PanelStretch(view.mainPanelGroup);
        return view;
    }
}
