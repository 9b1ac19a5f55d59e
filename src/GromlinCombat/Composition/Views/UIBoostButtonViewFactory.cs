using System.Numerics;
using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Composition.Views;

public static class UIBoostButtonViewFactory
{
    public static readonly Vector2 ButtonSize = Theme.SideButton;
    public static readonly Vector2 PlateSize = new(92, 38);
    private static readonly Vector2 GlowSize = ButtonSize + new Vector2(30, 30);

    public static UIBoostButtonView Build(SceneContext ctx)
    {
        var view = ctx.NewView<UIBoostButtonView>(ctx.HudBottom, "UIBoostButtonView");
        var root = view.Owner;
        root.LocalPosition = new Vector3(190f, -85f, 0f);
        view.panelGroup = root.AddComponent(new PanelGroup { Size = ButtonSize, CoversRect = false });

        var glow = new SceneObject("ReadyMarker", root);
        glow.AddComponent(new Image { Sprite = ArtKeys.Glow, Size = GlowSize, Color = Palette.Ready });
        glow.AddComponent(new FeedbackSequence(EffectKind.Punch, 0.6f));
        glow.SetActive(false);
        view.readyMarker = glow;

        var buttonObject = new SceneObject("Button", root);
        buttonObject.AddComponent(new Image { Sprite = ArtKeys.BoostIcon, Size = ButtonSize });
        view.button = buttonObject.AddComponent(new Button { Size = ButtonSize, Interactable = false });
        // while the boost runs the button cannot be pressed, but the bolt stays lit in a glow of its own
        var running = new SceneObject("RunningMarker", root);
        running.AddComponent(new Image { Sprite = ArtKeys.Glow, Size = GlowSize, Color = Palette.Running });
        new SceneObject("LitBolt", running).AddComponent(new Image { Sprite = ArtKeys.BoostIcon, Size = ButtonSize });
        running.SetActive(false);
        view.runningMarker = running;
        // the countdown is a timer on a plate of its own: a clock, then the seconds in the state's colour
        var plate = new SceneObject("CounterPlate", root) { LocalPosition = new Vector3(16f, 38f, 0f) };
        plate.AddComponent(new Image { Size = PlateSize, Color = Palette.Plate });
        PopupParts.Picture(plate, "Clock", -PlateSize.X / 2f + 17f, 0f, 26f, ArtKeys.ClockIcon);
        view.counterText = PopupParts.Label(plate, "Counter", 12f, 0f, "-", Theme.FigureText, Palette.Idle);
        view.counterText.MaxWidth = PlateSize.X - 40f;
        view.counterText.MaxFontSize = PlateSize.Y - 6f; // the seconds stay on their plate at every text size
        view.counterPlate = plate;
        view.stateText = PopupParts.Label(root, "State", 0f, -ButtonSize.Y / 2f - Theme.SideButtonLineGap, "", Theme.HintText, Palette.OnButton);
        view.stateText.Backdrop = Palette.TextBackdrop;
        view.stateText.MaxWidth = Theme.SideButtonLineWidth;
        view.stateText.MaxFontSize = Theme.BodyText;
        // a long line takes a second rather than running past the window's edge
        view.stateText.MaxLines = 2;
        return view;
    }
}
