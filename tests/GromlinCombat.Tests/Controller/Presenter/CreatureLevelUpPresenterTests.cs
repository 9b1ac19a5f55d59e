/*
 * Checks the panel opened by collecting a buy-upgrade loot. The tests raise the loot notifications
 * themselves, with a component placed in the scene, and read the presenter and its view. The
 * creatures shown depend on the current world, so the last-world test moves the game there before
 * the loot is collected.
 */
using GromlinCombat.Controller.Presenter;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View.Canvas;
using GromlinCombat.View.World;

namespace GromlinCombat.Tests.Controller.Presenter;

public class CreatureLevelUpPresenterTests
{
    /// <summary>
    /// Hangs the component on a new object under the world root, so a loot of the wanted type
    /// exists without an enemy having to drop it.
    /// </summary>
    private static LootComponent Loot(GameHarness h, LootType type) =>
        new SceneObject("TestLoot", h.Engine.Scene.WorldRoot).AddComponent(new LootComponent { LootType = type });

    [Fact]
    public void The_buy_upgrade_loot_shows_this_world_s_and_the_next_world_s_base_creature_and_closes_once()
    {
        var h = new GameHarness().Start(closeTutorial: true);
        var presenter = h.Resolve<CreatureLevelUpPresenter>();
        var view = h.Resolve<UICreatureLevelUpView>();
        var bus = h.Resolve<NotificationService>();
        int closed = 0;
        bus.OnLevelUpPanelClose.Add(() => closed++);

        // A coin goes first, to show that the loot's type decides whether the panel opens.
        bus.NotifyLootTap(Loot(h, LootType.Coin));
        Assert.False(presenter.IsShown);

        bus.NotifyAutoLoot(Loot(h, LootType.BaseBuyCreatureUpgrade));
        Assert.True(presenter.IsShown);
        Assert.Equal("Level 0", view.creatureALevelText.Text);
        Assert.Equal("Level 1", view.creatureBLevelText.Text);
        Assert.Equal("icon/gromlin0", view.creatureAImage.Sprite);
        Assert.Equal("icon/gromlin1", view.creatureBImage.Sprite);

        // The panel hides by itself within 5.5 seconds; the two seconds after that leave room for
        // the close notification and would expose a second one.
        h.StepSeconds(5.5f);
        Assert.False(presenter.IsShown);
        h.StepSeconds(2f);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void In_the_last_world_the_buy_upgrade_loot_opens_nothing()
    {
        var h = new GameHarness().Start(closeTutorial: true);
        var bus = h.Resolve<NotificationService>();
        // With WorldLevel at the last index there is no next world whose base creature could be
        // shown.
        bus.NotifyWorldLevelProgressed(new LevelProgression { WorldLevel = h.Definitions.WorldDefinitions.Length - 1, MaxLevelMilestone = 4 });
        bus.NotifyLootTap(Loot(h, LootType.BaseBuyCreatureUpgrade));
        Assert.False(h.Resolve<CreatureLevelUpPresenter>().IsShown);
    }
}
