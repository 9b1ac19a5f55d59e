/*
 * Sends a made-up enemy state through NotificationService and checks whether the victory particles
 * play.
 */
using GromlinCombat.Model;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Tests.Controller.Presenter;

public class VictoryPresenterTests
{
    /// <summary>
    /// Both conditions count: a boss with 5 of 10 hit points left is not celebrated, nor is a chest
    /// or normal enemy at 0.
    /// </summary>
    [Theory]
    [InlineData(EnemyType.Boss, 0, true)]
    [InlineData(EnemyType.MiniBoss, 0, true)]
    [InlineData(EnemyType.Boss, 5, false)]
    [InlineData(EnemyType.Chest, 0, false)]
    [InlineData(EnemyType.Normal, 0, false)]
    public void Only_a_defeated_boss_or_mini_boss_is_celebrated(EnemyType type, int hitPoints, bool celebrated)
    {
        var h = new GameHarness().Start(closeTutorial: true);
        h.Resolve<NotificationService>().NotifyEnemyStateChanged(new Creature { Type = type, HitPoints = hitPoints, MaxHitPoints = 10 });
        Assert.Equal(celebrated, h.Resolve<UIVictory>().Particle.IsPlaying);
    }
}
