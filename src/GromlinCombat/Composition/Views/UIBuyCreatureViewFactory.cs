using System.Numerics;
using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Composition.Views;

public static class UIBuyCreatureViewFactory
{
    public static readonly Vector2 ButtonSize = new(200, 120);
    private const float PriceX = 14f;

    public static UIBuyCreatureView Build(SceneContext ctx)
    {
        var view = ctx.NewView<UIBuyCreatureView>(ctx.HudBottom, "UIBuyCreatureView");
        var root = view.Owner;
        // Low enough that the button stays off the grid's bottom row.
        root.LocalPosition = new Vector3(0f, -76f, 0f);

        var buttonObject = new SceneObject("BuyButton", root);
        buttonObject.AddComponent(new Image { Size = ButtonSize, Color = Palette.Button });
        view.BuyButton = buttonObject.AddComponent(new Button { Size = ButtonSize, Interactable = false });
        view.mmfUpgrade = buttonObject.AddComponent(new FeedbackSequence(EffectKind.Punch, 0.6f) { Amount = 0.35f });

        view.CreatureImage = PopupParts.Picture(buttonObject, "CreatureImage", -58f, -4f, 76f, null);
        view.LevelText = PopupParts.Label(buttonObject, "LevelText", 42f, -30f, ctx.Texts.Format("buy.level", 0), Theme.BodyText, Palette.Text);
        view.LevelText.MaxWidth = 110f;
        PopupParts.Picture(buttonObject, "GoldIcon", -4f, 20f, 28f, ArtKeys.GoldIcon);
        // Left-aligned after the coin, so a long price such as "79.22K" stays on the button and off the coin.
        view.Price = PopupParts.Label(buttonObject, "Price", PriceX, 20f, "0", Theme.ButtonText, Palette.Title);
        view.Price.Align = TextAlign.Left;
        view.Price.MaxWidth = ButtonSize.X / 2f - PriceX - 8f; // up to the button's right edge
        view.Reason = ReasonLine(root, ButtonSize.Y, 232f);
        // between the side buttons' lines: a long reason takes a second line above the first rather than their room
        view.Reason.MaxLines = 3;
        view.Reason.GrowsUp = true;
        return view;
    }

    /// <summary>The line just above a HUD button that says why it is grey; shrinks to its width.</summary>
    public static TextLabel ReasonLine(SceneObject button, float buttonHeight, float width)
    {
        var line = PopupParts.Label(button, "Reason", 0f, -buttonHeight / 2f - 16f, "", Theme.HintText, Palette.OnButton);
        line.Backdrop = Palette.TextBackdrop;
        line.MaxWidth = width;
        line.MaxFontSize = Theme.BodyText; // a larger text size grows it a little; the width holds it
        line.Owner.SetActive(false);
        return line;
    }
}
