/*
 * Checks what the screen shows when a boss falls. Two tests start a game in the harness, send an
 * enemy state change through NotificationService and read the result off UIVictory, the staged one
 * also off VictoryPresenter. The third calls CrownFall.At directly with an age and a drop, without
 * a game. The staged test counts its own frames, since that count is compared with the engine's
 * clock at the end.
 */
using GromlinCombat.Controller.Presenter;
using GromlinCombat.Model;
using GromlinCombat.Settings;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Tests.Controller.Presenter;

public class VictoryPresenterTests
{
    /// <summary>
    /// Type and hit points both decide: the boss with 5 of 10 hit points left and the chest at 0
    /// each fail one half of the condition, and particles, crown and flash must then stay off
    /// together.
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
        var view = h.Resolve<UIVictory>();
        Assert.Equal(celebrated, view.Particle.IsPlaying);
        Assert.Equal(celebrated, view.crown.Owner.ActiveSelf);
        Assert.Equal(celebrated, view.flash.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_boss_falls_staged_beside_the_game_whose_clock_runs_on(bool lessMotion)
    {
        var h = new GameHarness().Start(closeTutorial: true);
        h.Resolve<GameSettings>().ReduceMotion = lessMotion;
        var view = h.Resolve<UIVictory>();
        var victory = h.Resolve<VictoryPresenter>();
        double before = h.Engine.Time.Time;
        h.Resolve<NotificationService>().NotifyEnemyStateChanged(new Creature { Type = EnemyType.Boss, HitPoints = 0, MaxHitPoints = 10 });

        Assert.True(view.stars.IsPlaying);
        // less motion: no flash over the whole screen
        Assert.Equal(!lessMotion, view.flash.Owner.ActiveSelf);
        // Y grows downwards here, so the largest Y seen is the lowest point the crown reaches.
        float startY = view.crown.Owner.LocalPosition.Y, lowest = startY;
        bool tipped = false;
        int frames = 0;
        // The 600-frame cap ends the loop if the crown stays; the frame in which it goes is
        // counted before the break.
        while (victory.CrownAge >= 0f && frames < 600)
        {
            h.Step();
            frames++;
            if (!view.crown.Owner.ActiveSelf) break;
            lowest = MathF.Max(lowest, view.crown.Owner.LocalPosition.Y);
            tipped |= view.crown.Sprite == ArtKeys.CrownTipped;
            if (frames * GameHarness.FrameTime > VictoryPresenter.FlashSeconds + 0.02f) Assert.False(view.flash.Owner.ActiveSelf);
        }
        Assert.True(lowest > startY + 50f, "the crown falls");
        Assert.True(tipped, "and tips over where it lands");
        Assert.False(view.crown.Owner.ActiveSelf);
        Assert.InRange(frames * GameHarness.FrameTime, CrownFall.Life - 0.05f, 1.5f);
        // nothing was held: the game's clock ran one step a frame all along
        Assert.Equal(before + frames * GameHarness.FrameTime, h.Engine.Time.Time, 5);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(40f)]
    [InlineData(220f)]
    [InlineData(900f)]
    public void The_crown_lands_on_the_ground_in_time_to_lie_there_before_it_fades(float drop)
    {
        // -1 marks a crown that has not landed, so one that stays in the air fails the range check
        // below.
        float landedAt = -1f;
        for (float t = 0f; t <= CrownFall.Life; t += 1f / 240f)
        {
            var (down, landed, alpha) = CrownFall.At(t, drop);
            Assert.InRange(down, 0f, drop + 1e-3f);
            if (landed && landedAt < 0f) landedAt = t;
            if (t < CrownFall.Life - CrownFall.FadeSeconds) Assert.Equal(1f, alpha);
        }
        Assert.InRange(landedAt, 0f, 0.6f);
        Assert.Equal((drop, true, 0f), CrownFall.At(CrownFall.Life, drop));
    }
}
