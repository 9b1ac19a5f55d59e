/*
 * Builds the codex popup: two tabs, a pager and a fixed set of rows whose pictures and texts start
 * empty. Frame supplies the panel and overlay, and the other parts hang on that panel. The focus
 * list comes after the buttons it names. The pictures, names and figures arrays share an index, so
 * slot i in each belongs to the same row.
 */
using System.Numerics;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Composition.Views;

public static class UICodexViewFactory
{
    public const int EntriesPerPage = 6;
    public const float EntrySpacing = 80f;
    private static readonly Vector2 PagerButton = new(64, 52);

    public static UICodexView Build(SceneContext ctx)
    {
        var view = ctx.NewView<UICodexView>(ctx.Popups, "UICodexView");
        var main = RecordsPanelLayout.Frame(view, ctx.Texts["codex.title"], out var overlay);
        (view.tabButtons, view.tabPlates) = RecordsPanelLayout.Tabs(main, RecordsPanelLayout.TabsY, ctx.Texts["codex.gromlins"], ctx.Texts["codex.enemies"]);
        view.tabColor = Palette.Tab;
        view.tabChosenColor = Palette.TabChosen;

        float pagerY = -196f;
        view.previousButton = PopupParts.LabelledButton(main, "Previous", -190f, pagerY, PagerButton, "<", out _);
        view.nextButton = PopupParts.LabelledButton(main, "Next", 190f, pagerY, PagerButton, ">", out _);
        view.pageText = PopupParts.PanelLabel(main, "Page", 0f, pagerY, "", 24f, true);
        // The pager buttons' inner edges are at ±158 (190 - 64 / 2), a gap of 316, so 290 leaves
        // 13 on each side.
        view.pageText.MaxWidth = 290f;

        view.pictures = new Image[EntriesPerPage];
        view.names = new TextLabel[EntriesPerPage];
        view.figures = new TextLabel[EntriesPerPage];
        for (int i = 0; i < EntriesPerPage; i++)
        {
            // Rows are centred from -124 to 276 (-124 + 5 * 80); at 72 high they leave 8 between
            // them, and the first starts at -160, 10 below the pager's foot.
            var o = new SceneObject("Entry" + i, main) { LocalPosition = new Vector3(0f, -124f + i * EntrySpacing, 0f) };
            o.AddComponent(new Image { Size = new Vector2(440, 72), Color = Palette.EntryShade });
            view.pictures[i] = PopupParts.Picture(o, "Picture", -186f, 0f, 66f, null);
            view.names[i] = PopupParts.PanelLabel(o, "Name", -142f, -17f, "", 22f, true);
            view.names[i].Align = TextAlign.Left;
            // From -142 a full line ends at 218, just inside the row's edge at 220.
            view.names[i].MaxWidth = 360f;
            view.figures[i] = PopupParts.PanelLabel(o, "Figures", -142f, 15f, "", 17f, false);
            view.figures[i].Align = TextAlign.Left;
            view.figures[i].MaxWidth = 360f;
        }
        view.silhouetteColor = Palette.Silhouette;
        overlay.Focus = [.. view.tabButtons, view.previousButton, view.nextButton, view.closeButton];
        view.stretch = new PanelStretch(view.mainPanelGroup);
        return view;
    }
}
