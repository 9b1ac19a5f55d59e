/*
 * Builds the options button of the HUD's top part as an icon button, kept in the view's openButton
 * field for its user.
 */
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Composition.Views;

public static class UiOptionsButtonViewFactory
{
    public static UiOptionsButtonView Build(SceneContext ctx)
    {
        var view = ctx.NewView<UiOptionsButtonView>(ctx.HudTop, "UiOptionsButtonView");
        view.openButton = PopupParts.IconButton(view.Owner, "OpenButton", HudBoxes.OptionsX, 45f, 64f, ArtKeys.OptionsIcon);
        return view;
    }
}
