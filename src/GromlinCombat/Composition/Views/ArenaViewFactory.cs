/*
 * Builds the arena's part of the world: the enemy's slot, made by CreatureViewBuilder, with a
 * tapping hand, a waiting text and two effects around it. The pieces hang under the arena view's
 * own object, and each is stored in a field of the view for later use. The hand and the text start
 * inactive.
 */
using System.Numerics;
using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Scene;
using GromlinCombat.View;
using GromlinCombat.View.World;

namespace GromlinCombat.Composition.Views;

public static class ArenaViewFactory
{
    public static ArenaView Build(SceneContext ctx)
    {
        var view = ctx.NewView<ArenaView>(ctx.World, "Arena");
        view.EnemyTileComponent = CreatureViewBuilder.BuildEnemyTile(ctx, view.Owner, SceneLayout.EnemyPosition);

        // Offset 1.1 right of and 1.1 below the enemy's centre; its order 12 is above the two
        // effects at 11.
        var hand = new SceneObject("HandTap", view.Owner) { LocalPosition = SceneLayout.EnemyPosition + new Vector3(1.1f, -1.1f, 0f), SortOrder = 12 };
        hand.AddComponent(new SpriteRenderer { Sprite = ArtKeys.Hand, Size = new Vector2(1f, 1f) });
        hand.SetActive(false);
        view.HandTap = hand;

        // where the enemy will stand, so it is read as a promise for that spot
        var wait = new SceneObject("WaitText", view.Owner) { LocalPosition = SceneLayout.EnemyPosition, SortOrder = 12 };
        // WorldSize turns canvas sizes into world units, as this label stands in the world and not
        // on the canvas.
        view.WaitText = wait.AddComponent(new TextLabel
        {
            FontSize = SceneLayout.WorldSize(Theme.BodyText),
            MaxFontSize = SceneLayout.WorldSize(Theme.BodyText * 1.3f),
            MaxWidth = SceneLayout.WorldSize(440f),
            Color = Palette.Text,
            Backdrop = Palette.TextBackdrop,
        });
        wait.SetActive(false);

        // No position is set here, so the ring starts at the arena's origin until it is placed.
        var tap = new SceneObject("TapVfx", view.Owner) { SortOrder = 11 };
        view.TapEffect = tap.AddComponent(new FeedbackSequence(EffectKind.Ring, 0.3f) { AllowOverlap = true, Amount = 0.6f, Color = Palette.TapRing });

        var explosion = new SceneObject("AbilityExplosion", view.Owner) { LocalPosition = SceneLayout.EnemyPosition, SortOrder = 11 };
        view.AbilityExplosionEffect = explosion.AddComponent(new FeedbackSequence(EffectKind.Burst, 0.6f) { Amount = 1.6f, Style = BurstStyle.Fire, Color = Palette.Fire });
        return view;
    }
}
