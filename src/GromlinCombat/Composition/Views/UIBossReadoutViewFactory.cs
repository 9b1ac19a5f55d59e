using System.Numerics;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;
using GromlinCombat.View.World;

namespace GromlinCombat.Composition.Views;

public static class UIBossReadoutViewFactory
{
    public static readonly Vector2 CardSize = new(UIBossReadoutView.CardWidth, 110);

    /// <param name="arena">The fight line hangs under the enemy's timer bar, so it shows only while that bar does.</param>
    /// <param name="retry">The card sits above the retry button and shows and hides with it.</param>
    public static UIBossReadoutView Build(SceneContext ctx, ArenaView arena, UIProgressionRetryButtonView retry)
    {
        var card = new SceneObject("BossReadoutCard", retry.Owner) { LocalPosition = new Vector3(0f, -94f, 0f) };
        var view = card.AddComponent(new UIBossReadoutView());
        view.retryCardPlate = card.AddComponent(new Image { Sprite = ArtKeys.Panel, Size = CardSize, PreserveAspect = false });
        view.retryCard = card;
        view.retryCardText = PopupParts.PanelLabel(card, "Text", 0f, 0f, "", Theme.DetailText, false);
        view.FitCard(CardSize.X);
        card.SetActive(false);

        var timerBar = arena.EnemyTileComponent.Creature.FleeTimerBarGroup!;
        // in the gap between the boss's name and the grid's top row, a size under the name's
        var line = new SceneObject("BossReadout", timerBar) { LocalPosition = new Vector3(0f, -0.63f, 0f), SortOrder = 6 };
        view.fightText = line.AddComponent(new TextLabel { FontSize = SceneLayout.WorldSize(18f), MaxFontSize = SceneLayout.WorldSize(18f * CreatureViewBuilder.BossLinesGrowth) });
        view.inTimeColor = Palette.InTime;
        view.notEnoughColor = Palette.NotEnough;
        return view;
    }
}
