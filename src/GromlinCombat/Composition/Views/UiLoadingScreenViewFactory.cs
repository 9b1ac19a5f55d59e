using System.Numerics;
using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Composition.Views;

/// <summary>
/// The title screen over everything while the game starts: the first world's sky, a Gromlin of the
/// chain's middle in its glow, the game's name as a logo (gold, outlined, standing out of the sky on
/// a deep extrusion), "Loading..." and a small progress line under it.
/// </summary>
public static class UiLoadingScreenViewFactory
{
    // the logo in the sky, the Gromlin standing on the first world's field, the progress on the ground below
    public const float LogoY = -250f;
    public const int ExtrudeLayers = 9;
    public const float ExtrudeStep = 1.4f;
    public const float GromlinY = -85f;
    public const float GromlinSize = 230f;
    public const float LoadingY = 150f;
    public const float ProgressY = 192f;
    public static readonly Vector2 ProgressSize = new(240, 14);

    public static UiLoadingScreenView Build(SceneContext ctx)
    {
        var view = ctx.NewView<UiLoadingScreenView>(ctx.Overlay, "UiLoadingScreenView");
        var root = view.Owner;
        root.SortOrder = 1000;
        view.panelGroup = root.AddComponent(new PanelGroup { Size = Theme.Cover });
        PopupParts.Declare(root, view.panelGroup, null, blocks: true);
        view.cover = root.AddComponent(new Image { Size = Theme.Cover, Color = Palette.LoadingCover, Shape = ImageShape.Rect });

        var worlds = ctx.Definitions.WorldDefinitions;
        string? first = worlds.Length > 0 ? worlds[0].BackgroundImage : null;
        view.skyLeft = new SceneObject("SkyLeft", root).AddComponent(new SpriteRenderer { Sprite = ArtKeys.Background(first), Size = new Vector2(540, 960), FlipX = true, Color = Palette.TitleSkySide });
        view.skyRight = new SceneObject("SkyRight", root).AddComponent(new SpriteRenderer { Sprite = ArtKeys.Background(first), Size = new Vector2(540, 960), FlipX = true, Color = Palette.TitleSkySide });
        view.sky = new SceneObject("Sky", root).AddComponent(new Image { Sprite = ArtKeys.Background(first), Size = new Vector2(540, 960), PreserveAspect = false, Color = Palette.TitleSky });

        var chain = ctx.Definitions.CreatureDefinitions;
        var glow = PopupParts.Picture(root, "Glow", 0f, GromlinY, GromlinSize * 1.6f, ArtKeys.Glow);
        glow.Color = Palette.Title.WithAlpha(0.5f);
        view.gromlin = PopupParts.Picture(root, "Gromlin", 0f, GromlinY, GromlinSize, chain.Length > 0 ? ArtKeys.Creature(chain[Math.Min(4, chain.Length - 1)].AnimatorOverrideController) : null);

        // the extrusion from the back forwards, the deepest layer outlined so the whole block has an edge
        for (int i = ExtrudeLayers; i >= 1; i--)
        {
            var layer = PopupParts.Label(root, "Extrude", 0.3f * i, LogoY + ExtrudeStep * i, ctx.Texts["world.gameName"], Theme.GameTitleText, Color4.Lerp(Palette.LogoSide, Palette.LogoDeep, i / (float)ExtrudeLayers));
            layer.Outline = i == ExtrudeLayers;
            layer.MaxWidth = Theme.LogoWidth;
        }
        PopupParts.Label(root, "Title", 0f, LogoY, ctx.Texts["world.gameName"], Theme.GameTitleText, Palette.Title).MaxWidth = Theme.LogoWidth;
        PopupParts.Label(root, "Loading", 0f, LoadingY, ctx.Texts["world.loading"], 26f, Palette.Text);

        var track = new SceneObject("Progress", root) { LocalPosition = new Vector3(0f, ProgressY, 0f) };
        track.AddComponent(new Image { Size = ProgressSize + new Vector2(6f, 6f), Color = Palette.LogoDeep });
        var fill = new SceneObject("Fill", track);
        view.progressFill = fill.AddComponent(new Image { Size = ProgressSize, Color = Palette.Title, Fill = 0f });
        view.mmfFadeOut = PopupParts.Effect(root, "FadeOut", EffectKind.FadeOut, 0.6f);
        return view;
    }
}
