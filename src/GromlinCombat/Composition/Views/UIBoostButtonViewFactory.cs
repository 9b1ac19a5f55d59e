using System.Numerics;
using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Composition.Views;

public static class UIBoostButtonViewFactory
{
    public static readonly Vector2 ButtonSize = new(130, 110);

    public static UIBoostButtonView Build(SceneContext ctx)
    {
        var view = ctx.NewView<UIBoostButtonView>(ctx.HudBottom, "UIBoostButtonView");
        var root = view.Owner;
        root.LocalPosition = new Vector3(190f, -85f, 0f);
        view.panelGroup = root.AddComponent(new PanelGroup { Size = ButtonSize, CoversRect = false });

        var glow = new SceneObject("ReadyMarker", root);
        glow.AddComponent(new Image { Sprite = ArtKeys.Glow, Size = ButtonSize + new Vector2(30, 30), Color = new Color4(0.4f, 1f, 0.4f, 0.8f) });
        glow.AddComponent(new FeedbackSequence(EffectKind.Punch, 0.6f));
        glow.SetActive(false);
        view.readyMarker = glow;

        var buttonObject = new SceneObject("Button", root);
        buttonObject.AddComponent(new Image { Sprite = ArtKeys.BoostIcon, Size = ButtonSize });
        view.button = buttonObject.AddComponent(new Button { Size = ButtonSize, Interactable = false });
        // the countdown sits on a dark plate so its state colour reads on the bolt
        view.counterText = PopupParts.Label(root, "Counter", 22f, 36f, "-", 28f, new Color4(0.5f, 0.5f, 0.5f, 1f));
        view.counterText.Backdrop = new Color4(0.09f, 0.07f, 0.13f, 0.85f);
        view.stateText = PopupParts.Label(root, "State", 0f, -66f, "", 18f, Color4.White);
        view.stateText.Backdrop = new Color4(0.09f, 0.07f, 0.13f, 0.85f);
        view.stateText.MaxWidth = 120f;
        view.stateText.MaxFontSize = 22f;
        return view;
    }
}
