/*
 * Builds the popup that congratulates the player on finishing every world. Build creates the view,
 * has PopupParts.Frame supply its two panel groups, then fills the main panel and stores the
 * button and effects in the view's fields.
 */
using System.Numerics;
using GromlinCombat.Engine.Effects;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Scene.Views;

public static class UIEndLevelViewFactory
{
    public static UIEndLevelView Build(SceneContext ctx)
    {
        var view = ctx.NewView<UIEndLevelView>(ctx.Popups, "UIEndLevelView");
        (view.overlayPanelGroup, view.mainPanelGroup) = PopupParts.Frame(view.Owner, new Vector2(440, 460));
        // The parts below hang on this owner, so the frame must be made first.
        var main = view.mainPanelGroup.Owner;
        PopupParts.PanelLabel(main, "Title", 0f, -180f, "You beat every world!", 32f, true);
        PopupParts.Picture(main, "Picture", 0f, -50f, 160f, ArtKeys.Portal(null));
        PopupParts.PanelLabel(main, "Text", 0f, 70f, "Thanks for playing Gromlin Combat.\nThe next start is a brand new game.", 22f, false);
        view.closeButton = PopupParts.LabelledButton(main, "CloseButton", 0f, 170f, new Vector2(200, 60), "The End", out _);
        view.mmfOpen = PopupParts.Effect(main, "Open", EffectKind.FadeIn, 0.5f);
        view.mmfClose = PopupParts.Effect(main, "Close", EffectKind.FadeOut, 0.4f);
        return view;
    }
}
