using System.Numerics;
using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Composition.Views;

/// <summary>Building blocks of the HUD's pop-ups and buttons: a dimming cover, a panel, labels, pictures, buttons.</summary>
public static class PopupParts
{
    /// <summary>A pop-up: a full-screen cover that takes the clicks behind it, and the panel on top. Both start hidden.</summary>
    public static (PanelGroup Overlay, PanelGroup Main) Frame(SceneObject viewRoot, Vector2 panelSize)
    {
        var overlayObject = new SceneObject("Overlay", viewRoot);
        var overlay = overlayObject.AddComponent(new PanelGroup { Size = Theme.Cover });
        overlayObject.AddComponent(new Image { Size = Theme.Cover, Color = Palette.Dim, Shape = ImageShape.Rect });

        var mainObject = new SceneObject("Main", viewRoot);
        var main = mainObject.AddComponent(new PanelGroup { Size = panelSize });
        mainObject.AddComponent(new Image { Sprite = ArtKeys.Panel, Size = panelSize, PreserveAspect = false });
        Hide(overlay);
        Hide(main);
        return (overlay, main);
    }

    /// <summary>
    /// Says what the pop-up, panel or card on this object is: the group that is interactable while it is
    /// open, the button that closes it, whether it holds what lies under it out of reach, and its buttons
    /// in the order Tab visits them.
    /// </summary>
    public static Overlay Declare(SceneObject owner, PanelGroup? shown, Button? dismiss, bool blocks, params Button[] focus) =>
        owner.AddComponent(new Overlay { Shown = shown, Dismiss = dismiss, Blocks = blocks, Focus = focus });

    public static void Hide(PanelGroup group)
    {
        group.Alpha = 0f;
        group.SetInteractability(false);
    }

    /// <summary>An effect on the panel's own object, so a fade applies to that panel.</summary>
    public static FeedbackSequence Effect(SceneObject owner, string name, EffectKind kind, float duration) =>
        owner.AddComponent(new FeedbackSequence(kind, duration));

    public static TextLabel Label(SceneObject parent, string name, float x, float y, string text, float fontSize, Color4 color)
    {
        var o = new SceneObject(name, parent) { LocalPosition = new Vector3(x, y, 0f) };
        return o.AddComponent(new TextLabel { Text = text, FontSize = fontSize, Color = color });
    }

    /// <summary>
    /// The strip a panel's title row sits on, from just inside the panel's top edge to below the title
    /// at <paramref name="titleY"/>, across the panel; made before the title row so it lies under it.
    /// </summary>
    public static Image TitleStrip(SceneObject panel, Vector2 panelSize, float titleY)
    {
        float top = -panelSize.Y / 2f + Theme.TitleStripInset, bottom = titleY + Theme.TitleStripBelow;
        var o = new SceneObject("TitleStrip", panel) { LocalPosition = new Vector3(0f, (top + bottom) / 2f, 0f) };
        return o.AddComponent(new Image { Sprite = ArtKeys.PanelStrip, Size = new Vector2(panelSize.X - 2f * Theme.TitleStripInset, bottom - top), PreserveAspect = false });
    }

    /// <summary>A label on a light panel: a title (orange) or text (dark brown), without the outline.</summary>
    public static TextLabel PanelLabel(SceneObject parent, string name, float x, float y, string text, float fontSize, bool title)
    {
        var label = Label(parent, name, x, y, text, fontSize, title ? Palette.PanelTitle : Palette.PanelText);
        label.Outline = false;
        return label;
    }

    public static Image Picture(SceneObject parent, string name, float x, float y, float size, string? sprite)
    {
        var o = new SceneObject(name, parent) { LocalPosition = new Vector3(x, y, 0f) };
        return o.AddComponent(new Image { Sprite = sprite, Size = new Vector2(size, size) });
    }

    /// <summary>A button with a coloured plate and a label on it.</summary>
    public static Button LabelledButton(SceneObject parent, string name, float x, float y, Vector2 size, string text, out TextLabel label)
    {
        var o = new SceneObject(name, parent) { LocalPosition = new Vector3(x, y, 0f) };
        o.AddComponent(new Image { Size = size, Color = Palette.Button });
        var button = o.AddComponent(new Button { Size = size });
        label = Label(o, "Label", 0f, 0f, text, Theme.ButtonText, Palette.OnButton);
        return button;
    }
    /// <summary>One face of an on/off switch: the knob sits right when on and left when off, so the state reads without its colour.</summary>
    public static SceneObject SwitchPlate(SceneObject parent, string name, string text, Color4 color, bool on)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent(new Image { Size = Theme.Switch, Color = color });
        var knob = new SceneObject("Knob", o) { LocalPosition = new Vector3(on ? Theme.KnobTravel : -Theme.KnobTravel, 0f, 0f) };
        knob.AddComponent(new Image { Size = new Vector2(Theme.Knob, Theme.Knob), Color = Palette.Knob, Shape = ImageShape.Circle });
        Label(o, "Label", on ? -Theme.SwitchLabelOffset : Theme.SwitchLabelOffset, 0f, text, Theme.ButtonText, Palette.OnButton).MaxWidth = Theme.SwitchLabelWidth;
        return o;
    }


    /// <summary>A round icon button (options, close).</summary>
    public static Button IconButton(SceneObject parent, string name, float x, float y, float size, string sprite)
    {
        var o = new SceneObject(name, parent) { LocalPosition = new Vector3(x, y, 0f) };
        o.AddComponent(new Image { Sprite = sprite, Size = new Vector2(size, size) });
        return o.AddComponent(new Button { Size = new Vector2(size, size) });
    }
}
