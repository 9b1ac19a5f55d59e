/*
 * Puts together the records menu across two panels: Build hangs the opening button on the options
 * panel, while the title, four menu buttons, the switch and the close button go into the menu's
 * own frame among the pop-ups. The options view must already be built, with its Overlay and focus
 * list, because Build adds the opening button to that list. MenuButton and Switch make the
 * repeated rows, and Switch can also be called from other factories.
 */
using System.Numerics;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Composition.Views;

/// <summary>The records menu: a button in the options panel (so it shows and hides with it) and the small panel it opens.</summary>
public static class UIRecordsMenuViewFactory
{
    public static readonly Vector2 OpenButtonSize = new(124, 50);

    /// <summary>In the options panel's title row, across from its close button.</summary>
    public static readonly Vector2 OpenButtonAt = new(-150f, -388f);
    public static readonly Vector2 PanelSize = new(Theme.PopupWidth, 540);
    public static readonly Vector2 MenuButtonSize = new(320, 60);

    public static UIRecordsMenuView Build(SceneContext ctx, UiOptionsPanelView options)
    {
        var view = ctx.NewView<UIRecordsMenuView>(ctx.Popups, "UIRecordsMenuView");
        view.openButton = PopupParts.LabelledButton(options.Owner, "RecordsButton", OpenButtonAt.X, OpenButtonAt.Y, OpenButtonSize, ctx.Texts["records.button"], out var openLabel);
        openLabel.MaxWidth = OpenButtonSize.X - 14f;

        var main = PopupLayout.Frame(view, PanelSize);
        PopupParts.TitleStrip(main, PanelSize, -220f);
        PopupParts.PanelLabel(main, "Title", 0f, -220f, ctx.Texts["records.title"], Theme.PanelHeadingText, true);
        view.closeButton = PopupParts.IconButton(main, "CloseButton", PanelSize.X / 2f - Theme.CloseIconInset, -222f, Theme.CloseIcon, ArtKeys.CloseIcon);
        // The rows are placed by hand, 66 apart, which leaves 6 between buttons 60 high. A taller
        // MenuButtonSize or an extra row means moving what stands below, including the switch at
        // 130 and the hint at 198.
        view.statisticsButton = MenuButton(main, "StatisticsButton", -150f, ctx.Texts["records.statistics"]);
        view.achievementsButton = MenuButton(main, "AchievementsButton", -84f, ctx.Texts["records.achievements"]);
        view.codexButton = MenuButton(main, "CodexButton", -18f, ctx.Texts["records.codex"]);
        view.savesButton = MenuButton(main, "SavesButton", 48f, ctx.Texts["records.saves"]);
        view.earnWhileAway = Switch(main, "EarnWhileAway", 130f, ctx.Texts["records.earnWhileAway"], ctx.Texts);
        PopupParts.PanelLabel(main, "EarnHint", 0f, 198f, ctx.Texts["records.earnHint"], Theme.HintText, false).MaxWidth = PanelSize.X - 50f;
        view.mmfOpen = PopupParts.Effect(main, "Open", Engine.Effects.EffectKind.FadeIn, Theme.PanelOpenSeconds);
        view.mmfClose = PopupParts.Effect(main, "Close", Engine.Effects.EffectKind.FadeOut, Theme.PanelCloseSeconds);
        PopupParts.Declare(view.Owner, view.mainPanelGroup, view.closeButton, blocks: true,
            view.statisticsButton, view.achievementsButton, view.codexButton, view.savesButton, view.earnWhileAway.toggleButton, view.closeButton);
        // the button that opens the menu is the options panel's, visited after its rows
        var optionsOverlay = options.Owner.GetComponent<Overlay>()!;
        // Inserts the opening button before the last entry, so [a, b, close] becomes [a, b,
        // records, close]. The list needs at least one entry, since ^1 on an empty one throws.
        // Calling Build again with the same options view would insert another button.
        optionsOverlay.Focus = [.. optionsOverlay.Focus[..^1], view.openButton, optionsOverlay.Focus[^1]];
        view.stretch = new PanelStretch(view.mainPanelGroup);
        return view;
    }

    private static Engine.UI.Button MenuButton(SceneObject main, string name, float y, string text)
    {
        var b = PopupParts.LabelledButton(main, name, 0f, y, MenuButtonSize, text, out var label);
        label.MaxWidth = MenuButtonSize.X - Theme.ButtonLabelMargin;
        return b;
    }

    /// <summary>A labelled switch in the look of the options panel's: the knob right and green when on, left and red when off.</summary>
    public static UiOptionsItemComponent Switch(SceneObject parent, string name, float y, string text, Model.Text.TextTable texts)
    {
        var o = new SceneObject(name, parent) { LocalPosition = new Vector3(0f, y, 0f) };
        var item = o.AddComponent(new UiOptionsItemComponent());
        var label = PopupParts.PanelLabel(o, "Label", -190f, 0f, text, 24f, false);
        label.Align = TextAlign.Left;
        // Left alignment makes x = -190 the label's left edge, so a label at its full width ends
        // at x = 50, which is 80 short of the toggle's centre at 130.
        label.MaxWidth = 240f;
        var toggle = new SceneObject("Toggle", o) { LocalPosition = new Vector3(130f, 0f, 0f) };
        item.toggleButton = toggle.AddComponent(new Button { Size = Theme.Switch });
        item.onPicture = PopupParts.SwitchPlate(toggle, "On", texts["common.on"], Palette.SwitchOn, true);
        item.offPicture = PopupParts.SwitchPlate(toggle, "Off", texts["common.off"], Palette.SwitchOff, false);
        // Both plates lie on the same toggle, so one must be switched off whenever the other is
        // switched on. No setting is read here: the switch starts out showing on until its owner
        // changes the plates.
        item.offPicture.SetActive(false);
        return item;
    }
}
