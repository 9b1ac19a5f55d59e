using System.Numerics;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Composition.Views;

/// <summary>The layout the records panels share: a tall panel with a title, a close icon, a row of tabs and rows below.</summary>
public static class RecordsPanelLayout
{
    public static readonly Vector2 PanelSize = new(Theme.TallPanelWidth, 760);
    public const float TitleY = -330f;
    public const float TabsY = -262f;
    public const float FirstRowY = -196f;
    private const float RowInset = 34f;

    /// <summary>
    /// Cover, panel, title and close icon; the open and close effects; the overlay, blocking and closed by
    /// the icon (the view gives its focus order). Returns the panel's object.
    /// </summary>
    public static SceneObject Frame(UIPopupView view, string title, out Overlay overlay)
    {
        var main = PopupLayout.Frame(view, PanelSize);
        PopupParts.TitleStrip(main, PanelSize, TitleY);
        PopupParts.PanelLabel(main, "Title", 0f, TitleY, title, Theme.PanelHeadingText, true).MaxWidth = PanelSize.X - 160f;
        view.closeButton = PopupParts.IconButton(main, "CloseButton", PanelSize.X / 2f - Theme.CloseIconInset, TitleY - 2f, Theme.CloseIcon, ArtKeys.CloseIcon);
        view.mmfOpen = PopupParts.Effect(main, "Open", Engine.Effects.EffectKind.FadeIn, Theme.PanelOpenSeconds);
        view.mmfClose = PopupParts.Effect(main, "Close", Engine.Effects.EffectKind.FadeOut, Theme.PanelCloseSeconds);
        overlay = PopupParts.Declare(view.Owner, view.mainPanelGroup, view.closeButton, blocks: true, view.closeButton);
        return main;
    }

    /// <summary>Tabs side by side across the panel; the chosen one is green and raised, the others brown.</summary>
    public static (Button[] Buttons, Image[] Plates) Tabs(SceneObject main, float y, params string[] names)
    {
        var buttons = new Button[names.Length];
        var plates = new Image[names.Length];
        float gap = 10f;
        float width = (PanelSize.X - 2f * Theme.PanelPadding - gap * (names.Length - 1)) / names.Length;
        float x = -PanelSize.X / 2f + Theme.PanelPadding + width / 2f;
        for (int i = 0; i < names.Length; i++)
        {
            var o = new SceneObject("Tab" + i, main) { LocalPosition = new Vector3(x, y, 0f) };
            var size = new Vector2(width, 52f);
            plates[i] = o.AddComponent(new Image { Size = size, Color = Palette.Tab });
            buttons[i] = o.AddComponent(new Button { Size = size });
            PopupParts.Label(o, "Label", 0f, 0f, names[i], Theme.BodyText, Palette.OnButton).MaxWidth = width - 12f;
            x += width + gap;
        }
        main.AddComponent(new TabStrip { Tabs = buttons });
        return (buttons, plates);
    }

    /// <summary>Rows of a name on the left and a figure on the right.</summary>
    public static void Rows(SceneObject main, int count, float firstY, float spacing, float fontSize, out TextLabel[] names, out TextLabel[] values)
    {
        names = new TextLabel[count];
        values = new TextLabel[count];
        float left = -PanelSize.X / 2f + RowInset;
        float right = PanelSize.X / 2f - RowInset;
        // the rows of a table come out at one size, however long the longest name or figure
        var rows = new TextSizeGroup();
        for (int i = 0; i < count; i++)
        {
            float y = firstY + i * spacing;
            names[i] = PopupParts.PanelLabel(main, "RowName" + i, left, y, "", fontSize, false);
            names[i].Align = TextAlign.Left;
            names[i].MaxWidth = 230f;
            values[i] = PopupParts.PanelLabel(main, "RowValue" + i, right, y, "", fontSize, false);
            values[i].Align = TextAlign.Right;
            values[i].MaxWidth = right - left - 236f;
            values[i].Color = Palette.PanelTitle;
            rows.Add(names[i]);
            rows.Add(values[i]);
        }
    }
}
