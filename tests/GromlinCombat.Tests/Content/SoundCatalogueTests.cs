/*
 * Checks the catalogue that ContentKeys.Sounds builds from the shipped content. Each case gives a
 * clip's key, the role expected for it and its length in seconds; the one test looks the key up,
 * compares the role, then asks a SoundBank built on that same catalogue for the length.
 */
using GromlinCombat.Content;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.View;

namespace GromlinCombat.Tests.Content;

/// <summary>The shipped content's clips get their kind from the field that names them, and the length the game waits for.</summary>
public sealed class SoundCatalogueTests
{
    /// <summary>
    /// The key's prefix does not settle the kind: "music_" stands before themes, mini boss fights
    /// and boss fights alike. In these cases the length goes with the kind: 24 seconds for music, 4
    /// for victories, 1.2 for a taunt and 0.35 for effects and abilities.
    /// </summary>
    [Theory]
    [InlineData("music_meadow", SoundKind.Theme, SfxType.Undefined, AbilityType.Unknown, 24f)]
    [InlineData("music_miniboss_cave", SoundKind.MiniBossFight, SfxType.Undefined, AbilityType.Unknown, 24f)]
    [InlineData("music_boss_volcano", SoundKind.BossFight, SfxType.Undefined, AbilityType.Unknown, 24f)]
    [InlineData("victory_boss", SoundKind.BossVictory, SfxType.Undefined, AbilityType.Unknown, 4f)]
    [InlineData("victory_miniboss", SoundKind.MiniBossVictory, SfxType.Undefined, AbilityType.Unknown, 4f)]
    [InlineData("victory_loop", SoundKind.VictoryLoop, SfxType.Undefined, AbilityType.Unknown, 4f)]
    [InlineData("taunt_dragon", SoundKind.Taunt, SfxType.Undefined, AbilityType.Unknown, 1.2f)]
    [InlineData("sfx_ui_tap", SoundKind.Effect, SfxType.UiTap, AbilityType.Unknown, 0.35f)]
    [InlineData("sfx_coin", SoundKind.Effect, SfxType.CoinOnKill, AbilityType.Unknown, 0.35f)]
    [InlineData("sfx_upgrade_speed", SoundKind.Effect, SfxType.UpgradeAttackSpeed, AbilityType.Unknown, 0.35f)]
    [InlineData("sfx_ability_block", SoundKind.Ability, SfxType.Undefined, AbilityType.StatusGridBlock, 0.35f)]
    [InlineData("sfx_ability_buildup", SoundKind.Ability, SfxType.Undefined, AbilityType.StatusGridBlockBuildUp, 0.35f)]
    [InlineData("sfx_ability_charge", SoundKind.Ability, SfxType.Undefined, AbilityType.DamageToBoss, 0.35f)]
    [InlineData("sfx_ability_shield", SoundKind.Ability, SfxType.Undefined, AbilityType.DamageReduction, 0.35f)]
    public void A_clip_is_what_its_field_names_it(string key, SoundKind kind, SfxType effect, AbilityType ability, float headlessSeconds)
    {
        var catalogue = ContentKeys.Sounds(ShippedContentTests.Defs);
        Assert.True(catalogue.TryGet(key, out var role), $"{key} is not in the catalogue");
        // The role is compared whole, so a clip of the right kind still fails if it carries an
        // effect or ability that is not its own.
        Assert.Equal(new SoundRole(kind, effect, ability), role);
        // The lengths are compared exactly, without a tolerance, so a changed length has to be
        // changed in the cases too.
        Assert.Equal(headlessSeconds, new SoundBank(catalogue).Get(key)!.Length);
    }
}
