using System.Numerics;
using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Composition.Views;

public static class UICurrencyViewFactory
{
    public static UICurrencyView Build(SceneContext ctx)
    {
        var view = ctx.NewView<UICurrencyView>(ctx.HudTop, "UICurrencyView");
        var root = view.Owner;
        root.LocalPosition = new Vector3(HudBoxes.FiguresX, 45f, 0f);

        // The label comes first: the coin flights look for the counter's first label.
        view.GoldCurrencyText = PopupParts.Label(root, "GoldCurrencyText", 24f, 0f, "0", Theme.GoldText, Palette.Title);
        view.GoldCurrencyText.Align = TextAlign.Left;
        // up to the world's name: a longer figure is drawn smaller, never into it
        view.GoldCurrencyText.MaxWidth = HudBoxes.GoldWidth;
        view.CurrencyIncreaseVfx = view.GoldCurrencyText.Owner.AddComponent(new FeedbackSequence(EffectKind.Punch, 0.25f) { Amount = 0.2f });
        view.CurrencyDecreaseVfx = view.GoldCurrencyText.Owner.AddComponent(new FeedbackSequence(EffectKind.Shake, 0.25f) { Amount = 6f });

        var icon = new SceneObject("GoldIcon", root) { LocalPosition = new Vector3(0f, 0f, 0f) };
        icon.AddComponent(new Image { Sprite = ArtKeys.GoldIcon, Size = new Vector2(40, 40) });
        view.coinPivot = icon;
        return view;
    }
}
