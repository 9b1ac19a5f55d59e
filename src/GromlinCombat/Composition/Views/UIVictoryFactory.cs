/*
 * Builds the victory effect under ctx.HudCenter: a single confetti burst, raised 180 above the
 * centre and stored in the view's Particle. Build sets it up but does not play it.
 */
using GromlinCombat.Engine.Effects;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Composition.Views;

public static class UIVictoryFactory
{
    public static UIVictory Build(SceneContext ctx)
    {
        var view = ctx.NewView<UIVictory>(ctx.HudCenter, "UIVictory");
        view.Owner.LocalPosition = new System.Numerics.Vector3(0f, -180f, 0f);
        view.Particle = PopupParts.Effect(view.Owner, "Particle", EffectKind.Burst, 1.2f);
        view.Particle.Style = BurstStyle.Confetti;
        view.Particle.Amount = 240f;
        return view;
    }
}
