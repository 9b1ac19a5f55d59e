using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Composition.Views;

public static class UISplitViewFactory
{
    /// <summary>Under the level bar and its markers, inside the top bar, clear of the markers at the largest text size.</summary>
    public const float SplitY = UIProgressionViewFactory.BarY + 32f;
    public const float Width = 300f;

    public static UISplitView Build(SceneContext ctx)
    {
        var view = ctx.NewView<UISplitView>(ctx.HudTop, "UISplitView");
        view.text = PopupParts.Label(view.Owner, "Text", 0f, SplitY, "", 18f, Palette.Text);
        view.text.MaxWidth = Width;
        view.aheadColor = Palette.InTime;
        view.behindColor = Palette.NotEnough;
        view.noBestColor = Palette.Text;
        view.text.Owner.SetActive(false);
        return view;
    }
}
