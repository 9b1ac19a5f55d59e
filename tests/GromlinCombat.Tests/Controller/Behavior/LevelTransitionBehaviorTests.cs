/*
 * Follows the passage from a finished world to the next one, and the background that goes with it.
 * The long test walks the chain in its required order: the last enemy falls, the token is tapped,
 * the level-up panel closes, the token reaches the buy button, and only then does a tap on the
 * portal count. The world changes when the outgoing effect ends, and the portal hides after the
 * incoming one. The short test checks that a restart shows the background of the saved world.
 */
using GromlinCombat.Composition.Views;
using GromlinCombat.Controller.Behavior;
using GromlinCombat.Model;
using GromlinCombat.View;
using GromlinCombat.View.World;
using static GromlinCombat.Tests.Controller.ArenaTestGame;

namespace GromlinCombat.Tests.Controller.Behavior;

public class LevelTransitionBehaviorTests
{
    [Fact]
    public void Portal_opens_after_the_token_arrives_and_a_tap_plays_it_into_the_next_world()
    {
        // Two enemies with 1 hit point each, so the second defeat already ends the level.
        var g = new ArenaTestGame(WithRoster(Enemy("Slime", 1), Enemy("Chest", 1, EnemyType.Chest)));
        var view = g.H.Resolve<LevelTransitionView>();
        var background = g.H.Resolve<BackgroundView>();
        var transition = g.H.Resolve<LevelTransitionBehavior>();
        Assert.False(view.Root.ActiveSelf);
        Assert.Equal(ArtKeys.Background("bg_meadow"), background.Background.Sprite);

        g.WaitForEnemy(); g.DefeatEnemy();
        g.WaitForEnemy(); g.DefeatEnemy();
        Assert.Single(g.LevelEnds);
        // The portal for world 0 is switched on as the level ends, but its root stays hidden until
        // the token has arrived.
        Assert.True(view.WorldPortalList[0].ActiveSelf);
        Assert.False(view.Root.ActiveSelf);

        // The token opens the level-up panel; closing it flies the token to the buy button.
        g.H.StepSeconds(1.1f);
        var token = g.H.Resolve<LootingBehavior>().GetPool(GromlinCombat.Model.Definition.LootType.BaseBuyCreatureUpgrade).Single(l => l.Owner.ActiveSelf);
        g.H.TapWorld(token.Owner.Position);
        var levelUp = g.H.Resolve<GromlinCombat.View.Canvas.UICreatureLevelUpView>();
        g.H.StepUntil(() => levelUp.closeButton.Interactable, 5f, "the level-up panel");
        bool upgraded = false;
        g.Bus.OnBuyCreateBaseUpgraded.Add(() => upgraded = true);
        Assert.True(g.H.Click(levelUp.closeButton));
        g.H.StepSeconds(0.3f);

        // Taps before the token has reached the buy button do nothing here.
        g.H.TapWorld(g.Arena.EnemyPosition);
        Assert.False(transition.IsInteractable);
        g.H.StepUntil(() => upgraded, 5f, "the token at the buy button");
        g.H.StepSeconds(4f); // the chest's coins collect themselves
        // An open portal waits for the player: four seconds pass without a world change.
        Assert.Empty(g.WorldChanges);
        Assert.True(view.Root.ActiveSelf);
        Assert.True(view.HandTap.ActiveSelf);
        Assert.True(transition.IsInteractable);

        g.H.TapWorld(g.Arena.EnemyPosition);
        double tapped = g.Now;
        Assert.False(view.HandTap.ActiveSelf);
        Assert.True(view.PortalOut.IsPlaying);
        g.TapEnemy(); // a second tap during the effects does nothing
        g.H.StepUntil(() => g.WorldChanges.Count > 0, 3f, "the world change");
        // Exactly one change, although the portal was tapped twice.
        Assert.Single(g.WorldChanges);
        Assert.Equal(LevelTransitionViewFactory.PortalOutTime, g.Now - tapped, 0.06);
        Assert.Equal(ArtKeys.Background("bg_caves"), background.Background.Sprite);
        // The background has already been swapped here, while the portal stays up for the incoming
        // effect.
        Assert.True(view.Root.ActiveSelf);

        g.H.StepSeconds(LevelTransitionViewFactory.PortalInTime + 0.1f);
        Assert.False(view.Root.ActiveSelf);
        Assert.All(view.WorldPortalList, p => Assert.False(p.ActiveSelf));
        g.WaitForEnemy();
        Assert.Equal(1, g.Arena.CurrentWorldId);
        Assert.Equal(0, g.Arena.Enemy.Id);
    }

    [Fact]
    public void Background_follows_the_loaded_world()
    {
        // With no enemies let in, the world advances only through the direct NextLevel call, and
        // the restart has to load it from the save.
        var g = new ArenaTestGame(letEnemiesIn: false);
        g.Progression.NextLevel();
        g.H.Step();
        var reopened = g.H.Restart(closeTutorial: true);
        Assert.Equal(ArtKeys.Background("bg_caves"), reopened.Resolve<BackgroundView>().Background.Sprite);
    }
}
