/*
 * Checks how grid creatures fight: attack timing, damage and coin sums, enemy hits, fainting, slot
 * effects and the speed boost. Tests raise enemy attacks and abilities straight on the bus, step
 * the harness for anything that takes time, and read tiles, views and recorded notifications. An
 * enemy ability comes in two steps: the cast marks slots and the use applies the effect to the
 * marked ones. The last tests build an ArenaTestGame first and a GridTestGame on its harness, so
 * both work on one running game.
 */
using GromlinCombat.Model;
using GromlinCombat.Tests.Controller;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View;

namespace GromlinCombat.Tests.Controller.Behavior;

public class GridCombatTests
{
    private static Ability AbilityOf(AbilityType type, int targets, float duration = 5f, int power = 0, float statusDuration = 0f) =>
        new() { Type = type, Targets = targets, Duration = duration, Power = power, StatusEffectDuration = statusDuration };

    /// <summary>
    /// Steps the game and returns the frames in which the slot attacked, counted from 0, so an
    /// attack during the first step is recorded as 0. The handler reads the shared frame variable,
    /// which is why the loop reuses it instead of declaring its own.
    /// </summary>
    private static List<int> RecordAttackFrames(GridTestGame g, int slot, int frames)
    {
        var list = new List<int>();
        int frame = 0;
        g.Bus.OnGridCreatureAttack.Add((_, _, s) => { if (s == slot) list.Add(frame); });
        for (frame = 0; frame < frames; frame++) g.Harness.Step();
        return list;
    }

    [Fact]
    public void A_creature_attacks_on_its_cooldown_counted_in_whole_frames_without_carry_over()
    {
        var g = GridTestGame.Start();
        var attacks = new List<(Vec2 Position, Creature Creature, int Slot)>();
        g.Bus.OnGridCreatureAttack.Add((p, c, s) => attacks.Add((p, c, s)));
        g.Buy(2);
        // At 91 frames an attack, 400 frames have room for four attacks and thus three gaps.
        var frames = RecordAttackFrames(g, 0, 400);

        // Cooldown 1.5 s at 60 frames a second: the timer is below zero on the 91st frame after the reset.
        var gaps = frames.Zip(frames.Skip(1), (a, b) => b - a).ToArray();
        // Assert.All passes on an empty list, so the number of gaps is checked first.
        Assert.True(gaps.Length >= 3);
        // If the time below zero were carried into the next cooldown, some gaps would be 90
        // frames.
        Assert.All(gaps, gap => Assert.Equal(91, gap));
        Assert.Equal(SceneLayout.SlotPosition(0).X, attacks[0].Position.x, 3);
        Assert.Equal(2, attacks[0].Creature.Id);
    }

    [Fact]
    public void A_blocked_creature_does_not_attack_and_counts_in_neither_sum()
    {
        var g = GridTestGame.Start();
        g.Buy(0);
        g.Buy(1);
        float dpsBoth = g.Grid.GetGridDamagePerSecond(true);
        float coinsBoth = g.Grid.GetGridCoinPerSecond(true);
        // The creatures do 2 and 4 damage every 1.5 seconds, together 4 a second. They earn 1 and
        // 2 coins a second.
        Assert.Equal(2f / 1.5f + 4f / 1.5f, dpsBoth, 4);
        Assert.Equal(3f, coinsBoth, 4);

        g.Block(1, 3f);
        // 300 frames would be enough for three attacks if the block did not hold them back.
        var frames = RecordAttackFrames(g, 1, 300);

        Assert.Empty(frames);
        Assert.Equal(2f / 1.5f, g.Grid.GetGridDamagePerSecond(true), 4);
        Assert.Equal(1f, g.Grid.GetGridCoinPerSecond(false), 4);
    }

    [Fact]
    public void The_enemy_picks_its_victim_by_weight_of_the_creature_id()
    {
        var g = GridTestGame.Start(seed: 7);
        g.Buy(0);
        g.Buy(1);
        g.Buy(3);
        var hits = new int[3];
        g.Bus.OnMoveToTargetRequest.Add(r =>
        {
            Assert.Equal(MovableType.EnemyAttack, r.MovableType);
            // The target slot is recognised by its x position. If two of the three slots shared an
            // x, one request would count twice and the sum below would exceed the draws.
            for (int s = 0; s < 3; s++)
                if (Math.Abs(r.TargetPosition.x - SceneLayout.SlotPosition(s).X) < 0.01f) hits[s]++;
        });
        const int draws = 14000;
        // No frame is stepped between the draws, so no hit lands and no creature can faint and
        // drop out of the choice.
        for (int i = 0; i < draws; i++) g.Bus.NotifyArenaEnemyCreatureAttack(new Vec2(0f, 3f), default);

        Assert.Equal(draws, hits.Sum());
        // The weight is the id plus one, so ids 0, 1 and 3 weigh 1, 2 and 4 out of 7. The
        // tolerance of 0.015 is about 3.6 standard deviations for the largest share at 14,000
        // draws.
        Assert.InRange(hits[0] / (double)draws, 1 / 7.0 - 0.015, 1 / 7.0 + 0.015);
        Assert.InRange(hits[1] / (double)draws, 2 / 7.0 - 0.015, 2 / 7.0 + 0.015);
        Assert.InRange(hits[2] / (double)draws, 4 / 7.0 - 0.015, 4 / 7.0 + 0.015);
    }

    [Fact]
    public void An_enemy_hit_hurts_the_creature_standing_there_on_arrival_and_a_creature_at_zero_faints_and_comes_back_healed()
    {
        var g = GridTestGame.Start();
        var requests = new List<MoveToTargetRequest>();
        g.Bus.OnMoveToTargetRequest.Add(requests.Add);
        g.Buy(0); // 20 hit points
        var enemy = new Creature { Id = 1, Damage = 12 };
        var enemyAt = new Vec2(0f, 3.1f);

        g.Bus.NotifyArenaEnemyCreatureAttack(enemyAt, enemy);
        var first = Assert.Single(requests);
        Assert.Equal(MovableType.EnemyAttack, first.MovableType);
        Assert.Equal(enemyAt, first.StartPosition);
        Assert.Equal(SceneLayout.SlotPosition(0).X, first.TargetPosition.x, 3);
        Assert.Equal(SceneLayout.SlotPosition(0).Y, first.TargetPosition.y, 3);
        Assert.Equal(MovableMovementType.Linear, first.MovementType);
        Assert.Equal(0, first.Quantity);
        Assert.Equal(0f, first.Duration);
        Assert.False(first.TargetIsUI);
        // The request alone does no damage, which comes when the projectile arrives.
        Assert.Equal(20, g.Tile(0).Creature.HitPoints);

        g.Harness.StepUntil(() => g.Tile(0).Creature.HitPoints < 20, 2f, "the hit");
        var view = g.View.Tiles[0].Creature;
        // The first hit leaves 20 - 12 = 8. The second would give -4, but hit points stop at zero.
        Assert.Equal(8, g.Tile(0).Creature.HitPoints);
        Assert.Equal("12", view.FloatingText!.FloatingText!.Text);
        Assert.True(view.HealthBarGroup!.ActiveSelf);

        g.Bus.NotifyArenaEnemyCreatureAttack(enemyAt, enemy);
        g.Harness.StepUntil(() => g.Tile(0).Creature.HitPoints == 0, 2f, "the second hit");
        Assert.Equal(5f, g.Tile(0).Creature.FaintTime, 1);
        // The picture is not grey yet on the frame in which the creature reaches zero.
        Assert.Equal(0f, view.BodySprite!.GetFloat("_Greyscale"));

        // Fainted: no target, no damage, still earning.
        requests.Clear();
        // The only creature on the grid has fainted, so the attack finds no target and sends no
        // projectile.
        g.Bus.NotifyArenaEnemyCreatureAttack(enemyAt, enemy);
        Assert.Empty(requests);
        Assert.Equal(0f, g.Grid.GetGridDamagePerSecond(false));
        Assert.Equal(1f, g.Grid.GetGridCoinPerSecond(false));

        // One second of frames lies well within the faint of five seconds, so the creature is
        // still down for the checks that follow.
        var attacks = RecordAttackFrames(g, 0, 60);
        Assert.Empty(attacks);
        Assert.True(view.FaintVfx!.ActiveSelf);

        g.Harness.StepUntil(() => !g.Tile(0).Creature.IsFainted, 5f, "the end of the faint");
        Assert.Equal(20, g.Tile(0).Creature.HitPoints);
        Assert.False(view.FaintVfx.ActiveSelf);
        Assert.Equal(1f, view.HealthBarDynamicValue!.LocalScale.X);
        Assert.True(view.HealingVfx!.IsPlaying);
    }

    /// <summary>
    /// A projectile is bound to the slot it was aimed at, not to the creature that stood there. In
    /// the second half the aim is slot 4, which id 1 has taken over from id 2 by the time of
    /// arrival, so id 1 drops from 40 to 35.
    /// </summary>
    [Fact]
    public void A_hit_arriving_at_an_emptied_slot_does_nothing_and_one_at_a_new_creature_hurts_it()
    {
        var g = GridTestGame.Start();
        g.Buy(2);
        g.Bus.NotifyArenaEnemyCreatureAttack(default, new Creature { Damage = 5 });
        g.Drag(0, 4);
        g.Harness.StepSeconds(1.2f);
        Assert.Equal(60, g.Tile(4).Creature.HitPoints);

        g.Bus.NotifyArenaEnemyCreatureAttack(default, new Creature { Damage = 5 });
        g.Drag(4, 5);
        // Slot 0 is the lowest empty slot, so the newcomer appears there and is then dragged into
        // the path of the projectile.
        g.Buy(1);
        Assert.Equal(1, g.Tile(0).Creature.Id);
        g.Drag(0, 4);
        g.Harness.StepSeconds(1.2f);
        Assert.Equal(35, g.Tile(4).Creature.HitPoints);
        Assert.Equal(60, g.Tile(5).Creature.HitPoints);
    }

    [Fact]
    public void A_build_up_blocks_a_creature_that_stands_in_it_for_its_power_in_seconds()
    {
        var g = GridTestGame.Start();
        var blocks = new List<(int, bool)>();
        g.Bus.OnGridBlockStateChanged.Add((s, b) => blocks.Add((s, b)));
        g.Bus.NotifyEnemyCastingAbility(AbilityOf(AbilityType.StatusGridBlockBuildUp, 12));
        // The power of 4 is the time in seconds that fills the pool, and the status duration of 2
        // becomes the number of taps of the block.
        g.Bus.NotifyEnemyAbilityUsed(AbilityOf(AbilityType.StatusGridBlockBuildUp, 12, duration: 30f, power: 4, statusDuration: 2f));
        Assert.All(g.Grid.GridTiles, t => Assert.Equal(StatusEffectType.BlockBuildUp, t.StatusEffect.Type));
        g.Harness.Step();
        Assert.True(g.View.Tiles[7].BlizzardVfx!.IsPlaying);

        g.Buy(0);
        g.Harness.StepSeconds(3.9f);
        Assert.Empty(blocks);
        // The pool is a share of the needed time: 3.9 / 4 = 0.975. Another 0.2 seconds brings the
        // total to 4.1 and completes it.
        Assert.InRange(g.Tile(0).Creature.StatusEffect.BuildUpPoolValue, 0.95f, 1f);
        g.Harness.StepSeconds(0.2f);

        Assert.Equal([(0, true)], blocks);
        var effect = g.Tile(0).StatusEffect;
        Assert.Equal(StatusEffectType.Block, effect.Type);
        Assert.Equal(2f, effect.TapDuration);
        Assert.Equal(StatusEffectType.Block, g.Tile(0).Creature.StatusEffect.Type);
        Assert.Equal(4, g.View.Tiles[0].GridBlockVfx!.GetInteger("Level"));
        // 40 seconds exceed the 30 of the build-up, which shows that a finished block does not run
        // out with time.
        g.Harness.StepSeconds(40f);
        Assert.Equal(StatusEffectType.Block, g.Tile(0).StatusEffect.Type);
        g.Tap(0);
        g.Tap(0);
        Assert.Equal(StatusEffectType.None, g.Tile(0).StatusEffect.Type);
        // Freeing the slot has to clear the status of the creature as well as that of the tile.
        Assert.Equal(StatusEffectType.None, g.Tile(0).Creature.StatusEffect.Type);
    }

    [Fact]
    public void Build_up_progress_carries_over_when_the_creature_steps_out_and_back_at_once()
    {
        var g = GridTestGame.Start();
        g.Buy(0);
        g.Tile(0).StatusEffect = new GridStatusEffect { Type = StatusEffectType.BlockBuildUp, Duration = 60f, BuildUpPower = 4f, DurationToApplyOnEffectBuild = 2f };
        g.Harness.StepSeconds(3f);
        // Quick drags of three frames each: the pool drains on slot 1 at one unit a second for three frames.
        g.Harness.DragWorld(SceneLayout.SlotPosition(0), SceneLayout.SlotPosition(1), moveFrames: 1);
        // The creature keeps its build-up status on a slot without the effect while its pool
        // drains.
        Assert.Equal(StatusEffectType.BlockBuildUp, g.Tile(1).Creature.StatusEffect.Type);
        g.Harness.DragWorld(SceneLayout.SlotPosition(1), SceneLayout.SlotPosition(0), moveFrames: 1);
        int frames = 0;
        // The limit of 600 frames ends the wait if the block does not come, and the range check
        // then fails.
        while (g.Tile(0).StatusEffect.Type != StatusEffectType.Block && frames < 600) { g.Harness.Step(); frames++; }
        // Three of four seconds fill the pool to 0.75, and three frames of draining take off 0.05.
        // The missing 0.3 needs about 0.3 * 4 = 1.2 seconds, whereas a pool that had been reset
        // would need 4.
        Assert.InRange(frames / 60f, 1.0f, 1.3f);
    }

    [Fact]
    public void A_block_cast_with_no_empty_free_slot_marks_and_blocks_nothing()
    {
        var g = GridTestGame.Start();
        for (int i = 0; i < SceneLayout.GridSlots; i++) g.Buy(i % 3);
        var blocks = 0;
        g.Bus.OnGridBlockStateChanged.Add((_, _) => blocks++);
        // This cast picks its targets among empty, unblocked slots. On a full grid it marks none,
        // so the use that follows has nothing to act on.
        g.Bus.NotifyEnemyCastingAbility(AbilityOf(AbilityType.StatusGridBlock, 3));
        Assert.All(g.Grid.GridTiles, t => Assert.False(t.IsSelectedForMechanic));
        g.Bus.NotifyEnemyAbilityUsed(AbilityOf(AbilityType.StatusGridBlock, 3));
        Assert.Equal(0, blocks);
        Assert.All(g.Grid.GridTiles, t => Assert.Equal(StatusEffectType.None, t.StatusEffect.Type));
    }

    [Fact]
    public void A_block_lands_on_a_marked_slot_filled_during_the_cast_and_misses_an_empty_one()
    {
        var g = GridTestGame.Start();
        // Ten creatures leave slots 10 and 11 empty. Five targets are asked for, so both get
        // marked whatever the random order.
        for (int i = 0; i < 10; i++) g.Buy(i % 3);
        var blocks = new List<(int, bool)>();
        g.Bus.OnGridBlockStateChanged.Add((s, b) => blocks.Add((s, b)));
        g.Bus.NotifyEnemyCastingAbility(AbilityOf(AbilityType.StatusGridBlock, 5));
        Assert.True(g.Tile(10).IsSelectedForMechanic);
        Assert.True(g.Tile(11).IsSelectedForMechanic);
        // The purchase goes to slot 10, the lowest empty one, between the cast and the use.
        g.Buy(4);

        g.Bus.NotifyEnemyAbilityUsed(AbilityOf(AbilityType.StatusGridBlock, 5, duration: 3f));

        Assert.Equal([(10, true)], blocks);
        Assert.Equal(StatusEffectType.Block, g.Tile(10).StatusEffect.Type);
        // For this ability the duration gives the number of taps, while the build-up takes it from
        // the status duration.
        Assert.Equal(3f, g.Tile(10).StatusEffect.StartTapDuration);
        Assert.Equal(StatusEffectType.None, g.Tile(11).StatusEffect.Type);
        Assert.Equal(0, g.View.Tiles[11].GridBlockVfx!.GetInteger("Level"));
        // On the empty slot the animation is triggered as a miss, but the level stays 0 and no tap
        // hint appears.
        Assert.True(g.View.Tiles[11].GridBlockVfx!.SinceTrigger("Active") < 1f);
        Assert.False(g.View.Tiles[11].HandTap!.ActiveSelf);
        Assert.All(g.Grid.GridTiles, t => Assert.False(t.IsSelectedForMechanic));
    }

    [Fact]
    public void Marks_are_cleared_when_a_new_enemy_is_ready()
    {
        var g = GridTestGame.Start();
        g.Bus.NotifyEnemyCastingAbility(AbilityOf(AbilityType.DamageToBoss, 4));
        Assert.Equal(4, g.Grid.GridTiles.Count(t => t.IsSelectedForMechanic));
        g.Bus.NotifyNewEnemyReady(default);
        Assert.All(g.Grid.GridTiles, t => Assert.False(t.IsSelectedForMechanic));
        // Damage reduction does not act on the grid, so its cast marks no slot.
        g.Bus.NotifyEnemyCastingAbility(AbilityOf(AbilityType.DamageReduction, 4));
        Assert.All(g.Grid.GridTiles, t => Assert.False(t.IsSelectedForMechanic));
    }

    [Fact]
    public void A_charge_fires_once_when_a_creature_steps_on_it_and_expires_unused()
    {
        var g = GridTestGame.Start();
        // Eleven creatures leave slot 11 as the only empty one, so the single mark must fall
        // there.
        for (int i = 0; i < 11; i++) g.Buy(i % 3);
        var specials = new List<(Vec2 Position, int Power, int Slot)>();
        g.Bus.OnGridCreatureSpecialAttack.Add((p, power, s) => specials.Add((p, power, s)));
        g.Bus.NotifyEnemyCastingAbility(AbilityOf(AbilityType.DamageToBoss, 1));
        g.Bus.NotifyEnemyAbilityUsed(AbilityOf(AbilityType.DamageToBoss, 1, duration: 5f, power: 50));
        g.Harness.Step();
        Assert.True(g.View.Tiles[11].BaseBuff!.IsPlaying);
        // The charge waits on an empty slot and needs a creature to set it off.
        Assert.Empty(specials);

        g.Drag(0, 11);

        var special = Assert.Single(specials);
        Assert.Equal((50, 11), (special.Power, special.Slot));
        Assert.Equal(SceneLayout.SlotPosition(11).X, special.Position.x, 3);
        Assert.Equal(StatusEffectType.None, g.Tile(11).StatusEffect.Type);
        Assert.True(g.View.Tiles[11].BaseBuffEnd!.IsPlaying);
        g.Harness.Step();
        Assert.False(g.View.Tiles[11].BaseBuff!.IsPlaying);

        // An unused charge runs out after its duration.
        g.Drag(11, 0);
        g.Bus.NotifyEnemyCastingAbility(AbilityOf(AbilityType.DamageToBoss, 1));
        g.Bus.NotifyEnemyAbilityUsed(AbilityOf(AbilityType.DamageToBoss, 1, duration: 1f, power: 50));
        g.Harness.StepSeconds(1.1f);
        Assert.Equal(StatusEffectType.None, g.Tile(11).StatusEffect.Type);
        // The one entry is the attack from before, so the expired charge did not fire.
        Assert.Single(specials);
    }

    [Fact]
    public void At_boost_start_the_grid_attacks_in_a_ripple_from_slot_zero()
    {
        var g = GridTestGame.Start();
        for (int i = 0; i < 6; i++) g.Buy(i);
        g.Drag(1, 6);
        g.Drag(2, 7);
        g.Drag(4, 8);
        // Creatures now on 0, 3, 5 among the first six; far from their next attack.
        foreach (var t in g.Grid.GridTiles) t.Creature.AttackTime = 100f;
        var firstAttack = new Dictionary<int, int>();
        int frame = 0;
        // TryAdd keeps the first attack of a slot and ignores later ones.
        g.Bus.OnGridCreatureAttack.Add((_, _, s) => firstAttack.TryAdd(s, frame));

        g.Bus.NotifyBoostActivationStateChance(true);
        for (frame = 1; frame <= 30; frame++) g.Harness.Step();

        Assert.Equal(1, firstAttack[0]);
        Assert.Equal(6, firstAttack[3]);   // 0.09 s
        // The start is delayed by 0.03 seconds per slot. For slot 5 that is 0.15 seconds, exactly
        // 9 frames, so rounding may push the attack to the tenth.
        Assert.InRange(firstAttack[5], 9, 10);  // 0.15 s
        Assert.False(firstAttack.ContainsKey(1));
    }

    [Fact]
    public void An_attack_speed_upgrade_plays_on_every_occupied_slot()
    {
        var g = GridTestGame.Start();
        g.Buy(0);
        g.Buy(1);
        // A damage upgrade comes first to show that the effect belongs to the attack speed upgrade
        // alone.
        g.Bus.NotifyUpgradeSuccess(UpgradeType.CreatureDamage);
        Assert.False(g.View.Tiles[0].Creature.AttackSpeedUpgradeVfx!.IsPlaying);
        g.Bus.NotifyUpgradeSuccess(UpgradeType.CreatureAttackSpeed);
        Assert.True(g.View.Tiles[0].Creature.AttackSpeedUpgradeVfx!.IsPlaying);
        Assert.True(g.View.Tiles[1].Creature.AttackSpeedUpgradeVfx!.IsPlaying);
        Assert.False(g.View.Tiles[2].Creature.AttackSpeedUpgradeVfx!.IsPlaying);
    }

    [Fact]
    public void The_attack_animation_plays_when_the_arena_calls_for_it()
    {
        var g = GridTestGame.Start();
        g.Buy(0);
        g.Harness.Step(3);
        Assert.False(g.View.Tiles[0].Creature.AttackVfx!.IsPlaying);
        g.Grid.CreatureAttack(0);
        Assert.True(g.View.Tiles[0].Creature.AttackVfx!.IsPlaying);
        // A slot number beyond the grid must be ignored, and an exception here would fail the
        // test.
        g.Grid.CreatureAttack(99);
    }

    [Fact]
    public void While_the_boost_runs_attacks_come_at_the_cooldown_over_its_modifier_and_the_markers_show()
    {
        var arena = new ArenaTestGame();
        // The boost must be unlocked and ready before its button has an effect, which takes the
        // second level and just over a minute on the clock.
        arena.Progression.NextLevel();
        arena.WaitForEnemy();
        arena.H.Clock.AdvanceSeconds(61);
        arena.H.Step();
        var g = new GridTestGame(arena.H);
        g.Buy(2);
        g.Harness.Step();
        Assert.False(g.View.Tiles[0].BoosterMarker!.ActiveSelf);
        float dpsBefore = g.Grid.GetGridDamagePerSecond(false);

        g.Bus.NotifyBoostButtonClicked();
        Assert.True(arena.Boost.IsActivated(BoostType.Speed));
        var frames = RecordAttackFrames(g, 0, 200);

        Assert.True(g.View.Tiles[0].BoosterMarker!.ActiveSelf);
        Assert.False(g.View.Tiles[1].BoosterMarker!.ActiveSelf);
        // Slot 0 leads the ripple at the start of the boost, so its creature attacks in the first
        // step.
        Assert.Equal(0, frames[0]);
        // Cooldown 1.5 s over an attack modifier of 2: below zero on the 46th frame after each reset.
        Assert.All(frames.Zip(frames.Skip(1), (a, b) => b - a), gap => Assert.Equal(46, gap));
        Assert.Equal(2f * dpsBefore, g.Grid.GetGridDamagePerSecond(false), 3);
        // The flag decides whether the coin sum includes the boost, which doubles it. The damage
        // sum above shows the doubling even without the flag.
        Assert.Equal(2f * g.Grid.GetGridCoinPerSecond(false), g.Grid.GetGridCoinPerSecond(true), 3);
    }

    [Fact]
    public void Grid_creatures_wear_the_arena_enemy_down_through_their_projectiles()
    {
        var arena = new ArenaTestGame();
        var g = new GridTestGame(arena.H);
        g.Buy(3);
        arena.WaitForEnemy();
        int start = arena.Arena.Enemy.HitPoints;
        bool attacked = false;
        g.Bus.OnGridCreatureAttack.Add((_, _, _) => attacked = true);
        g.Harness.StepUntil(() => attacked, 3f, "a grid attack");
        Assert.True(g.View.Tiles[0].Creature.AttackVfx!.IsPlaying);
        // The wait has to be long enough for one projectile to land but too short for a second,
        // since two hits would take 32 instead of 16.
        g.Harness.StepSeconds(1.2f);
        Assert.Equal(start - 16, arena.Arena.Enemy.HitPoints);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_grid_creatures_shot_wears_the_picture_of_its_throwers_family_plain_or_under_the_boost(bool boosted)
    {
        var arena = new ArenaTestGame();
        if (boosted)
        {
            // the boost opens in the second level, a minute in
            arena.Progression.NextLevel();
            arena.WaitForEnemy();
            arena.H.Clock.AdvanceSeconds(61);
            arena.H.Step();
        }
        var g = new GridTestGame(arena.H);
        g.Buy(2);
        arena.WaitForEnemy();
        if (boosted) g.Bus.NotifyBoostButtonClicked();
        Assert.Equal(boosted, arena.Boost.IsActivated(BoostType.Speed));
        // Flights from before the boost are dropped, as they could carry the other picture.
        arena.Flights.Clear();
        int thrower = -1;
        // The first attacker's id is kept, and -1 stands for no attack so far.
        g.Bus.OnGridCreatureAttack.Add((_, c, _) => { if (thrower < 0) thrower = c.Id; });
        g.Harness.StepUntil(() => thrower >= 0, 3f, "a grid attack");
        // The list also holds enemy projectiles and other flights, so it is filtered down to shots
        // by grid creatures.
        var shot = arena.Flights.First(f => f.MovableType is MovableType.CreatureAttack or MovableType.CreatureAttackSpecial);
        var creature = g.Harness.Definitions.CreatureDefinitions[thrower];
        Assert.Equal(ArtKeys.Thrown(ChainFamilies.OfCreature(creature, thrower), boosted), shot.Sprite);
    }
}
