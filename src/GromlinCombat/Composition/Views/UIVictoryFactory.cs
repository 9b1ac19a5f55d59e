/*
 * Builds the victory celebration under the HUD's centre, raised by 180 units, from a confetti
 * burst, a burst of stars, a flash and a crown, and hands the parts over through the view's
 * fields.
 */
using System.Numerics;
using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Composition.Views;

public static class UIVictoryFactory
{
    /// <summary>The crown's size on a boss three hundred canvas pixels wide; others in proportion.</summary>
    public const float CrownSize = 110f;

    public static UIVictory Build(SceneContext ctx)
    {
        var view = ctx.NewView<UIVictory>(ctx.HudCenter, "UIVictory");
        view.Owner.LocalPosition = new Vector3(0f, -180f, 0f);
        view.Particle = PopupParts.Effect(view.Owner, "Particle", EffectKind.Burst, 1.2f);
        view.Particle.Style = BurstStyle.Confetti;
        view.Particle.Amount = 240f;

        // The flash starts inactive and at alpha 0, so showing it takes both activating the object
        // and raising the alpha.
        var flash = new SceneObject("Flash", view.Owner);
        view.flash = flash.AddComponent(new Image { Size = Theme.Cover, Color = Palette.Flash.WithAlpha(0f), Shape = ImageShape.Rect });
        flash.SetActive(false);
        view.stars = new SceneObject("Stars", view.Owner).AddComponent(new FeedbackSequence(EffectKind.Burst, 0.9f) { Style = BurstStyle.Stars, Color = Palette.Gold, Amount = 170f, AllowOverlap = true });
        // Inactive from the start, so the crown stays unseen until its object is activated.
        var crown = new SceneObject("Crown", view.Owner);
        view.crown = crown.AddComponent(new Image { Sprite = ArtKeys.Crown, Size = new Vector2(CrownSize, CrownSize) });
        crown.SetActive(false);
        return view;
    }
}
