using System.Numerics;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Composition.Views;

/// <summary>
/// The world banner: a title strip under the top bar, over the sky and above the enemy, with the
/// world's number over its name. It has no button and no overlay, so every tap goes past it.
/// </summary>
public static class UIWorldBannerViewFactory
{
    /// <summary>The banner's middle, from the top of the window, and its size.</summary>
    public const float BannerY = 205f;

    public static readonly Vector2 BannerSize = new(380, 84);

    public static UIWorldBannerView Build(SceneContext ctx)
    {
        var view = ctx.NewView<UIWorldBannerView>(ctx.HudTop, "UIWorldBannerView");
        view.banner = new SceneObject("Banner", view.Owner) { LocalPosition = new Vector3(0f, BannerY, 0f) };
        view.group = view.banner.AddComponent(new PanelGroup { Size = BannerSize });
        view.group.SetInteractability(false);
        view.banner.AddComponent(new Image { Sprite = ArtKeys.PanelStrip, Size = BannerSize, PreserveAspect = false });
        view.worldNumber = PopupParts.PanelLabel(view.banner, "Number", 0f, -20f, "", Theme.HintText, false);
        view.worldName = PopupParts.PanelLabel(view.banner, "Name", 0f, 12f, "", Theme.PanelHeadingText, true);
        view.worldName.MaxWidth = BannerSize.X - Theme.ButtonLabelMargin;
        view.worldNumber.MaxWidth = BannerSize.X - Theme.ButtonLabelMargin;
        // the two lines share the strip's height: a larger text size grows them only so far
        view.worldNumber.MaxFontSize = 21f;
        view.worldName.MaxFontSize = 38f;
        view.banner.SetActive(false);
        return view;
    }
}
