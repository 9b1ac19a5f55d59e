/*
 * Builds the popup that warns of a boss or mini-boss and hands its parts to the view's fields. The
 * frame comes first because the titles, picture, description and effects all hang on the main
 * panel it returns. Picture and description start empty.
 */
using System.Numerics;
using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Scene;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Composition.Views;

public static class UIBossWarningViewFactory
{
    public static UIBossWarningView Build(SceneContext ctx)
    {
        var view = ctx.NewView<UIBossWarningView>(ctx.Popups, "UIBossWarningView");
        (view.overlayPanelGroup, view.mainPanelGroup) = PopupParts.Frame(view.Owner, new Vector2(420, 420));
        var main = view.mainPanelGroup.Owner;
        var red = Palette.Danger;
        // Both titles stand at (0, -160), so they would overlap if shown together; the fields hold
        // scene objects, which can be switched on and off.
        view.bossTitle = PopupParts.Label(main, "BossTitle", 0f, -160f, ctx.Texts["fight.bossWarning"], Theme.BannerText, red).Owner;
        // The label must be fetched back from its object, since the field keeps the owner.
        view.bossTitle.GetComponent<TextLabel>()!.MaxWidth = Theme.CardLineWidth;
        view.miniBossTitle = PopupParts.Label(main, "MiniBossTitle", 0f, -160f, ctx.Texts["fight.miniBossWarning"], Theme.BannerText, Palette.Warning).Owner;
        view.miniBossTitle.GetComponent<TextLabel>()!.MaxWidth = Theme.CardLineWidth;
        view.creatureImage = PopupParts.Picture(main, "Creature", 0f, -10f, 200f, null);
        view.descriptionText = PopupParts.PanelLabel(main, "Description", 0f, 150f, "", 24f, false);
        view.descriptionText.MaxWidth = Theme.CardLineWidth;
        view.mmfOpen = PopupParts.Effect(main, "Open", EffectKind.FadeIn, 0.35f);
        view.mmfClose = PopupParts.Effect(main, "Close", EffectKind.FadeOut, 0.3f);
        // it goes by itself and holds the game until then
        PopupParts.Declare(view.Owner, view.mainPanelGroup, null, blocks: true);
        return view;
    }
}
