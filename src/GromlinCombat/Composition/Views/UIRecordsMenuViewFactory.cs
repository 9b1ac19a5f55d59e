using System.Numerics;
using GromlinCombat.Engine.Scene;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Composition.Views;

/// <summary>The records buttons, a row inside the options panel so they show and hide with it.</summary>
public static class UIRecordsMenuViewFactory
{
    public static readonly Vector2 ButtonSize = new(170, 56);

    public static UIRecordsMenuView Build(SceneContext ctx, UiOptionsPanelView options)
    {
        var view = ctx.NewView<UIRecordsMenuView>(options.Owner, "UIRecordsMenuView");
        view.Owner.LocalPosition = new Vector3(0f, 92f, 0f);
        view.statisticsButton = PopupParts.LabelledButton(view.Owner, "StatisticsButton", 0f, 0f, ButtonSize, "Statistics", out _);
        return view;
    }
}
