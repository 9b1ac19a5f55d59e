using System.Numerics;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Composition.Views;

public static class UICreatureLevelUpViewFactory
{
    public static UICreatureLevelUpView Build(SceneContext ctx)
    {
        var view = ctx.NewView<UICreatureLevelUpView>(ctx.Popups, "UICreatureLevelUpView");
        var main = PopupLayout.Frame(view, new Vector2(440, 440));
        PopupParts.PanelLabel(main, "Title", 0f, -175f, "Shop Level Up!", Theme.PanelHeadingText, true).MaxWidth = 380f;
        PopupParts.PanelLabel(main, "Text", 0f, -125f, "From the next world on you buy:", 22f, false).MaxWidth = 380f;
        view.creatureAImage = PopupParts.Picture(main, "CreatureA", -105f, -10f, 130f, null);
        view.creatureALevelText = PopupParts.PanelLabel(main, "CreatureALevel", -105f, 75f, "", 24f, false);
        view.creatureALevelText.MaxWidth = 170f;
        PopupParts.PanelLabel(main, "Arrow", 0f, -10f, ">>", 34f, true);
        view.creatureBImage = PopupParts.Picture(main, "CreatureB", 105f, -10f, 130f, null);
        view.creatureBLevelText = PopupParts.PanelLabel(main, "CreatureBLevel", 105f, 75f, "", 24f, false);
        view.creatureBLevelText.MaxWidth = 170f;
        PopupLayout.Closing(view, 165f, Theme.CardCloseButton, "Continue");
        return view;
    }
}
