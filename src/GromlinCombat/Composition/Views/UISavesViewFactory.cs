using System.Numerics;
using GromlinCombat.Engine.Scene;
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
        var main = RecordsPanelLayout.Frame(view, "Saves");
        view.exportButton = PopupParts.LabelledButton(main, "Export", 0f, -250f, WideButton, "Copy the game as text", out _);
        view.importClipboardButton = PopupParts.LabelledButton(main, "ImportClipboard", 0f, -178f, WideButton, "Import from the clipboard", out _);
        view.importFileButton = PopupParts.LabelledButton(main, "ImportFile", 0f, -106f, WideButton, "Import from a file", out _);
        view.messageText = PopupParts.PanelLabel(main, "Message", 0f, -10f, "", 18f, false);

        PopupParts.PanelLabel(main, "CopiesTitle", 0f, 86f, "Kept copies", 26f, true);
        view.copyTexts = new TextLabel[CopyRows];
        view.restoreButtons = new Engine.UI.Button[CopyRows];
        view.restoreLabels = new TextLabel[CopyRows];
        for (int i = 0; i < CopyRows; i++)
        {
            float y = 144f + i * 62f;
            view.copyTexts[i] = PopupParts.PanelLabel(main, "Copy" + i, -216f, y, "", 20f, false);
            view.copyTexts[i].Align = TextAlign.Left;
            view.restoreButtons[i] = PopupParts.LabelledButton(main, "Restore" + i, 140f, y, RestoreButton, "Restore", out view.restoreLabels[i]);
        }
        view.noCopiesText = PopupParts.PanelLabel(main, "NoCopies", 0f, 144f, "No older copies yet: they are kept as you play.", 18f, false);
        return view;
    }
}
