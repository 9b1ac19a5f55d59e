/*
 * Builds the options popup: a tall panel with a title, a close icon, eleven setting rows and an
 * info line at the bottom. Build walks down the panel with a running y and makes each row with
 * Item (a switch), Level (lower and raise buttons round a bar) or Choice (a button showing a
 * value). These three start from Row, which places the row and its label, and then add their own
 * controls. The resulting components are stored in the view's fields, and the panel's focus order
 * is declared last, once the controls it names exist.
 */
using System.Numerics;
using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.Model.Text;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Composition.Views;

public static class UiOptionsPanelViewFactory
{
    /// <summary>
    /// The distance from one row's middle to the next. Label heights are derived from it too, so
    /// changing it moves the rows and resizes their text boxes.
    /// </summary>
    private const float RowHeight = 62f;
    private const float LabelX = -170f;
    private const float LabelWidth = 180f;
    /// <summary>
    /// The middle of a row's control, shared by the three kinds of row so that switches, bars and
    /// choice buttons line up.
    /// </summary>
    private const float ControlX = 140f;
    private static readonly Vector2 StepButton = new(48, 48);

    public static UiOptionsPanelView Build(SceneContext ctx)
    {
        var t = ctx.Texts;
        var view = ctx.NewView<UiOptionsPanelView>(ctx.Popups, "UiOptionsPanelView");
        var root = view.Owner;
        var size = new Vector2(Theme.TallPanelWidth, 880);
        root.AddComponent(new Image { Sprite = ArtKeys.Panel, Size = size, PreserveAspect = false });
        view.panelGroup = root.AddComponent(new PanelGroup { Size = size });
        PopupParts.Hide(view.panelGroup);
        PopupParts.TitleStrip(root, size, -390f);
        var title = PopupParts.PanelLabel(root, "Title", 0f, -390f, t["options.title"], Theme.PanelHeadingText, true);
        // between the records button on its left and the same room on its right, at every text size
        title.MaxWidth = 2f * (-(UIRecordsMenuViewFactory.OpenButtonAt.X + UIRecordsMenuViewFactory.OpenButtonSize.X / 2f) - 8f);
        view.closeButton = PopupParts.IconButton(root, "CloseButton", 205f, -392f, Theme.CloseIcon, ArtKeys.CloseIcon);
        // The first row's middle; y grows downwards. Each later row adds RowHeight in its own
        // argument, so the order of these statements is the order on the panel: Sfx lands at -256,
        // MusicVolume at -194, and Keys, the eleventh, at -318 + 10 * 62 = 302, above the info
        // line at 370. One more row would land at 364 and run into that line.
        float y = -318f;
        view.music = Item(root, "Music", y, t["options.music"], ArtKeys.MusicIcon, t);
        view.sfx = Item(root, "Sfx", y += RowHeight, t["options.sound"], ArtKeys.SoundIcon, t);
        view.musicVolume = Level(root, "MusicVolume", y += RowHeight, t["options.musicVolume"]);
        view.effectsVolume = Level(root, "EffectsVolume", y += RowHeight, t["options.soundVolume"]);
        view.notation = Choice(root, "Notation", y += RowHeight, t["options.numbers"]);
        view.textSize = Choice(root, "TextSize", y += RowHeight, t["options.textSize"]);
        view.language = Choice(root, "Language", y += RowHeight, t["options.language"]);
        // The current table's own name is the value shown, so this text is right only for the
        // table the panel was built with.
        view.language.valueText.Text = t.Name;
        view.reduceMotion = Item(root, "ReduceMotion", y += RowHeight, t["options.lessMotion"], null, t);
        view.fullscreen = Item(root, "Fullscreen", y += RowHeight, t["options.fullscreen"], null, t);
        view.split = Item(root, "Split", y += RowHeight, t["options.split"], null, t);
        view.keys = Choice(root, "Keys", y += RowHeight, t["options.keys"]);
        // This row shows a fixed word for its action instead of a current value.
        view.keys.valueText.Text = t["options.change"];
        view.infoText = PopupParts.PanelLabel(root, "Info", 0f, 370f, "", Theme.HintText, false);
        view.infoText.MaxWidth = 440f;
        view.mmfOpen = PopupParts.Effect(root, "Open", EffectKind.FadeIn, Theme.PanelOpenSeconds);
        view.mmfClose = PopupParts.Effect(root, "Close", EffectKind.FadeOut, Theme.PanelCloseSeconds);
        // the rows from the top, then the close icon
        PopupParts.Declare(root, view.panelGroup, view.closeButton, blocks: true,
            view.music.toggleButton, view.sfx.toggleButton,
            view.musicVolume.lowerButton, view.musicVolume.raiseButton, view.effectsVolume.lowerButton, view.effectsVolume.raiseButton,
            view.notation.button, view.textSize.button, view.language.button, view.reduceMotion.toggleButton, view.fullscreen.toggleButton, view.split.toggleButton, view.keys.button, view.closeButton);
        return view;
    }

    /// <summary>
    /// Makes the part the row kinds share: an object at height y, an optional icon and a
    /// left-aligned label. The label is handed back so that a caller can change its limits; without
    /// an icon the label keeps the same x, so the names stay in one column.
    /// </summary>
    private static SceneObject Row(SceneObject parent, string name, float y, string text, string? icon, out TextLabel label)
    {
        var o = new SceneObject(name, parent) { LocalPosition = new Vector3(0f, y, 0f) };
        if (icon != null) PopupParts.Picture(o, "Icon", -205f, 0f, 48f, icon);
        label = PopupParts.PanelLabel(o, "Label", LabelX, 0f, text, Theme.RowText, false);
        label.Align = TextAlign.Left;
        label.MaxWidth = LabelWidth;
        // a long name takes a second line in its row where that keeps it larger than one line squeezed into its box
        label.MaxLines = 2;
        // 62 - 6 = 56, which leaves a small gap between the labels of neighbouring rows.
        label.MaxHeight = RowHeight - 6f;
        return o;
    }

    /// <summary>
    /// Builds both switch plates on one toggle button and hides the Off plate, so a fresh switch
    /// reads as on until its state is set.
    /// </summary>
    private static UiOptionsItemComponent Item(SceneObject parent, string name, float y, string text, string? icon, TextTable t)
    {
        var o = Row(parent, name, y, text, icon, out _);
        var item = o.AddComponent(new UiOptionsItemComponent());
        var toggle = new SceneObject("Toggle", o) { LocalPosition = new Vector3(ControlX, 0f, 0f) };
        item.toggleButton = toggle.AddComponent(new Button { Size = Theme.Switch });
        item.onPicture = PopupParts.SwitchPlate(toggle, "On", t["common.on"], Palette.SwitchOn, true);
        item.offPicture = PopupParts.SwitchPlate(toggle, "Off", t["common.off"], Palette.SwitchOff, false);
        item.offPicture.SetActive(false);
        return item;
    }

    /// <summary>
    /// Replaces the one-name label settings of Row, because this label carries the name and the
    /// level on two lines. The component receives the label so that its text can be rewritten when
    /// the level changes.
    /// </summary>
    private static UiOptionsLevelComponent Level(SceneObject parent, string name, float y, string text)
    {
        var o = Row(parent, name, y, text, null, out var label);
        label.FontSize = Theme.BodyText; // two lines: the name over its level
        // Half of the 56 units available, so 28 at most for each line.
        label.MaxFontSize = (RowHeight - 6f) / 2f; // both lines in the row, however wide its box (a widened panel's)
        label.MaxLines = 1; // its two lines are its own
        var level = o.AddComponent(new UiOptionsLevelComponent { label = label });
        // The buttons sit at 70 and 210, each 48 wide, and the bar at 140 is 72 wide. It spans 104
        // to 176 between button edges at 94 and 186, which leaves 10 free on each side.
        level.lowerButton = PopupParts.LabelledButton(o, "Lower", ControlX - 70f, 0f, StepButton, "-", out _);
        level.raiseButton = PopupParts.LabelledButton(o, "Raise", ControlX + 70f, 0f, StepButton, "+", out _);
        var bar = new SceneObject("Bar", o) { LocalPosition = new Vector3(ControlX, 0f, 0f) };
        level.slider = bar.AddComponent(new Slider { Size = new Vector2(72, 22) });
        return level;
    }

    /// <summary>
    /// Builds a row whose button shows the current value as its label. The label starts empty and
    /// is kept in valueText, so whoever uses the row must fill it.
    /// </summary>
    private static UiOptionsChoiceComponent Choice(SceneObject parent, string name, float y, string text)
    {
        var o = Row(parent, name, y, text, null, out _);
        var choice = o.AddComponent(new UiOptionsChoiceComponent());
        choice.button = PopupParts.LabelledButton(o, "Choose", ControlX, 0f, new Vector2(190, 56), "", out var value);
        // Ten units less than the 190-wide button on each side, so a long value stays off its
        // edges.
        value.MaxWidth = 170f;
        choice.valueText = value;
        return choice;
    }
}
