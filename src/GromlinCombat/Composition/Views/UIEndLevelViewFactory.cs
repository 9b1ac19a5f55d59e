using System.Numerics;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Composition.Views;

public static class UIEndLevelViewFactory
{
    public static UIEndLevelView Build(SceneContext ctx)
    {
        var view = ctx.NewView<UIEndLevelView>(ctx.Popups, "UIEndLevelView");
        var size = new Vector2(Theme.PopupWidth, 460);
        var main = PopupLayout.Frame(view, size);
        PopupParts.TitleStrip(main, size, -180f);
        PopupParts.PanelLabel(main, "Title", 0f, -180f, "You beat every world!", Theme.CardHeadingText, true).MaxWidth = Theme.CardLineWidth;
        PopupParts.Picture(main, "Picture", 0f, -50f, 160f, ArtKeys.Portal(null));
        PopupParts.PanelLabel(main, "Text", 0f, 70f, "Thanks for playing Gromlin Combat.\nThe next start is a brand new game.", Theme.BodyText, false).MaxWidth = Theme.CardLineWidth;
        PopupLayout.Closing(view, 170f, Theme.CloseButton, "The End", 0.5f, 0.4f);
        return view;
    }
}
