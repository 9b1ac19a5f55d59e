using System.Numerics;
using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Composition.Views;

public static class UIUpgradesPanelViewFactory
{
    /// <summary>
    /// The tutorial takes the height of its upgrades hint from this size: -600 / 2 + 38 = -262. A
    /// new height here moves that bubble as well.
    /// </summary>
    public static readonly Vector2 PanelSize = new(480, 600);

    /// <summary>Room for a row's name and description: from x = -138 to 8 short of the price button (left edge at 102).</summary>
    public const float ItemTextWidth = 102f - 8f - ItemTextX;

    // an upgrade's row: its name and text left-aligned after the icon; the coin on its price button
    private const float ItemTextX = -138f;

    /// <summary>The name and level run from the icon to the row's right edge; the price button stands under them, low in the row.</summary>
    public const float NameWidth = 220f - 10f - ItemTextX;

    public const float ButtonY = 25f;
    private const float CoinX = -34f;
    // a bonus plate's top line: the icon and the figure
    private const float BonusTopY = -14f;

    public static UIUpgradesPanelView Build(SceneContext ctx)
    {
        var view = ctx.NewView<UIUpgradesPanelView>(ctx.Popups, "UIUpgradesPanelView");
        var root = view.Owner;

        // The group covers the screen, so the game behind the open panel takes no touches.
        var main = new SceneObject("Main", root);
        view.mainPanelGroup = main.AddComponent(new PanelGroup { Size = Theme.Cover });
        main.AddComponent(new Image { Size = Theme.Cover, Color = Palette.Dim, Shape = ImageShape.Rect });
        var overlay = new SceneObject("OverlayButton", main);
        overlay.AddComponent(new Image { Size = Theme.Cover, Color = Color4.Clear, Shape = ImageShape.Rect });
        view.overlayButton = overlay.AddComponent(new Button { Size = Theme.Cover });
        PopupParts.Hide(view.mainPanelGroup);

        var panel = new SceneObject("Panel", main);
        panel.AddComponent(new Image { Sprite = ArtKeys.Panel, Size = PanelSize, PreserveAspect = false });
        PopupParts.TitleStrip(panel, PanelSize, -255f);
        // clear of the close button: a longer title is drawn smaller
        PopupParts.PanelLabel(panel, "Title", 0f, -255f, ctx.Texts["upgrades.title"], 36f, true).MaxWidth = 320f;
        view.closeButton = PopupParts.IconButton(panel, "CloseButton", 200f, -258f, 52f, ArtKeys.CloseIcon);

        view.dpsInfoBonus = Bonus(panel, "DpsInfoBonus", -110f, -178f, ArtKeys.DpsIcon);
        view.cpsInfoBonus = Bonus(panel, "CpsInfoBonus", 110f, -178f, ArtKeys.GoldIcon);

        view.damageItem = Item(panel, "DamageItem", -64f, ArtKeys.DpsIcon, out view.powerVfx, Palette.Power);
        view.attackSpeedItem = Item(panel, "AttackSpeedItem", 66f, ArtKeys.BoostIcon, out view.attackSpeedVfx, Palette.Speed);
        view.coinIncomeItem = Item(panel, "CoinIncomeItem", 196f, ArtKeys.GoldIcon, out view.blastVfx, Palette.Income);

        view.mmfOpen = main.AddComponent(new FeedbackSequence(EffectKind.FadeIn, Theme.PanelOpenSeconds));
        view.mmfClose = main.AddComponent(new FeedbackSequence(EffectKind.FadeOut, Theme.PanelCloseSeconds));
        PopupParts.Declare(root, view.mainPanelGroup, view.closeButton, blocks: true,
            view.damageItem.buyButton, view.attackSpeedItem.buyButton, view.coinIncomeItem.buyButton, view.closeButton);
        return view;
    }

    private static UIUpgradeInfoBonusComponent Bonus(SceneObject parent, string name, float x, float y, string icon)
    {
        var o = new SceneObject(name, parent) { LocalPosition = new Vector3(x, y, 0f) };
        o.AddComponent(new Image { Size = new Vector2(200, 84), Color = Palette.RowShade });
        var c = o.AddComponent(new UIUpgradeInfoBonusComponent());
        PopupParts.Picture(o, "Icon", -72f, BonusTopY, 30f, icon);
        // between the icon and the plate's right edge
        c.infoText = PopupParts.PanelLabel(o, "InfoText", 22f, BonusTopY, "-", 24f, false);
        c.infoText.MaxWidth = 140f;
        // the two lines stand close: a larger text size grows them a little, not into each other
        c.infoText.MaxFontSize = 32f;
        c.bonusText = PopupParts.Label(o, "BonusText", 0f, 20f, "+0%", 24f, Palette.Good);
        c.bonusText.MaxWidth = 180f;
        c.bonusText.MaxFontSize = 32f;
        c.bonusText.Outline = false;
        return c;
    }

    private static UIUpgradeItemComponent Item(SceneObject parent, string name, float y, string icon, out FeedbackSequence vfx, Color4 vfxColor)
    {
        var o = new SceneObject(name, parent) { LocalPosition = new Vector3(0f, y, 0f) };
        o.AddComponent(new Image { Size = new Vector2(440, 118), Color = Palette.RowShade });
        var item = o.AddComponent(new UIUpgradeItemComponent());
        PopupParts.Picture(o, "Icon", -180f, 0f, 64f, icon);
        item.nameAndLevelText = PopupParts.PanelLabel(o, "NameAndLevel", ItemTextX, -22f, "-", 21f, true);
        item.nameAndLevelText.Align = TextAlign.Left;
        // across the row's top, over the price button, which stands low in the row
        item.nameAndLevelText.MaxWidth = NameWidth;
        item.nameAndLevelText.MaxFontSize = 27f; // a larger text size grows it only as far as the button under it lets
        item.descriptionText = PopupParts.PanelLabel(o, "Description", ItemTextX, 16f, "-", 19f, false);
        item.descriptionText.Align = TextAlign.Left;
        item.descriptionText.MaxWidth = ItemTextWidth;
        var buttonObject = new SceneObject("BuyButton", o) { LocalPosition = new Vector3(158f, ButtonY, 0f) };
        var size = new Vector2(112, 64);
        float costRight = size.X / 2f - 8f;
        buttonObject.AddComponent(new Image { Size = size, Color = Palette.Button });
        item.buyButton = buttonObject.AddComponent(new Button { Size = size, Interactable = false });
        PopupParts.Picture(buttonObject, "GoldIcon", CoinX, 0f, 26f, ArtKeys.GoldIcon);
        // right of the coin, right-aligned so the costs of the three rows line up
        item.buyButtonCostText = PopupParts.Label(buttonObject, "Cost", costRight, 0f, "-", 24f, Palette.OnButton);
        item.buyButtonCostText.Align = TextAlign.Right;
        item.buyButtonCostText.MaxWidth = costRight - (CoinX + 13f + 5f);
        vfx = o.AddComponent(new FeedbackSequence(EffectKind.Burst, 0.6f) { Color = vfxColor, Amount = 72f, AllowOverlap = true });
        return item;
    }
}
