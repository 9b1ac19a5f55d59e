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
    private const float RebindRoom = 100f;

    public static UIKeyboardView Build(SceneContext ctx)
    {
        // Straight under the canvas root, so the children's positions are canvas coordinates.
        var t = ctx.Texts;
        var view = ctx.NewView<UIKeyboardView>(ctx.Engine.Scene.CanvasRoot, "UIKeyboardView");
        var root = view.Owner;
        view.gridCursor = Ring(root, "GridCursor", Palette.Cursor);
        view.cursorHint = PopupParts.Label(view.gridCursor, "Hint", 0f, 0f, "", Theme.NoteText, Palette.OnButton);
        view.cursorHint.Backdrop = Palette.CursorBackdrop;

        var notice = new SceneObject("MuteNotice", root) { LocalPosition = new Vector3(270f, 110f, 0f) };
        view.muteNotice = notice.AddComponent(new TextLabel { Text = t.Format("notices.muted", "M"), FontSize = Theme.NoteText, Color = Palette.OnButton, Backdrop = Palette.NoticeBackdrop, MaxWidth = 240f });
        notice.SetActive(false);

        var keys = new SceneObject("Keys", root) { LocalPosition = new Vector3(270f, 480f, 0f) };
        view.keysRoot = keys;
        int rows = Math.Max(KeyBindings.All.Length, PadBindings.Rows.Length);
        // the key rows, then the line that says what a new key did and the reset under them
        var size = new Vector2(UIKeyboardView.KeysWidth, 150 + rows * RowHeight + RebindRoom);
        view.keysImage = keys.AddComponent(new Image { Sprite = ArtKeys.Panel, Size = size, PreserveAspect = false });
        view.keysPanel = keys.AddComponent(new PanelGroup { Size = size });
        view.keysButton = keys.AddComponent(new Button { Size = size });
        // over everything, Esc or a tap closes it; Tab and the arrows choose a row to give it a new key
        var overlay = PopupParts.Declare(keys, null, view.keysButton, blocks: true);
        view.keysStrip = PopupParts.TitleStrip(keys, size, -size.Y / 2f + EdgeLineInset);
        PopupParts.PanelLabel(keys, "Title", 0f, -size.Y / 2f + EdgeLineInset, t["keys.title"], Theme.CardHeadingText, true);
        float top = -size.Y / 2f + 95f;

        view.keyRows = new SceneObject("KeyRows", keys);
        // what each key does, one table: its rows at one size, however long the longest
        var keyWhats = new TextSizeGroup();
        var padWhats = new TextSizeGroup();
        float y = top;
        view.keyNames = new TextLabel[KeyBindings.All.Length];
        view.keyRowButtons = new Button[KeyBindings.All.Length];
        var focus = new List<Button>();
        for (int i = 0; i < KeyBindings.All.Length; i++)
        {
            var b = KeyBindings.All[i];
            var row = new SceneObject("Row" + i, view.keyRows) { LocalPosition = new Vector3(0f, y, 0f) };
            view.keyRowButtons[i] = row.AddComponent(new Button { Size = new Vector2(size.X - 40f, RowHeight - 2f) });
            if (KeyRebinding.JobsOf(b.Key).Length > 0) focus.Add(view.keyRowButtons[i]);
            // rows stand close: a larger text size grows them only as far as the row lets
            var name = PopupParts.PanelLabel(view.keyRows, "Key", -205f, y, KeyNames.ShownAll(b.Name, t), Theme.BodyText, true);
            name.Align = TextAlign.Left;
            name.MaxWidth = 90f;
            name.MaxFontSize = 27f;
            view.keyNames[i] = name;
            view.whatTexts.Add(What(view.keyRows, y, t["keys.what." + b.Key], keyWhats));
            y += RowHeight;
        }
        view.rebindLine = PopupParts.PanelLabel(view.keyRows, "RebindLine", 0f, y + 14f, t["keys.choose"], Theme.HintText, false);
        view.rebindLine.MaxWidth = size.X - 40f;
        view.rebindLine.MaxFontSize = Theme.NoteText;
        view.rebindLine.MaxLines = 2;
        view.resetButton = PopupParts.LabelledButton(view.keyRows, "ResetKeys", 0f, y + 62f, new Vector2(220f, 40f), t["keys.reset"], out var resetLabel);
        resetLabel.MaxWidth = 200f;
        resetLabel.MaxFontSize = Theme.BodyText;
        view.resetButton.Owner.SetActive(false);
        focus.Add(view.resetButton);
        overlay.Focus = focus.ToArray();
        view.keysClose = Close(view.keyRows, size, t.Format("keys.close", "?"));

        // the same overlay while a pad is in use: its buttons drawn, then what they do
        view.padRows = new SceneObject("PadRows", keys);
        // fewer rows than the keys': they stand further apart in the same card
        float padRowHeight = MathF.Min(RowHeight * 1.4f, RowHeight * KeyBindings.All.Length / PadBindings.Rows.Length);
        y = top + (padRowHeight - RowHeight) / 2f;
        foreach (var row in PadBindings.Rows)
        {
            float x = UIKeyboardView.PadRowLeft;
            foreach (var glyph in row.Glyphs)
            {
                float w = PadGlyphs.Build(view.padRows, glyph, 0f, y, t);
                var built = view.padRows.Children[^1];
                built.LocalPosition = new Vector3(x + w / 2f, y, 0f);
                view.padGlyphs.Add(new UIKeyboardView.PadGlyph(built, w, true, x == UIKeyboardView.PadRowLeft));
                x += w + UIKeyboardView.PadGlyphGap;
            }
            view.whatTexts.Add(What(view.padRows, y, t["keys.pad." + row.Glyphs[0]], padWhats));
            y += padRowHeight;
        }
        // "(B) or (View) to close", the buttons drawn
        float closeY = size.Y / 2f - EdgeLineInset;
        // the word between the buttons has the room of a longer language's ("oder"), the buttons room to grow on a small window
        Loose(view, view.padRows, PadGlyphs.Build(view.padRows, "B", -150f, closeY, t));
        CloseWord(view.padRows, -99f, closeY, t["keys.padOr"], TextAlign.Center, 60f);
        Loose(view, view.padRows, PadGlyphs.Build(view.padRows, "View", -25f, closeY, t));
        CloseWord(view.padRows, 16f, closeY, t["keys.padToClose"], TextAlign.Left, 130f);
        view.padRows.SetActive(false);

        // the ring is drawn last, so it shows on the key overlay's rows too
        view.focusRing = Ring(root, "FocusRing", Palette.Focus);
        view.cursorGlyph = new SceneObject("CursorGlyph", view.gridCursor);
        Loose(view, view.cursorGlyph, PadGlyphs.Build(view.cursorGlyph, "A", 0f, 0f, t));
        view.cursorGlyph.SetActive(false);
        var pad = new SceneObject("PadNotice", root);
        view.padNotice = pad.AddComponent(new TextLabel { Text = "", FontSize = Theme.NoteText, Color = Palette.OnButton, Backdrop = Palette.NoticeBackdrop, MaxWidth = 300f });
        pad.SetActive(false);
        keys.SetActive(false);
        view.whatWidth = WhatWidth;
        return view;
    }

    /// <summary>A drawn button that stands by its own centre, not in a row.</summary>
    private static void Loose(UIKeyboardView view, SceneObject parent, float width) =>
        view.padGlyphs.Add(new UIKeyboardView.PadGlyph(parent.Children[^1], width, false, false));

    private static TextLabel What(SceneObject rows, float y, string text, TextSizeGroup table)
    {
        var what = PopupParts.PanelLabel(rows, "What", -105f, y, text, Theme.NoteText, false);
        what.Align = TextAlign.Left;
        what.MaxWidth = WhatWidth;
        what.MaxFontSize = 25f;
        table.Add(what);
        return what;
    }

    private const float WhatWidth = 325f;

    private static void CloseWord(SceneObject rows, float x, float y, string text, TextAlign align, float width)
    {
        var word = PopupParts.PanelLabel(rows, "Close", x, y, text, Theme.HintText, false);
        word.Align = align;
        word.MaxWidth = width;
        word.MaxFontSize = Theme.BodyText;
    }

    private static TextLabel Close(SceneObject rows, Vector2 size, string text)
    {
        var close = PopupParts.PanelLabel(rows, "Close", 0f, size.Y / 2f - EdgeLineInset, text, Theme.HintText, false);
        close.MaxWidth = 400f;
        close.MaxFontSize = Theme.BodyText;
        return close;
    }

    /// <summary>
    /// Makes an inactive frame of four bars, one child per side, so the middle stays open. The bars
    /// get no size or position here; they must be set before the ring can frame anything.
    /// </summary>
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
