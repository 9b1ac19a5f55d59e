using System.Numerics;
using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Composition.Views;

/// <summary>
/// The tutorial's panels. Explanation cards take every touch and close with a tap anywhere; hint
/// bubbles take only their own small area, so the player can do what they point at.
/// </summary>
public static class UITutorialViewFactory
{
    // Hint bubbles sit in the gap between the arena and the board, clear of the top row of slots.
    public const float BubbleY = -68f;

    /// <summary>Cards stand over the lower arena, leaving the board and the enemy's head in view.</summary>
    public const float CardY = -100f;
    public static readonly float UpgradesHelpY = -UIUpgradesPanelViewFactory.PanelSize.Y / 2f + 38f;
    public static readonly Vector2 BubbleSize = new(430, 80);
    public static readonly Vector2 CardSize = new(460, 236);

    // the cards' lines run closer to the rim than a pop-up's: three lines in any language at the smallest text
    private const float CardTextMargin = 40f;

    // where the hand points: at the buttons along the foot of the play screen
    private const float FootButtonsY = 327f;
    private static readonly Vector3 AtBuyButton = new(34f, FootButtonsY, 0f);

    public static UITutorialView Build(SceneContext ctx)
    {
        var view = ctx.NewView<UITutorialView>(ctx.Overlay, "UITutorialView");
        var root = view.Owner;
        var t = ctx.Texts;
        // the bubbles come first, under the cards; they give way while a pop-up or panel is open
        var bubbles = new SceneObject("Bubbles", root);
        view.bubbles = bubbles.AddComponent(new PanelGroup { CoversRect = false });

        view.welcome = Card(root, "Welcome", t["tutorial.welcomeTitle"], t["tutorial.welcome"]);
        view.buyFirstCreature = Bubble(bubbles, "BuyFirstCreature", BubbleY, t["tutorial.buyFirstCreature"], AtBuyButton);
        view.buyCreatures = Bubble(bubbles, "BuyCreatures", BubbleY, t["tutorial.buyCreatures"], AtBuyButton);
        view.tapEnemy = Bubble(bubbles, "TapEnemy", BubbleY, t["tutorial.tapEnemy"], null);
        view.mergeCreature = Bubble(bubbles, "MergeCreature", BubbleY, t["tutorial.mergeCreature"], new Vector3(-175f, 54f, 0f));
        view.dpsAndCps = Card(root, "DpsAndCps", t["tutorial.dpsAndCpsTitle"], t["tutorial.dpsAndCps"]);
        view.buyMoreGromlins = Card(root, "BuyMoreGromlins", t["tutorial.buyMoreGromlinsTitle"], t["tutorial.buyMoreGromlins"]);
        view.miniBoss = Card(root, "MiniBoss", t["tutorial.miniBossTitle"], t["tutorial.miniBoss"]);
        view.miniBossAbility = Card(root, "MiniBossAbility", t["tutorial.miniBossAbilityTitle"], t["tutorial.miniBossAbility"]);
        view.boss = Card(root, "Boss", t["tutorial.bossTitle"], t["tutorial.boss"]);
        view.tapChest = Bubble(bubbles, "TapChest", BubbleY, t["tutorial.tapChest"], null);
        view.boostUnlock = Bubble(bubbles, "BoostUnlock", BubbleY, t["tutorial.boostUnlock"], new Vector3(224f, FootButtonsY, 0f));
        view.upgradesUnlock = Bubble(bubbles, "UpgradesUnlock", BubbleY, t["tutorial.upgradesUnlock"], new Vector3(-156f, FootButtonsY, 0f));
        // over the upgrades panel's title, below the top bar: the gold stays in sight
        view.upgradesHelp = Bubble(bubbles, "UpgradesHelp", UpgradesHelpY, t["tutorial.upgradesHelp"], new Vector3(184f, -18f, 0f));
        view.retryWarning1 = Card(root, "RetryWarning1", t["tutorial.retryWarning1Title"], t["tutorial.retryWarning1"]);
        view.retryWarning2 = Card(root, "RetryWarning2", t["tutorial.retryWarning2Title"], t["tutorial.retryWarning2"]);

        // Inside the foot of the cards, which all stand in the same place.
        var hint = new SceneObject("TapToContinue", root) { LocalPosition = new Vector3(0f, CardY + 88f, 0f) };
        PopupParts.Label(hint, "Text", 0f, 0f, t["tutorial.tapToContinue"], Theme.BodyText, Palette.PanelTitle).Outline = false;
        hint.AddComponent(new FeedbackSequence(EffectKind.Punch, 0.5f));
        hint.SetActive(false);
        view.tapToContinue = hint;
        return view;
    }

    /// <summary>An explanation card that holds the whole screen; a tap anywhere is its close button.</summary>
    private static UITutorialStepComponent Card(SceneObject parent, string name, string title, string text)
    {
        var o = new SceneObject(name, parent);
        var step = o.AddComponent(new UITutorialStepComponent { showTapToContinueInfo = true });
        step.mainPanelGroup = o.AddComponent(new PanelGroup { Size = Theme.Cover });
        var card = new SceneObject("Card", o) { LocalPosition = new Vector3(0f, CardY, 0f) };
        card.AddComponent(new Image { Sprite = ArtKeys.Panel, Size = CardSize, PreserveAspect = false });
        var heading = PopupParts.Label(card, "Title", 0f, -78f, title, Theme.CardHeadingText, Palette.PanelTitle);
        heading.Outline = false;
        heading.MaxWidth = CardSize.X - Theme.CardHeadingMargin;
        step.text = PopupParts.Label(card, "Text", 0f, 6f, text, Theme.CardText, Palette.PanelText);
        step.text.MaxWidth = CardSize.X - CardTextMargin;
        step.text.Outline = false;
        // A tap anywhere closes the card; the clear picture keeps the button itself unseen.
        var closeObject = new SceneObject("CloseButton", o);
        closeObject.AddComponent(new Image { Size = Theme.Cover, Color = Color4.Clear, Shape = ImageShape.Rect });
        step.closeButton = closeObject.AddComponent(new Button { Size = Theme.Cover });
        PopupParts.Declare(o, step.mainPanelGroup, step.closeButton, blocks: true);
        Finish(o, step);
        return step;
    }

    /// <summary>A small hint bubble, with a hand at the given point when it has one.</summary>
    private static UITutorialStepComponent Bubble(SceneObject parent, string name, float y, string text, Vector3? hand)
    {
        var o = new SceneObject(name, parent) { LocalPosition = new Vector3(0f, y, 0f) };
        var step = o.AddComponent(new UITutorialStepComponent { showTapToContinueInfo = false });
        step.mainPanelGroup = o.AddComponent(new PanelGroup { Size = BubbleSize });
        o.AddComponent(new Image { Sprite = ArtKeys.Panel, Size = BubbleSize, PreserveAspect = false });
        step.text = PopupParts.Label(o, "Text", 0f, 0f, text, Theme.CardText, Palette.PanelText);
        step.text.MaxWidth = BubbleSize.X - 30f;
        step.text.Outline = false;
        step.closeButton = o.AddComponent(new Button { Size = BubbleSize });
        o.AddComponent(new Overlay { Shown = step.mainPanelGroup, Face = step.closeButton });
        if (hand is { } at)
        {
            var h = new SceneObject("Hand", parent) { LocalPosition = at };
            h.AddComponent(new Image { Sprite = ArtKeys.Hand, Size = new Vector2(70, 70) });
            h.SetActive(false);
            step.hand = h;
        }
        Finish(o, step);
        return step;
    }

    private static void Finish(SceneObject o, UITutorialStepComponent step)
    {
        step.mmfOpen = o.AddComponent(new FeedbackSequence(EffectKind.FadeIn, Theme.CardOpenSeconds));
        step.mmfClose = o.AddComponent(new FeedbackSequence(EffectKind.FadeOut, Theme.CardCloseSeconds));
        PopupParts.Hide(step.mainPanelGroup);
    }
}
