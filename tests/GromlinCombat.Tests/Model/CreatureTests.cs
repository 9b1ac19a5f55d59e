/*
 * Pins down the combat values of creatures, their abilities, shields, tap blocks and grid tiles.
 * Most tests build a Creature from the shared Ogre definition, sometimes with other hit points,
 * call one method and compare the fields. The creature is a value type, so assignment copies it
 * and a change to the copy leaves the source alone. The ratio tests cover starts of zero or below,
 * where a plain division would give infinity or a negative number.
 */
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Tests.Harness;

namespace GromlinCombat.Tests.Model;

public class CreatureTests
{
    /// <summary>
    /// The numbers differ from one another, so a constructor that mixes up two fields fails the
    /// comparison.
    /// </summary>
    private static CreatureDefinitions Definition(AbilityDefinitions? ability = null) =>
        TestDefinitions.Creature("Ogre", hp: 120, damage: 7, cooldown: 2.5f, reward: 60, perSecond: 4,
            type: EnemyType.MiniBoss, ability: ability, lootMin: 2, lootMax: 5);

    [Fact]
    public void Construction_copies_the_definition_and_starts_ready_to_attack()
    {
        var c = new Creature(3, Definition());

        Assert.Equal(3, c.Id);
        Assert.Equal((120, 120, 7, 2.5f), (c.HitPoints, c.MaxHitPoints, c.Damage, c.AttackCooldownInSeconds));
        Assert.Equal(EnemyType.MiniBoss, c.Type);
        Assert.Equal(60UL, c.CurrencyRewardOnDefeat);
        Assert.Equal(4, c.CurrencyRewardPerSecond);
        Assert.Equal((2, 5), (c.NumberOfLootRewardMinRange, c.NumberOfLootRewardMaxRange));
        Assert.Equal(StatusEffectType.None, c.StatusEffect.Type);
        Assert.Equal(0f, c.StatusEffect.BuildUpPoolValue);
        Assert.Equal(0f, c.FaintTime);
        // AttackTime begins at 0.01, neither at 0 nor at the 2.5 second cooldown.
        Assert.Equal(0.01f, c.AttackTime);
        Assert.False(c.IsFainted);
        Assert.False(c.IsDefeated);
        // Damage over cooldown: 7 / 2.5 = 2.8 per second.
        Assert.Equal(7f / 2.5f, c.DamagePerSecond);
    }

    [Fact]
    public void Without_an_ability_definition_the_ability_is_all_zero()
    {
        var c = new Creature(0, Definition());

        Assert.False(c.HasAbility);
        // Compares the whole struct with its default, so a field added later is covered as well.
        Assert.Equal(default(Ability), c.Ability);
        Assert.Equal(AbilityType.Unknown, c.Ability.Type);
        Assert.False(c.Ability.StartCombatAvailable);
    }

    [Fact]
    public void An_ability_definition_is_copied_field_by_field()
    {
        var def = new AbilityDefinitions
        {
            StartCombatAvailable = true, Type = AbilityType.StatusGridBlockBuildUp, CastTime = 1.5f, Cooldown = 9f,
            Duration = 4f, StatusEffectDuration = 3f, Targets = 2, Power = 6, AbilityAudioClip = "sfx_ability",
        };
        var a = new Creature(0, Definition(def)).Ability;

        Assert.True(a.StartCombatAvailable);
        Assert.Equal(AbilityType.StatusGridBlockBuildUp, a.Type);
        Assert.Equal((1.5f, 9f, 4f, 3f), (a.CastTime, a.Cooldown, a.Duration, a.StatusEffectDuration));
        Assert.Equal((6, 2), (a.Power, a.Targets));
    }

    [Theory]
    [InlineData(100, 30, 70)]
    [InlineData(100, 100, 0)]
    [InlineData(100, 500, 0)]
    [InlineData(100, int.MaxValue, 0)]
    [InlineData(100, 0, 100)]
    [InlineData(100, -5, 100)]
    [InlineData(0, 10, 0)]
    public void DamageHp_stays_at_or_above_zero_and_ignores_negatives(int start, int damage, int expected)
    {
        // The initializer runs after the constructor and replaces the 120 hit points taken from
        // the definition.
        var c = new Creature(0, Definition()) { HitPoints = start };
        c.DamageHp(damage);
        Assert.Equal(expected, c.HitPoints);
        // Defeat follows from the hit points alone: a creature set to 0 counts as defeated even
        // without a hit.
        Assert.Equal(expected <= 0, c.IsDefeated);
    }

    /// <summary>
    /// The cap is the Ogre's 120: 50 + 70 reaches it exactly. The int.MaxValue row guards against
    /// overflow, since 50 + 2147483647 in int wraps to a negative number and would slip under the
    /// cap. The last row shows that a creature at 0 can be healed again.
    /// </summary>
    [Theory]
    [InlineData(50, 30, 80)]
    [InlineData(50, 70, 120)]
    [InlineData(50, int.MaxValue, 120)]
    [InlineData(50, -5, 50)]
    [InlineData(0, 120, 120)]
    public void HealHp_stays_at_or_below_the_maximum_and_ignores_negatives(int start, int heal, int expected)
    {
        var c = new Creature(0, Definition()) { HitPoints = start };
        c.HealHp(heal);
        Assert.Equal(expected, c.HitPoints);
    }

    [Fact]
    public void Copies_are_snapshots()
    {
        var c = new Creature(0, Definition());
        var copy = c;
        copy.DamageHp(50);
        Assert.Equal(120, c.HitPoints);
        Assert.Equal(70, copy.HitPoints);
        Assert.Equal(70f / 120f, copy.NormalizedHitPoints);
    }

    /// <summary>
    /// The fraction is current over start, 2 / 4 = 0.5, and 0 when the start is 0 or negative.
    /// Activity depends on the hits left and not on the fraction, so 3 hits with a start of 0 still
    /// count as up.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f, false)]
    [InlineData(3, 0, 0f, true)]
    [InlineData(0, 4, 0f, false)]
    [InlineData(2, 4, 0.5f, true)]
    [InlineData(2, -1, 0f, true)]
    public void Shield_reports_hits_left_and_whether_it_is_up(int current, int start, float normalized, bool active)
    {
        // The reduction is set in each row, including the inactive ones, so it does not keep a
        // shield up by itself.
        var s = new DamageReductionStatus { ReductionNormalized = 0.6f, CurrentHits = current, StartHits = start };
        Assert.Equal(normalized, s.NormalizedHits);
        Assert.Equal(active, s.IsActive);
    }

    [Fact]
    public void Shield_with_only_a_duration_is_active()
    {
        // Remaining time is enough without any hits, so a shield can be limited by hits or by
        // duration.
        Assert.True(new DamageReductionStatus { Duration = 0.5f }.IsActive);
    }

    [Theory]
    [InlineData(3f, 0f, 0f)]
    [InlineData(3f, -2f, 0f)]
    [InlineData(1f, 4f, 0.25f)]
    [InlineData(4f, 4f, 1f)]
    public void Block_reports_taps_left_as_a_fraction(float taps, float startTaps, float expected)
    {
        // 1 tap left of 4 gives 0.25; a start of 0 or below gives 0 instead of a division.
        var e = new GridStatusEffect { Type = StatusEffectType.Block, TapDuration = taps, StartTapDuration = startTaps };
        Assert.Equal(expected, e.TapDurationNormalized);
    }

    [Fact]
    public void A_new_tile_is_empty_and_emptying_keeps_the_old_creature()
    {
        var tile = new GridTile();
        Assert.Equal(TileType.Empty, tile.TileType);
        Assert.Equal(default(Creature), tile.Creature);
        Assert.Equal(StatusEffectType.None, tile.StatusEffect.Type);
        Assert.False(tile.IsSelectedForMechanic);

        tile.Creature = new Creature(2, Definition());
        tile.TileType = TileType.Creature;
        tile.TileType = TileType.Empty;
        // Emptying changes only the type, so code must check TileType before it trusts the
        // creature on a tile.
        Assert.Equal(2, tile.Creature.Id);
    }
}
