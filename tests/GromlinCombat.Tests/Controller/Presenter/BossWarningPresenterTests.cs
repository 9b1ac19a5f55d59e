/*
 * Checks the warning shown before a boss or mini boss fight: its text, title and picture, and the
 * gap between hiding it and its being closed.
 */
using GromlinCombat.Controller.Presenter;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Tests.Controller.Presenter;

public class BossWarningPresenterTests
{
    /// <summary>
    /// The index picks an enemy from the first world's roster: 3 is its boss and 2 its mini boss.
    /// </summary>
    [Theory]
    [InlineData(3, "Prepare to Fight a Boss!", true)]
    [InlineData(2, "Prepare to Fight a Mini Boss!", false)]
    public void The_warning_names_the_fight_and_stays_open_until_its_closing_has_played(int rosterIndex, string text, bool boss)
    {
        var h = new GameHarness().Start(closeTutorial: true);
        var presenter = h.Resolve<BossWarningPresenter>();
        var view = h.Resolve<UIBossWarningView>();
        var definition = h.Definitions.WorldDefinitions[0].EnemyCreatureDefinitions[rosterIndex];

        presenter.Show(definition);
        Assert.True(presenter.IsOpen());
        Assert.Equal(text, view.descriptionText.Text);
        Assert.Equal(boss, view.bossTitle.ActiveSelf);
        Assert.Equal(!boss, view.miniBossTitle.ActiveSelf);
        Assert.Equal("icon/" + definition.DiscoverySprite, view.creatureImage.Sprite);
        Assert.True(view.mainPanelGroup.BlocksRaycasts);

        // Hide stops input at once, but IsOpen stays true while the closing plays, so code that
        // waits on IsOpen does not go on too early.
        presenter.Hide();
        Assert.False(view.mainPanelGroup.Interactable);
        Assert.True(presenter.IsOpen());
        h.StepSeconds(1f);
        Assert.False(presenter.IsOpen());
    }
}
