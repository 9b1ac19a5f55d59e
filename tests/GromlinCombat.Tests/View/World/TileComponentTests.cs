/*
 * Checks how TileComponent shows the states of a grid slot: blocked, building up frost, or charged
 * by a buff. The tests take one tile from a started game, call its state methods directly and read
 * the block level, the tap hint, the effects and the badges. Grab starts a block and
 * GrabLevelUpdate then reports the fraction that is left, with zero ending it.
 */
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View.World;

namespace GromlinCombat.Tests.View.World;

public class TileComponentTests
{
    private static TileComponent Tile() => new GameHarness().Start(closeTutorial: true).Resolve<GridView>().Tiles[3];

    [Theory]
    [InlineData(1f, 4, true)]
    [InlineData(0.6f, 2, true)]
    [InlineData(0.1f, 1, true)]
    [InlineData(0f, 0, false)]
    public void A_block_level_update_keeps_a_level_while_any_block_is_left(float left, int level, bool hint)
    {
        var t = Tile();
        t.Grab(1f);
        // Four levels cover the fraction, rounded down but at least 1 while any block is left: 0.6
        // gives 2.4 and so 2, and 0.1 gives 0.4 but shows 1. The hint goes away together with the
        // last level.
        t.GrabLevelUpdate(left);
        Assert.Equal(level, t.GridBlockVfx!.GetInteger("Level"));
        Assert.Equal(hint, t.HandTap!.ActiveSelf);
    }

    [Fact]
    public void A_grab_does_not_raise_a_small_fraction()
    {
        var t = Tile();
        // Unlike the later updates, a grab has no minimum level: 0.2 of four levels is 0.8, which
        // becomes 0, yet the hint and the trigger still start.
        t.Grab(0.2f);
        Assert.Equal(0, t.GridBlockVfx!.GetInteger("Level"));
        Assert.True(t.HandTap!.ActiveSelf);
        Assert.True(t.GridBlockVfx.SinceTrigger("Active") < 1f);
    }

    [Fact]
    public void Build_up_and_buff_effects_switch_with_their_state_and_the_tap_carries_the_world()
    {
        var t = Tile();
        t.GrabBuildUp(true);
        t.SetBaseBuff(true);
        Assert.True(t.BlizzardVfx!.IsPlaying);
        Assert.True(t.BaseBuff!.IsPlaying);
        t.GrabBuildUp(false);
        t.SetBaseBuff(false);
        Assert.False(t.BlizzardVfx.IsPlaying);
        Assert.False(t.BaseBuff.IsPlaying);

        var world = new WorldDefinitions
        {
            Name = "Caves", BaseCreatureIdToBuy = 1, EnemyCreatureDefinitions = [], BlockGridAnimator = "ice",
            WorldEconomyDefinition = new WorldEconomyDefinitions { BuyCreatureCostBase = 1, BuyCreatureCostIncremental = 1, BuyCreatureCostModifier = 1f },
        };
        t.UpdateWorldDefinitions(world, new LevelProgression { WorldLevel = 2 });
        Assert.Equal("ice", t.GridBlockVfx!.AnimationSet!.Key);
        t.Tap();
        // The tile keeps the world level from UpdateWorldDefinitions and passes it to the tap
        // effect, so the definitions must be set before the tap for the intensity to be 2.
        Assert.Equal(2f, t.TileTapVfx!.GetInstance(0).Intensity);
    }

    /// <summary>
    /// The badges are named through nameof so that these rows and the dictionary in the test use
    /// the same keys and follow a rename.
    /// </summary>
    public static TheoryData<string, string> StateBadges => new()
    {
        { "block", nameof(TileComponent.BlockedBadge) },
        { "frost", nameof(TileComponent.FrostBadge) },
        { "charge", nameof(TileComponent.ChargedBadge) },
    };

    [Theory]
    [MemberData(nameof(StateBadges))]
    public void Each_slot_state_shows_its_own_badge_and_only_while_it_lasts(string state, string badge)
    {
        var t = Tile();
        var badges = new Dictionary<string, GromlinCombat.Engine.Scene.SceneObject>
        {
            [nameof(TileComponent.BlockedBadge)] = t.BlockedBadge!,
            [nameof(TileComponent.FrostBadge)] = t.FrostBadge!,
            [nameof(TileComponent.ChargedBadge)] = t.ChargedBadge!,
        };
        // The three states are brought under one on/off call. A block has no such switch, so it is
        // ended by reporting that nothing is left; a state name without its own case falls through
        // to the buff.
        Action<bool> set = state switch
        {
            "block" => on => { if (on) t.Grab(1f); else t.GrabLevelUpdate(0f); }
            ,
            "frost" => t.GrabBuildUp,
            _ => t.SetBaseBuff,
        };
        set(true);
        // The other two badges are checked as well, so a state that lights a second badge fails
        // here.
        foreach (var (name, o) in badges) Assert.Equal(name == badge, o.ActiveSelf);
        set(false);
        Assert.All(badges.Values, o => Assert.False(o.ActiveSelf));
    }

    [Fact]
    public void A_missed_block_shows_no_lock()
    {
        var t = Tile();
        // The miss is called without a grab before it, so a visible badge could only come from the
        // miss itself.
        t.GrabMiss();
        Assert.False(t.BlockedBadge!.ActiveSelf);
    }
}
