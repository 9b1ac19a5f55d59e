/*
 * Loads the repository's content folder through ContentLoader and holds the result to the rules
 * the game's flow relies on. Loaded reads the files once, on first use, and Defs passes the
 * definitions on to the tests here and to other test classes, which also use RepositoryRoot to
 * find the sources. When the content does not load, Loads_without_a_problem is the test that shows
 * the loader's own error; tests that go through Defs then fail on a null instead.
 */
using GromlinCombat.Content;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;

namespace GromlinCombat.Tests.Content;

/// <summary>The content folder the game ships with loads, is valid and has what the game's flow expects.</summary>
public class ShippedContentTests
{
    /// <summary>
    /// This list is kept by hand: a sound is checked for a clip only once it stands here.
    /// </summary>
    private static readonly SfxType[] PlayedSounds =
    [
        SfxType.Buy, SfxType.Merge, SfxType.Touch, SfxType.KillEnemy, SfxType.CoinOnKill, SfxType.UiTap,
        SfxType.UpgradeAttackSpeed, SfxType.UpgradeDamage, SfxType.UpgradeIncome, SfxType.CreatureDiscovery,
    ];

    /// <summary>
    /// Test classes may run in parallel, and Lazy lets one thread do the loading while the others
    /// wait for its result. An exception thrown while loading is kept and thrown again at each
    /// later use.
    /// </summary>
    private static readonly Lazy<ContentLoadResult> Loaded = new(() =>
    {
        string folder = Path.Combine(RepositoryRoot(), "content");
        return ContentLoader.Load(name =>
        {
            string path = Path.Combine(folder, name);
            // A missing file is answered with null, not an exception, which leaves it to the
            // loader whether the content can do without it.
            return File.Exists(path) ? File.ReadAllText(path) : null;
        });
    });

    /// <summary>
    /// Null if the load failed, in spite of the type; the `!` only quiets the compiler.
    /// </summary>
    internal static GameDefinitions Defs => Loaded.Value.Definitions!;

    internal static string RepositoryRoot()
    {
        // Tests run from a build output folder somewhere below the root, so the search climbs
        // until a folder holds the solution file. Above the drive's root Parent is null, which
        // ends the loop and fails the assertion.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "GromlinCombat.sln")))
            dir = dir.Parent;
        Assert.NotNull(dir);
        return dir!.FullName;
    }

    [Fact]
    public void Loads_without_a_problem()
    {
        Assert.Null(Loaded.Value.Error);
        Assert.NotNull(Loaded.Value.Definitions);
    }

    [Fact]
    public void Chain_has_named_levels_that_pay_off_when_merged()
    {
        var chain = Defs.CreatureDefinitions;
        Assert.True(chain.Length >= 25, $"{chain.Length} creatures");
        for (int i = 0; i < chain.Length; i++)
        {
            var c = chain[i];
            // The level is written with two digits, so level 3 needs "gromlin_03" for both its
            // animation and its discovery picture.
            Assert.Equal($"gromlin_{i:00}", c.AnimatorOverrideController);
            Assert.Equal($"gromlin_{i:00}", c.DiscoverySprite);
            Assert.False(string.IsNullOrWhiteSpace(c.Name));
            // Level 0 has no level before it to compare with.
            if (i == 0) continue;
            var p = chain[i - 1];
            // Strictly more than double, so that one merged creature beats the two it replaces:
            // after a damage of 10 the next level needs more than 20. Income follows the same
            // rule, while hit points may be exactly double.
            Assert.True(c.Damage > 2 * p.Damage, $"damage of {c.Name}");
            Assert.True(c.CurrencyRewardPerSecond > 2 * p.CurrencyRewardPerSecond, $"income of {c.Name}");
            Assert.True(c.MaxHitPoints >= 2 * p.MaxHitPoints, $"hit points of {c.Name}");
        }
        Assert.Equal(chain.Length, chain.Select(c => c.Name).Distinct().Count());
    }

    [Fact]
    public void Worlds_each_have_their_own_look_music_and_a_fitting_roster()
    {
        var worlds = Defs.WorldDefinitions;
        Assert.True(worlds.Length >= 5, $"{worlds.Length} worlds");
        Assert.Equal(worlds.Length, worlds.Select(w => w.Name).Distinct().Count());
        Assert.Equal(worlds.Length, worlds.Select(w => w.BackgroundImage).Distinct().Count());
        Assert.Equal(0, worlds[0].BaseCreatureIdToBuy);
        for (int w = 0; w < worlds.Length; w++)
        {
            var world = worlds[w];
            Assert.False(string.IsNullOrWhiteSpace(world.PortalLook));
            Assert.StartsWith("music_", world.BackgroundAudioClip);
            Assert.StartsWith("music_", world.BossBackgroundAudioClip);
            Assert.StartsWith("music_", world.MiniBossBackgroundAudioClip);
            var roster = world.EnemyCreatureDefinitions;
            Assert.InRange(roster.Length, 15, 30);
            Assert.Contains(roster, e => e.Type == EnemyType.Boss);
            Assert.Contains(roster, e => e.Type == EnemyType.MiniBoss);
            // The boss stands second from the end, with one more enemy after it. The range check
            // above makes sure that index exists.
            Assert.Equal(EnemyType.Boss, roster[^2].Type);
            // Strictly below the boss: a mini boss with equal hit points fails too.
            Assert.All(roster.Where(e => e.Type == EnemyType.MiniBoss), e => Assert.True(e.MaxHitPoints < roster[^2].MaxHitPoints, $"{e.Name} outlasts the boss"));
            foreach (var e in roster.Where(e => e.Type is EnemyType.Boss or EnemyType.MiniBoss))
            {
                Assert.False(string.IsNullOrWhiteSpace(e.PortraitSprite), e.Name);
                Assert.False(string.IsNullOrWhiteSpace(e.DiscoverySprite), e.Name);
                Assert.NotNull(e.AbilityDefinitions);
            }
            if (w > 0)
            {
                // The second world may keep the first base creature; from then on each world sells a better one.
                int previous = worlds[w - 1].BaseCreatureIdToBuy;
                Assert.True(w == 1 ? world.BaseCreatureIdToBuy >= previous : world.BaseCreatureIdToBuy > previous, $"base creature of {world.Name}");
                // Only the opening enemies of neighbouring worlds are compared; later enemies may
                // overlap in strength.
                Assert.True(roster[0].MaxHitPoints > worlds[w - 1].EnemyCreatureDefinitions[0].MaxHitPoints, $"first enemy of {world.Name}");
            }
        }
    }

    [Fact]
    public void Abilities_are_introduced_gently()
    {
        var worlds = Defs.WorldDefinitions;
        var first = worlds[0].EnemyCreatureDefinitions;
        // The first mini boss has to come before the first boss, so the player meets the ability
        // on the weaker one. FindIndex gives -1 when there is none, and then the next line throws.
        int mini = Array.FindIndex(first, e => e.Type == EnemyType.MiniBoss);
        Assert.Equal(AbilityType.StatusGridBlock, first[mini].AbilityDefinitions?.Type);
        Assert.True(mini < Array.FindIndex(first, e => e.Type == EnemyType.Boss));
        Assert.All(first.Where(e => e.AbilityDefinitions != null), e => Assert.Equal(AbilityType.StatusGridBlock, e.AbilityDefinitions!.Type));

        var used = worlds.SelectMany(w => w.EnemyCreatureDefinitions).Where(e => e.AbilityDefinitions != null)
            .Select(e => e.AbilityDefinitions!.Type).ToHashSet();
        // The two sets have to be equal, so a new value in AbilityType fails here until some enemy
        // in some world uses it.
        Assert.Equal(Enum.GetValues<AbilityType>().Where(t => t != AbilityType.Unknown).ToHashSet(), used);

        // Single also insists on exactly one speed boost; none or two would throw.
        Assert.Equal(1, Defs.BoostDefinitions.Single(b => b.BoostType == BoostType.Speed).UnlockWorldLevel);
    }

    [Fact]
    public void Every_sound_movable_and_loot_the_game_uses_is_configured()
    {
        foreach (var sfx in PlayedSounds)
            Assert.Contains(Defs.SoundEffectDefinitions, s => s.SfxType == sfx && s.AudioClip.StartsWith("sfx_", StringComparison.Ordinal));
        // The enum itself is walked, so a new MovableType needs a definition with a pool of at
        // least one.
        foreach (var type in Enum.GetValues<MovableType>())
            Assert.Contains(Defs.MovableDefinitions, m => m.type == type && m.poolSize > 0);
        Assert.Contains(Defs.LootDefinitions, l => l.type == LootType.Coin && l.template == "coin");
        Assert.Contains(Defs.LootDefinitions, l => l.type == LootType.BaseBuyCreatureUpgrade && l.template == "buy_token");
    }

    // Enough to come back for, some for one game and some over all games, a few kept as surprises;
    // each name read once on the page.
    [Fact]
    public void Achievements_are_many_varied_and_a_few_hidden()
    {
        var a = Defs.AchievementDefinitions;
        Assert.InRange(a.Length, 30, PlayRecordsLimit);
        Assert.Contains(a, x => x.Scope == AchievementScope.OneGame);
        Assert.Contains(a, x => x.Scope == AchievementScope.AllGames);
        // The division drops the remainder: with 30 achievements between 3 and 7 may be hidden.
        Assert.InRange(a.Count(x => x.Hidden), 3, a.Length / 4);
        Assert.Equal(a.Length, a.Select(x => x.Name).Distinct().Count());
        // A new AchievementMeasure fails here until an achievement uses it.
        Assert.True(Enum.GetValues<AchievementMeasure>().All(m => a.Any(x => x.Measure == m)), "every figure the records keep has an achievement");
    }

    /// <summary>
    /// Taken from the records' own constant, so the upper bound above moves with what they accept.
    /// </summary>
    private const int PlayRecordsLimit = GromlinCombat.Shell.Records.PlayRecords.AchievementsLimit;

    [Fact]
    public void Upgrade_descriptions_format_their_value()
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        // A value of 0.1 has to read as ten percent: "{0:P0}" gives "10 %", while a plain "{0}"
        // gives "0.1" and fails. The invariant culture keeps the result the same on every machine.
        foreach (var u in Defs.UpgradeDefinitions)
            Assert.Contains("10", string.Format(inv, u.UpgradeDescription, 0.1f));
    }
}
