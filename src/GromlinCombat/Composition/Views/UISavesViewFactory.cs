/*
 * Builds the saves panel: three wide buttons for export and import, a message line, and a fixed
 * set of rows for saved copies, each with a restore button. RecordsPanelLayout.Frame supplies the
 * panel and its overlay, and Build fills them from top to bottom. The message and row texts start
 * empty.
 */
using System.Numerics;
using GromlinCombat.Engine.Scene;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Composition.Views;

public static class UISavesViewFactory
{
    public const int CopyRows = 4;
    public static readonly Vector2 WideButton = new(420, 56);
    public static readonly Vector2 RestoreButton = new(150, 50);

    public static UISavesView Build(SceneContext ctx)
    {
        var view = ctx.NewView<UISavesView>(ctx.Popups, "UISavesView");
        var main = RecordsPanelLayout.Frame(view, ctx.Texts["saves.title"], out var overlay);
        view.exportButton = Wide(main, "Export", -250f, ctx.Texts["saves.export"]);
        view.importClipboardButton = Wide(main, "ImportClipboard", -178f, ctx.Texts["saves.importClipboard"]);
        view.importFileButton = Wide(main, "ImportFile", -106f, ctx.Texts["saves.importFile"]);
        view.messageText = PopupParts.PanelLabel(main, "Message", 0f, -10f, "", Theme.HintText, false);
        view.messageText.MaxWidth = RecordsPanelLayout.PanelSize.X - 2f * Theme.PanelPadding;

        PopupParts.PanelLabel(main, "CopiesTitle", 0f, 86f, ctx.Texts["saves.copies"], 26f, true);
        view.copyTexts = new TextLabel[CopyRows];
        view.restoreButtons = new Engine.UI.Button[CopyRows];
        view.restoreLabels = new TextLabel[CopyRows];
        for (int i = 0; i < CopyRows; i++)
        {
            // Rows sit at y = 144, 206, 268 and 330, so buttons 50 high leave 12 between them. A
            // fifth row would land at 392; check it against the panel's height before raising
            // CopyRows.
            float y = 144f + i * 62f;
            // Two lines: the world and level, then the gold and the time it was saved.
            view.copyTexts[i] = PopupParts.PanelLabel(main, "Copy" + i, -222f, y, "", 17f, false);
            view.copyTexts[i].Align = TextAlign.Left;
            // The text spans x = -222 to 70 and the restore button starts at 152 - 75 = 77, which
            // leaves 7 between them.
            view.copyTexts[i].MaxWidth = 292f;
            view.restoreButtons[i] = PopupParts.LabelledButton(main, "Restore" + i, 152f, y, RestoreButton, ctx.Texts["saves.restore"], out view.restoreLabels[i]);
            view.restoreLabels[i].MaxWidth = RestoreButton.X - 16f;
        }
        // Shares y = 144 with the first copy row, so the two would overlap if shown together.
        view.noCopiesText = PopupParts.PanelLabel(main, "NoCopies", 0f, 144f, ctx.Texts["saves.noCopies"], Theme.HintText, false);
        view.noCopiesText.MaxWidth = RecordsPanelLayout.PanelSize.X - 2f * Theme.PanelPadding;
        // Has to follow the loop: the spread copies the buttons as they are now, and before the
        // loop the array holds only nulls.
        overlay.Focus = [view.exportButton, view.importClipboardButton, view.importFileButton, .. view.restoreButtons, view.closeButton];
        view.stretch = new PanelStretch(view.mainPanelGroup);
        return view;
    }

    private static Engine.UI.Button Wide(SceneObject main, string name, float y, string text)
    {
        var b = PopupParts.LabelledButton(main, name, 0f, y, WideButton, text, out var label);
        label.MaxWidth = WideButton.X - Theme.ButtonLabelMargin;
        return b;
    }
}
