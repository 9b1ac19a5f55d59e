/*
 * Builds the retry button's view in the centre of the HUD, with a panel group on its root, one
 * labelled button and a pair of fade effects, and returns it hidden and disabled, so nothing shows
 * until the view is opened.
 */
using System.Numerics;
using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.UI;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Composition.Views;

public static class UIProgressionRetryButtonViewFactory
{
    public static readonly Vector2 ButtonSize = new(240, 60);

    public static UIProgressionRetryButtonView Build(SceneContext ctx)
    {
        var view = ctx.NewView<UIProgressionRetryButtonView>(ctx.HudCenter, "UIProgressionRetryButtonView");
        var root = view.Owner;
        root.LocalPosition = new System.Numerics.Vector3(0f, -100f, 0f); // on the arena floor, clear of the top row of slots
        view.panelGroup = root.AddComponent(new PanelGroup { Size = ButtonSize, CoversRect = false });
        PopupParts.Hide(view.panelGroup);
        view.retryButton = PopupParts.LabelledButton(root, "RetryButton", 0f, 0f, ButtonSize, ctx.Texts["fight.retry"], out view.retryButtonText);
        // Interactable is the button's own flag, set apart from the group hidden above, so hiding
        // and enabling are two separate states to keep in step.
        view.retryButton.Interactable = false;
        view.mmfOpen = PopupParts.Effect(root, "Open", EffectKind.FadeIn, 0.3f);
        view.mmfClose = PopupParts.Effect(root, "Close", EffectKind.FadeOut, 0.25f);
        return view;
    }
}
