using System.Numerics;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.Keyboard;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Composition.Views;

public static class UIKeyboardViewFactory
{
    private const float RowHeight = 34f;
    // the title's and the close line's distance from the card's top and foot
    private const float EdgeLineInset = 45f;

    public static UIKeyboardView Build(SceneContext ctx)
    {
        // Straight under the canvas root, so the children's positions are canvas coordinates.
        var view = ctx.NewView<UIKeyboardView>(ctx.Engine.Scene.CanvasRoot, "UIKeyboardView");
        var root = view.Owner;
        view.gridCursor = Ring(root, "GridCursor", Palette.Cursor);
        view.cursorHint = PopupParts.Label(view.gridCursor, "Hint", 0f, 0f, "", Theme.NoteText, Palette.OnButton);
        view.cursorHint.Backdrop = Palette.CursorBackdrop;
        view.focusRing = Ring(root, "FocusRing", Palette.Focus);

        var notice = new SceneObject("MuteNotice", root) { LocalPosition = new Vector3(270f, 110f, 0f) };
        view.muteNotice = notice.AddComponent(new TextLabel { Text = "Sound off (M)", FontSize = Theme.NoteText, Color = Palette.OnButton, Backdrop = Palette.NoticeBackdrop, MaxWidth = 240f });
        notice.SetActive(false);

        var keys = new SceneObject("Keys", root) { LocalPosition = new Vector3(270f, 480f, 0f) };
        view.keysRoot = keys;
        var size = new Vector2(500, 150 + KeyBindings.All.Length * RowHeight);
        keys.AddComponent(new Image { Sprite = ArtKeys.Panel, Size = size, PreserveAspect = false });
        view.keysPanel = keys.AddComponent(new PanelGroup { Size = size });
        view.keysButton = keys.AddComponent(new Button { Size = size });
        // over everything, Esc or a tap closes it
        PopupParts.Declare(keys, null, view.keysButton, blocks: true);
        PopupParts.TitleStrip(keys, size, -size.Y / 2f + EdgeLineInset);
        PopupParts.PanelLabel(keys, "Title", 0f, -size.Y / 2f + EdgeLineInset, "Keys", Theme.CardHeadingText, true);
        float y = -size.Y / 2f + 95f;
        foreach (var b in KeyBindings.All)
        {
            // rows stand close: a larger text size grows them only as far as the row lets
            var name = PopupParts.PanelLabel(keys, "Key", -205f, y, b.Name, Theme.BodyText, true);
            name.Align = TextAlign.Left;
            name.MaxWidth = 90f;
            name.MaxFontSize = 27f;
            var what = PopupParts.PanelLabel(keys, "What", -105f, y, b.What, Theme.NoteText, false);
            what.Align = TextAlign.Left;
            what.MaxWidth = 325f;
            what.MaxFontSize = 25f;
            y += RowHeight;
        }
        var close = PopupParts.PanelLabel(keys, "Close", 0f, size.Y / 2f - EdgeLineInset, "Esc or ? to close", Theme.HintText, false);
        close.MaxWidth = 400f;
        close.MaxFontSize = Theme.BodyText;
        keys.SetActive(false);
        return view;
    }

    private static SceneObject Ring(SceneObject parent, string name, Color4 color)
    {
        var o = new SceneObject(name, parent);
        string[] sides = ["Top", "Bottom", "Left", "Right"];
        foreach (var side in sides)
        {
            var bar = new SceneObject(side, o);
            bar.AddComponent(new Image { Color = color, Shape = ImageShape.Rect });
        }
        o.SetActive(false);
        return o;
    }
}
