using System.Numerics;
using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Composition.Views;

public static class UiLoadingScreenViewFactory
{
    public static UiLoadingScreenView Build(SceneContext ctx)
    {
        var view = ctx.NewView<UiLoadingScreenView>(ctx.Overlay, "UiLoadingScreenView");
        var root = view.Owner;
        root.SortOrder = 1000;
        view.panelGroup = root.AddComponent(new PanelGroup { Size = Theme.Cover });
        PopupParts.Declare(root, view.panelGroup, null, blocks: true);
        root.AddComponent(new Image { Size = Theme.Cover, Color = Palette.LoadingCover, Shape = ImageShape.Rect });
        PopupParts.Label(root, "Title", 0f, -60f, "Gromlin Combat", Theme.GameTitleText, Palette.Title);
        PopupParts.Label(root, "Loading", 0f, 40f, "Loading...", 26f, Palette.Text);
        view.mmfFadeOut = PopupParts.Effect(root, "FadeOut", EffectKind.FadeOut, 0.6f);
        return view;
    }
}
