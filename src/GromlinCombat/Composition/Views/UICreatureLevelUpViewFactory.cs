/*
 * Builds the popup that shows two creatures side by side with an arrow between them and a level
 * under each. Pictures and level texts start empty, while the title, explanation and close label
 * come from the text table. Both halves use the same constants with the sign of CreatureX flipped,
 * so they stay mirrored.
 */
using System.Numerics;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Composition.Views;

public static class UICreatureLevelUpViewFactory
{
    // the two Gromlins side by side: their pictures, and their levels under them
    private const float CreatureX = 105f;
    private const float PictureY = -10f;
    /// <summary>
    /// With centres at ±105, the pictures' inner edges are at ±40, which leaves 80 for the arrow.
    /// </summary>
    private const float PictureSize = 130f;
    /// <summary>
    /// The pictures end at 55 (-10 + 130 / 2), so the levels are centred 20 below them.
    /// </summary>
    private const float LevelY = 75f;
    /// <summary>
    /// Each level reaches 85 either side of its centre, so two full-width ones still stand 40
    /// apart.
    /// </summary>
    private const float LevelWidth = 170f;

    public static UICreatureLevelUpView Build(SceneContext ctx)
    {
        var view = ctx.NewView<UICreatureLevelUpView>(ctx.Popups, "UICreatureLevelUpView");
        var size = new Vector2(Theme.PopupWidth, 440);
        var main = PopupLayout.Frame(view, size);
        PopupParts.TitleStrip(main, size, -175f);
        PopupParts.PanelLabel(main, "Title", 0f, -175f, ctx.Texts["creatures.levelUpTitle"], Theme.PanelHeadingText, true).MaxWidth = Theme.CardLineWidth;
        PopupParts.PanelLabel(main, "Text", 0f, -125f, ctx.Texts["creatures.levelUpText"], Theme.BodyText, false).MaxWidth = size.X - 40f;
        view.creatureAImage = PopupParts.Picture(main, "CreatureA", -CreatureX, PictureY, PictureSize, null);
        view.creatureALevelText = PopupParts.PanelLabel(main, "CreatureALevel", -CreatureX, LevelY, "", 24f, false);
        view.creatureALevelText.MaxWidth = LevelWidth;
        PopupParts.PanelLabel(main, "Arrow", 0f, PictureY, ">>", 34f, true);
        view.creatureBImage = PopupParts.Picture(main, "CreatureB", CreatureX, PictureY, PictureSize, null);
        view.creatureBLevelText = PopupParts.PanelLabel(main, "CreatureBLevel", CreatureX, LevelY, "", 24f, false);
        view.creatureBLevelText.MaxWidth = LevelWidth;
        PopupLayout.Closing(view, 165f, Theme.CardCloseButton, ctx.Texts["creatures.levelUpClose"]);
        return view;
    }
}
