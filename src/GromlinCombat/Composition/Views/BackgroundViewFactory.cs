/*
 * Builds the backdrop behind the rest of the world and starts it with the first world's picture.
 */
using System.Numerics;
using GromlinCombat.Engine.Scene;
using GromlinCombat.View;
using GromlinCombat.View.World;

namespace GromlinCombat.Composition.Views;

public static class BackgroundViewFactory
{
    public static BackgroundView Build(SceneContext ctx)
    {
        var view = ctx.NewView<BackgroundView>(ctx.World, "Background");
        view.Owner.SortOrder = -100;
        view.Owner.LocalPosition = new Vector3(0f, 0f, 5f);
        // The length check keeps an empty world list from throwing here; ArtKeys.Background is
        // then given null instead of a picture name.
        var first = ctx.Definitions.WorldDefinitions.Length > 0 ? ctx.Definitions.WorldDefinitions[0].BackgroundImage : null;
        // Large enough to cover a tall screen and a shaken camera.
        view.Background = view.Owner.AddComponent(new SpriteRenderer { Sprite = ArtKeys.Background(first), Size = new Vector2(12f, 24f) });
        return view;
    }
}
