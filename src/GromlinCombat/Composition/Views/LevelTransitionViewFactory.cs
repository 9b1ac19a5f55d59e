/*
 * Builds the portal shown between levels, at the enemy's position: a hidden look for each world, a
 * hidden tapping hand and the effects for going out and coming in. The looks share one parent, so
 * the portal can be handled as a whole while a single look is switched on.
 */
using System.Numerics;
using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Scene;
using GromlinCombat.View;
using GromlinCombat.View.World;

namespace GromlinCombat.Composition.Views;

public static class LevelTransitionViewFactory
{
    public const float PortalOutTime = 0.8f;
    public const float PortalInTime = 0.8f;

    public static LevelTransitionView Build(SceneContext ctx)
    {
        var view = ctx.NewView<LevelTransitionView>(ctx.World, "LevelTransition");
        var root = new SceneObject("Transition", view.Owner) { SortOrder = 40, LocalPosition = SceneLayout.EnemyPosition };
        view.Root = root;
        view.Portal = new SceneObject("Portal", root);
        var worlds = ctx.Definitions.WorldDefinitions;
        view.WorldPortalList = new SceneObject[worlds.Length];
        // Entry i belongs to worlds[i], and worlds with the same PortalLook still get an object
        // each, so a world's index is enough to find its look.
        for (int i = 0; i < worlds.Length; i++)
        {
            var look = new SceneObject("Portal" + i, view.Portal);
            look.AddComponent(new SpriteRenderer { Sprite = ArtKeys.Portal(worlds[i].PortalLook), Size = new Vector2(3.2f, 3.6f) });
            look.SetActive(false);
            view.WorldPortalList[i] = look;
        }
        view.HandTap = new SceneObject("HandTap", root) { LocalPosition = new Vector3(0.9f, -1.2f, 0f), SortOrder = 41 };
        view.HandTap.AddComponent(new SpriteRenderer { Sprite = ArtKeys.Hand, Size = new Vector2(1f, 1f) });
        view.HandTap.SetActive(false);
        // Sits on the looks' shared parent, so one effect serves whichever look is active.
        view.PortalOut = view.Portal.AddComponent(new FeedbackSequence(EffectKind.Punch, PortalOutTime) { Amount = 0.35f, Color = Palette.PortalOut });
        view.PortalIn = new SceneObject("PortalIn", root).AddComponent(new FeedbackSequence(EffectKind.Flash, PortalInTime) { Color = Palette.PortalIn });
        return view;
    }
}
