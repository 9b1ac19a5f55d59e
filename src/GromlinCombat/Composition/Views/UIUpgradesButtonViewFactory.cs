/*
 * Builds the button at the bottom of the HUD that goes with the upgrades panel, with a round alert
 * badge at its corner and a line of text above it; the button starts disabled and the badge
 * inactive, so each has to be turned on separately.
 */
using System.Numerics;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Composition.Views;

public static class UIUpgradesButtonViewFactory
{
    public static readonly Vector2 ButtonSize = Theme.SideButton;

    public static UIUpgradesButtonView Build(SceneContext ctx)
    {
        var view = ctx.NewView<UIUpgradesButtonView>(ctx.HudBottom, "UIUpgradesButtonView");
        var root = view.Owner;
        root.LocalPosition = new Vector3(-190f, -85f, 0f);

        var buttonObject = new SceneObject("OpenButton", root);
        buttonObject.AddComponent(new Image { Sprite = ArtKeys.UpgradesIcon, Size = ButtonSize });
        view.openButton = buttonObject.AddComponent(new Button { Size = ButtonSize, Interactable = false });

        var badge = new SceneObject("BuyWarning", root) { LocalPosition = new Vector3(50f, -42f, 0f) };
        badge.AddComponent(new Image { Size = new Vector2(34, 34), Color = Palette.Alert, Shape = ImageShape.Circle });
        PopupParts.Label(badge, "Mark", 0f, 0f, "!", Theme.ButtonText, Palette.OnButton);
        badge.SetActive(false);
        view.buyWarning = badge;
        view.reason = UIBuyCreatureViewFactory.ReasonLine(root, ButtonSize.Y, Theme.SideButtonLineWidth);
        // Replaces whatever position ReasonLine gave the line. Y grows downwards and the button is
        // centred on root, so minus half its height puts the line at the button's top edge, and
        // the gap lifts it clear.
        view.reason.Owner.LocalPosition = new System.Numerics.Vector3(0f, -ButtonSize.Y / 2f - Theme.SideButtonLineGap, 0f);
        view.reason.MaxLines = 2; // a long line takes a second rather than running past the window's edge
        return view;
    }
}
