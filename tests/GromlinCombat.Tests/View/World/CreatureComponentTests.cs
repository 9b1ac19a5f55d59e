/*
 * Checks what a creature in the running game shows after each call on its CreatureComponent: bars,
 * portrait, shield, damage numbers, animation set and effects. Each test starts a game of its own
 * through Game(), so no state carries over, and then takes either the first grid tile's creature
 * or the arena's enemy. UpdateSprite comes first where bars matter, because its second argument
 * decides whether the boss parts react. Some tests step the harness clock to reach timed events,
 * and others count allocated bytes around a loop of calls.
 */
using System.Numerics;
using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Model.Helpers;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View.World;

namespace GromlinCombat.Tests.View.World;

public class CreatureComponentTests
{
    private static GameHarness Game() => new GameHarness().Start(closeTutorial: true);

    /// <summary>
    /// Grid creatures carry no shield, while the arena's enemy has one along with the boss bars,
    /// portrait and flee timer, so a test picks its helper by the parts it needs.
    /// </summary>
    private static CreatureComponent GridCreature(GameHarness h) => h.Resolve<GridView>().Tiles[0].Creature;

    private static CreatureComponent Enemy(GameHarness h) => h.Resolve<ArenaView>().EnemyTileComponent.Creature;

    [Fact]
    public void The_health_bar_shows_below_full_health_and_hides_again_at_full()
    {
        var c = GridCreature(Game());
        c.UpdateSprite("gromlin0", false);
        c.UpdateHealthBarNormalized(1f);
        Assert.False(c.HealthBarGroup!.ActiveSelf);

        c.UpdateHealthBarNormalized(0.5f);
        Assert.True(c.HealthBarGroup.ActiveSelf);
        Assert.Equal(new Vector3(0.5f, 1f, 0f), c.HealthBarDynamicValue!.LocalScale);
        Assert.Equal(c.HealthBarGradient.Evaluate(0.5f), c.HealthBar!.Color);
        // The greyscale property holds 1 at half health and 0 only at zero health. The last update
        // of this test shows that refilling the creature must put it back to 1.
        Assert.Equal(1f, c.BodySprite!.GetFloat(CreatureComponent.GreyscaleProperty));

        c.UpdateHealthBarNormalized(0f);
        Assert.True(c.HealthBarGroup.ActiveSelf);
        Assert.Equal(0f, c.BodySprite.GetFloat(CreatureComponent.GreyscaleProperty));

        c.UpdateHealthBarNormalized(1f);
        Assert.False(c.HealthBarGroup.ActiveSelf);
        Assert.Equal(1f, c.BodySprite.GetFloat(CreatureComponent.GreyscaleProperty));
    }

    [Fact]
    public void A_boss_without_a_full_health_bar_loses_its_portrait_at_the_spawn_health_update_for_good()
    {
        var c = Enemy(Game());
        c.ShowBarOnFullHealth = false;
        c.UpdateSprite("wyrm", true);
        c.UpdatePortraitSprite(true, "wyrm");
        Assert.True(c.Portrait!.Owner.ActiveSelf);
        Assert.Equal("portrait/wyrm", c.Portrait.Sprite);

        // With ShowBarOnFullHealth off, a full health value deactivates the portrait and clears
        // its sprite as well. The later update to 0.7 therefore brings up the boss bar but not the
        // portrait, so the order of UpdatePortraitSprite and the first health update matters.
        c.UpdateHealthBarNormalized(1f);
        Assert.False(c.Portrait.Owner.ActiveSelf);
        Assert.Null(c.Portrait.Sprite);

        c.UpdateHealthBarNormalized(0.7f);
        Assert.True(c.BossHealthBarGroup!.ActiveSelf);
        Assert.False(c.HealthBarGroup!.ActiveSelf);
        Assert.Equal(0.7f, c.BossHealthBarDynamicValue!.LocalScale.X);
        Assert.False(c.Portrait.Owner.ActiveSelf);
    }

    [Fact]
    public void The_flee_bar_shows_for_bosses_only()
    {
        var c = Enemy(Game());
        c.UpdateSprite("slime", false);
        // The call is ignored for a creature that is not a boss. The same value takes effect once
        // UpdateSprite has marked the creature as one.
        c.UpdateFleeTimerBarNormalized(0.4f);
        Assert.False(c.FleeTimerBarGroup!.ActiveSelf);
        c.UpdateSprite("ogre", true);
        c.UpdateFleeTimerBarNormalized(0.4f);
        Assert.True(c.FleeTimerBarGroup.ActiveSelf);
        Assert.Equal(0.4f, c.FleeTimerBarDynamicValue!.LocalScale.X);
        // Clean hides the bar but leaves IsBoss set, so a reused component keeps the old flag
        // until UpdateSprite is called again.
        c.Clean();
        Assert.False(c.FleeTimerBarGroup.ActiveSelf);
        Assert.True(c.IsBoss);
    }

    [Fact]
    public void Shield_levels_follow_the_hits_left_and_stop_the_particles_at_zero()
    {
        var c = Enemy(Game());
        c.ActivateBuff(1f);
        Assert.Equal(3, c.Shield!.GetInteger("Level"));
        Assert.True(c.ShieldParticles!.IsPlaying);
        var levels = new List<int>();
        // Counts whole hits down instead of subtracting 0.1 each time, so rounding errors do not
        // build up near a level boundary.
        for (int left = 10; left >= 1; left--)
        {
            c.UpdateShield(left / 10f);
            levels.Add(c.Shield.GetInteger("Level"));
        }
        // Only the untouched shield is level 3. The fractions 0.9 to 0.7 give 2, and 0.6 down to
        // 0.1 give 1, so level 0 is kept for a shield with nothing left.
        Assert.Equal([3, 2, 2, 2, 1, 1, 1, 1, 1, 1], levels);
        Assert.True(c.ShieldParticles.IsPlaying);
        c.UpdateShield(0f);
        Assert.Equal(0, c.Shield.GetInteger("Level"));
        Assert.False(c.ShieldParticles.IsPlaying);
    }

    [Fact]
    public void A_component_without_a_shield_ignores_shield_updates_and_cleans_safely()
    {
        var c = GridCreature(Game());
        Assert.Null(c.Shield);
        // Must return quietly when Shield is null, because grid creatures receive the same calls
        // as the enemy.
        c.UpdateShield(0.5f);
        c.UpdateSprite("gromlin1", false);
        c.UpdatedLevel(1);
        c.Clean();
        Assert.Null(c.Body.AnimationSet);
        Assert.Null(c.BodySprite!.Sprite);
        Assert.False(c.LevelGroup!.ActiveSelf);
        Assert.False(c.Body.GetBool("Death"));
    }

    [Fact]
    public void Damage_numbers_stay_on_the_enemy_body_clear_of_its_crown_bars_and_name()
    {
        var c = Enemy(Game());
        float centre = c.Owner.Position.Y, bodyTop = centre + c.BodySprite!.Size.Y / 2f;
        // Half the height of a line of text in world units: 34 * 1.35 * 1.15 / 2 is about 26.4
        // pixels, divided by the pixels per unit. Adding it to a number's position gives the top
        // edge of the text, and subtracting it gives the bottom edge.
        float lineHalf = 34f * 1.35f / GromlinCombat.View.SceneLayout.PixelsPerWorldUnit * 1.15f / 2f;
        foreach (var numbers in new[] { c.FloatingText!, c.SpecialFloatingText! })
        {
            Assert.Equal(0f, numbers.Amount); // played where they are drawn: no rise away from their place
            // The third argument picks the sequence, so the comparison sends the hits to the one
            // under test. Positions are random, hence eight hits rather than one.
            for (int i = 0; i < 8; i++) c.Hurt(999_999, false, numbers == c.SpecialFloatingText);
            for (int i = 0; i < numbers.InstanceCount; i++)
            {
                float y = numbers.GetInstance(i).Position.Y;
                Assert.True(y + lineHalf <= bodyTop - 0.5f); // the crown takes the top half unit
                Assert.True(y - lineHalf > c.BossHealthBarGroup!.Position.Y + 0.2f);
                Assert.True(y - lineHalf > c.BossName!.Owner.Position.Y);
            }
        }
    }

    [Fact]
    public void Every_look_of_the_content_has_its_animation_set_from_the_start_shared_by_all_creatures()
    {
        var h = Game();
        var grid = h.Resolve<GridView>();
        var enemy = Enemy(h);
        var defs = h.Definitions;
        // Views and definitions are resolved above this reading so that their allocations stay out
        // of the count. A set built on first use inside the loops would show up as bytes.
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var w in defs.WorldDefinitions)
            foreach (var e in w.EnemyCreatureDefinitions) enemy.UpdateSprite(e.AnimatorOverrideController, false);
        foreach (var c in defs.CreatureDefinitions) grid.Tiles[3].Creature.UpdateSprite(c.AnimatorOverrideController, false);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        var look = defs.CreatureDefinitions[2].AnimatorOverrideController;
        grid.Tiles[0].Creature.UpdateSprite(look, false);
        grid.Tiles[3].Creature.UpdateSprite(look, false);
        // Reference equality, not equal content: two creatures with one look must hold the very
        // same set.
        Assert.Same(grid.Tiles[0].Creature.Body.AnimationSet, grid.Tiles[3].Creature.Body.AnimationSet);
        Assert.Equal(GromlinCombat.View.ArtKeys.Creature(look), grid.Tiles[0].Creature.BodySprite!.Sprite);
    }

    [Theory]
    [InlineData(NumberNotation.Abbreviated)]
    [InlineData(NumberNotation.Scientific)]
    public void A_hit_of_a_damage_not_shown_before_reads_as_the_notation_writes_it_and_makes_no_string(NumberNotation notation)
    {
        var h = Game();
        h.Resolve<NumberTexts>().Notation = notation;
        var c = Enemy(h);
        c.Hurt(5, true, false);
        c.Hurt(5, true, true); // every path of a hit once
        c.Hurt(1_234_567, true, false); // and of a large figure, whose first format may set up the culture's number caches
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Gives 300 different damages: 7919, 15838 and so on, wrapping at i = 253 to 3507. Odd
        // values of i go to the plain sequence and even ones to the special one, so both paths are
        // measured.
        for (int i = 1; i <= 300; i++) c.Hurt(i * 7919 % 2_000_000, true, (i & 1) == 0);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        foreach (int damage in new[] { 7, 999, 1_499, 46_000, 1_234_567, int.MaxValue })
        {
            c.Hurt(damage, false, false);
            // The newest number is the last instance, so each damage is compared with the text it
            // has just produced.
            var shown = c.FloatingText!.GetInstance(c.FloatingText.InstanceCount - 1);
            Assert.Equal(c.DamageTexts.Get(damage), shown.Text);
            Assert.Equal(shown.Text.Length, shown.TextLength);
        }
    }

    [Fact]
    public void Damage_numbers_are_drawn_half_a_unit_from_their_sequence_in_a_random_direction()
    {
        var h = Game();
        var c = Enemy(h);
        var home = c.FloatingText!.Owner.Position;
        for (int i = 0; i < 6; i++) c.Hurt(7, false, false);
        Assert.Equal(6, c.FloatingText.InstanceCount);
        // Holds the sign of each offset on both axes. A fixed direction would leave a single
        // entry, so more than one proves that the direction varies between hits.
        var directions = new HashSet<(int, int)>();
        for (int i = 0; i < c.FloatingText.InstanceCount; i++)
        {
            var inst = c.FloatingText.GetInstance(i);
            var d = inst.Position - home;
            Assert.Equal(0.5f, new Vector2(d.X, d.Y).Length(), 3);
            Assert.Equal(home.Z, inst.Position.Z);
            Assert.Equal("7", inst.Text);
            directions.Add((Math.Sign(d.X), Math.Sign(d.Y)));
        }
        Assert.True(directions.Count > 1);
        Assert.True(c.DamagedVfx!.IsPlaying);
        // All six hits passed false for the sprite reaction, so the trigger has not fired, which
        // reads as positive infinity.
        Assert.Equal(float.PositiveInfinity, c.Body.SinceTrigger("Hurt"));

        c.Flashes!.FrameUpdate(FlashGate.Window); // a second later the screen may flash again
        c.Hurt(12, true, true);
        Assert.Equal("12", c.SpecialFloatingText!.GetInstance(0).Text);
        // Special damage has its own sequence, so the plain count stays at 6. The abbreviated text
        // rounds 45.6 thousand to 46K.
        c.Hurt(45_600, false, true);
        Assert.Equal("46K", c.SpecialFloatingText.GetInstance(1).Text);
        Assert.Equal(6, c.FloatingText.InstanceCount);
        Assert.True(c.Body.SinceTrigger("Hurt") < 1f);
    }

    [Fact]
    public void The_enemy_ability_animation_reports_its_end_on_the_bus_after_its_length()
    {
        var h = Game();
        var c = Enemy(h);
        int ends = 0;
        // Subscribed before the ability starts, and counted rather than flagged so that a repeated
        // report would fail the test.
        h.Resolve<GromlinCombat.Shell.NotificationService>().OnEnemyAbilityAnimationEnd.Add(() => ends++);
        c.UpdateSprite("ogre", true);
        c.Ability(2);
        Assert.Equal(2f, c.AbilityVfx!.GetInstance(0).Intensity);
        // Brackets the end of the animation: nothing is reported by 0.7 seconds, and exactly one
        // report has come by 0.9.
        h.StepSeconds(0.7f);
        Assert.Equal(0, ends);
        h.StepSeconds(0.2f);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void Operations_drive_their_effects_and_parameters()
    {
        var c = Enemy(Game());
        c.UpdateSprite("wyrm", true);
        c.Spawn();
        Assert.Equal(1f, c.SpawnVfx!.GetInstance(0).Intensity);
        c.UpdatedName("Wyrm");
        Assert.Equal("Wyrm", c.Name!.Text);
        Assert.Equal("Wyrm", c.BossName!.Text);
        c.Dead();
        Assert.True(c.Body.GetBool("Death"));
        Assert.True(c.DeathVfx!.IsPlaying);
        Assert.False(c.BossHealthBarGroup!.ActiveSelf);
        c.Walk(true);
        Assert.True(c.Body.GetBool("Walk"));
        c.Taunt();
        // No frames are stepped in this test, so a trigger that has just fired reads well under a
        // second.
        Assert.True(c.Body.SinceTrigger("Taunt") < 1f);
        c.Flee();
        Assert.True(c.FleeVfx!.IsPlaying);
        c.Faint(true);
        Assert.True(c.FaintVfx!.ActiveSelf);
    }

    /// <summary>
    /// Rounding up means 0.01 still reads 1, so 0 appears only once the time is used up. Whole
    /// seconds stay as they are, and a negative rest also reads 0.
    /// </summary>
    [Theory]
    [InlineData(12.2f, "13")]
    [InlineData(12f, "12")]
    [InlineData(0.01f, "1")]
    [InlineData(0f, "0")]
    [InlineData(-0.5f, "0")]
    public void The_boss_timer_shows_the_seconds_left_rounded_up(float seconds, string shown)
    {
        var enemy = Enemy(Game());
        enemy.UpdateFleeTimerSeconds(seconds);
        Assert.Equal(shown, enemy.FleeTimerText!.Text);
        // The text hangs under the flee bar's group, the object that Clean deactivates.
        Assert.Same(enemy.FleeTimerBarGroup, enemy.FleeTimerText.Owner.Parent);
    }
}
