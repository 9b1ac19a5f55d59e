using System.Numerics;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Composition.Views;

public static class UIEndLevelViewFactory
{
    public static UIEndLevelView Build(SceneContext ctx)
    {
        var view = ctx.NewView<UIEndLevelView>(ctx.Popups, "UIEndLevelView");
        // The challenge button's row sits above the close, the rest moved up by half of it.
        float row = EndLevelChallengeButton.Size.Y + 14f, up = row / 2f;
        var size = new Vector2(Theme.PopupWidth, 460 + row);
        var main = PopupLayout.Frame(view, size);
        PopupParts.TitleStrip(main, size, -180f - up);
        PopupParts.PanelLabel(main, "Title", 0f, -180f - up, "You beat every world!", Theme.CardHeadingText, true).MaxWidth = Theme.CardLineWidth;
        PopupParts.Picture(main, "Picture", 0f, -50f - up, 160f, ArtKeys.Portal(null));
        PopupParts.PanelLabel(main, "Text", 0f, 70f - up, "Thanks for playing Gromlin Combat.\nThe next start is a brand new game.", Theme.BodyText, false).MaxWidth = Theme.CardLineWidth;
        var overlay = PopupLayout.Closing(view, 170f + up, Theme.CloseButton, "The End", 0.5f, 0.4f);
        EndLevelChallengeButton.Add(view, main, overlay, 170f + up - row);
        return view;
    }
}
