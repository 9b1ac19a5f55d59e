using System.Numerics;
using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Composition.Views;

public static class UiOptionsPanelViewFactory
{
    public static UiOptionsPanelView Build(SceneContext ctx)
    {
        var view = ctx.NewView<UiOptionsPanelView>(ctx.Popups, "UiOptionsPanelView");
        var root = view.Owner;
        var size = new Vector2(420, 440);
        root.AddComponent(new Image { Sprite = ArtKeys.Panel, Size = size, PreserveAspect = false });
        view.panelGroup = root.AddComponent(new PanelGroup { Size = size });
        PopupParts.Hide(view.panelGroup);
        PopupParts.PanelLabel(root, "Title", 0f, -175f, "Options", 34f, true);
        view.closeButton = PopupParts.IconButton(root, "CloseButton", 175f, -180f, 52f, ArtKeys.CloseIcon);
        view.music = Item(root, "Music", -80f, "Music", ArtKeys.MusicIcon);
        view.sfx = Item(root, "Sfx", 20f, "Sound", ArtKeys.SoundIcon);
        view.infoText = PopupParts.PanelLabel(root, "Info", 0f, 150f, "", 18f, false);
        view.mmfOpen = PopupParts.Effect(root, "Open", EffectKind.FadeIn, 0.25f);
        view.mmfClose = PopupParts.Effect(root, "Close", EffectKind.FadeOut, 0.2f);
        return view;
    }

    private static UiOptionsItemComponent Item(SceneObject parent, string name, float y, string text, string icon)
    {
        var o = new SceneObject(name, parent) { LocalPosition = new Vector3(0f, y, 0f) };
        var item = o.AddComponent(new UiOptionsItemComponent());
        PopupParts.Picture(o, "Icon", -140f, 0f, 56f, icon);
        PopupParts.PanelLabel(o, "Label", -40f, 0f, text, 28f, false);
        var toggle = new SceneObject("Toggle", o) { LocalPosition = new Vector3(110f, 0f, 0f) };
        item.toggleButton = toggle.AddComponent(new Button { Size = new Vector2(120, 56) });
        item.onPicture = Switch(toggle, "On", "ON", new Color4(0.22f, 0.7f, 0.3f));
        item.offPicture = Switch(toggle, "Off", "OFF", new Color4(0.55f, 0.2f, 0.2f));
        item.offPicture.SetActive(false);
        return item;
    }

    private static SceneObject Switch(SceneObject parent, string name, string text, Color4 color)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent(new Image { Size = new Vector2(120, 56), Color = color });
        PopupParts.Label(o, "Label", 0f, 0f, text, 24f, Color4.White);
        return o;
    }
}
