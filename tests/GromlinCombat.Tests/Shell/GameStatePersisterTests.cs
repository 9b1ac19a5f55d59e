/*
 * Pins down the exact JSON that GameStatePersister stores and when it stores it: throttled,
 * paused, deleted, at shutdown and after a damaged load. Most tests drive a bare persister over
 * preferences in memory with a fixed frame time, and the last ones run a whole game through the
 * harness. Load has to come first, since there is no state before it; tests then change the very
 * record the persister holds and save it. Results are read from the stored snapshot and the
 * captured log.
 */
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Engine.Storage;
using GromlinCombat.Model;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Harness;

namespace GromlinCombat.Tests.Shell;

public class GameStatePersisterTests
{
    private const string Key = GameStatePersister.SaveVersion;
    /// <summary>
    /// The persister is told that each frame lasts this long, so sixty TrySave calls make one
    /// second of its time.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The expected texts are written out by hand instead of being built by the serializer, so a
    /// renamed, moved or dropped field fails here. That matters because a key missing from a save
    /// reads as a fresh value: a renamed field would lose the player's value without an error.
    /// </summary>
    private const string DefaultCreature =
        "{\"Id\":0,\"HitPoints\":0,\"MaxHitPoints\":0,\"Damage\":0,\"AttackCooldownInSeconds\":0," +
        "\"Ability\":{\"StartCombatAvailable\":false,\"Type\":0,\"CastTime\":0,\"Cooldown\":0,\"Duration\":0,\"StatusEffectDuration\":0,\"Power\":0,\"Targets\":0}," +
        "\"Type\":0,\"StatusEffect\":{\"Type\":0,\"BuildUpPoolValue\":0},\"FaintTime\":0,\"AttackTime\":0,\"CurrencyRewardOnDefeat\":0," +
        "\"CurrencyRewardPerSecond\":0,\"NumberOfLootRewardMinRange\":0,\"NumberOfLootRewardMaxRange\":0}";

    /// <summary>
    /// Also the text expected for a null entry in the grid's list.
    /// </summary>
    private const string DefaultTile =
        "{\"TileType\":0,\"Creature\":" + DefaultCreature +
        ",\"StatusEffect\":{\"Type\":0,\"Duration\":0,\"TapDuration\":0,\"StartTapDuration\":0,\"BuildUpPower\":0,\"DurationToApplyOnEffectBuild\":0,\"Power\":0}" +
        ",\"IsSelectedForMechanic\":false}";

    /// <summary>
    /// IsNewGameState is false here although Load sets it on a new game, because Save clears the
    /// flag before it writes.
    /// </summary>
    private const string FreshGame =
        "{\"ArenaGameState\":{\"EnemyId\":0,\"EnemyGridTile\":" + DefaultTile + ",\"FailConditionTimer\":0,\"FailedToProgress\":false,\"StopSpawnEnemy\":false}," +
        "\"GridGameState\":{\"GridTiles\":[]}," +
        "\"DiscoveryGameState\":{\"DiscoveredCreatures\":[]}," +
        "\"UpgradeGameState\":{\"IsUnlocked\":false,\"UpgradeLevelStates\":[]}," +
        "\"TutorialGameState\":{\"Step\":0,\"ShowRetry\":false}," +
        "\"BoostGameState\":{\"IsUnlocked\":false,\"BoostActivationStates\":[]}," +
        "\"IsNewGameState\":false,\"Currency\":0," +
        "\"LevelProgression\":{\"Level\":0,\"WorldLevel\":0,\"LevelMilestone\":0,\"MaxLevelMilestone\":0}," +
        "\"OptionsSfxOn\":false,\"OptionsMusicOn\":false,\"BuyCounter\":0,\"ChallengeLevel\":0}";

    /// <summary>
    /// Without an argument the store is empty, as on a first start. Handing in the reopened
    /// preferences of an earlier persister plays a restart.
    /// </summary>
    private static (GameStatePersister Persister, MemoryPreferences Prefs, CapturingLog Log) NewPersister(MemoryPreferences? prefs = null)
    {
        prefs ??= new MemoryPreferences();
        var log = new CapturingLog();
        return (new GameStatePersister(prefs, log, () => Frame), prefs, log);
    }

    [Fact]
    public void The_first_save_of_a_fresh_game_is_exactly_the_expected_text()
    {
        var (p, prefs, log) = NewPersister();
        // There is no state until Load has run.
        Assert.Null(p.GetGameState());
        p.Load();
        Assert.True(p.GetGameState()!.IsNewGameState);
        Assert.Contains("GameStatePersister::Load -- new GameState created", log.Messages);
        p.Save();
        Assert.Equal(FreshGame, prefs.SavedSnapshot[Key]);
        Assert.Contains("GameStatePersister::Save -- " + FreshGame, log.Messages);
        Assert.False(p.GetGameState()!.IsNewGameState);
    }

    /// <summary>
    /// Gives the fields distinct values where it can, so that two swapped fields would show.
    /// Serialize writes the record as it is and makes no range checks: the BuyCounter of -1 goes
    /// through, while a save with a negative counter is refused by Validate.
    /// </summary>
    [Fact]
    public void A_filled_record_is_written_in_field_order_with_numbers_in_full()
    {
        // Serialize leaves the new-game flag alone, so true is expected in the text; clearing it
        // is the work of Save.
        var s = new GameState
        {
            Currency = ulong.MaxValue,
            IsNewGameState = true,
            LevelProgression = new LevelProgression { Level = 7, WorldLevel = 2, LevelMilestone = 3, MaxLevelMilestone = 4 },
            OptionsSfxOn = true,
            BuyCounter = -1,
            ChallengeLevel = 3,
        };
        s.ArenaGameState.EnemyId = 3;
        s.ArenaGameState.FailConditionTimer = 0.1f;
        s.ArenaGameState.EnemyGridTile = new GridTile
        {
            TileType = TileType.Creature,
            Creature = new Creature
            {
                Id = 5, HitPoints = 40, MaxHitPoints = 80, Damage = 6, AttackCooldownInSeconds = 1.5f,
                Ability = new Ability { StartCombatAvailable = true, Type = AbilityType.DamageReduction, CastTime = 1f, Cooldown = 6f, Duration = 3.7f, StatusEffectDuration = 0.25f, Power = 40, Targets = 2 },
                Type = EnemyType.MiniBoss, StatusEffect = new CreatureStatusEffect { Type = StatusEffectType.BlockBuildUp, BuildUpPoolValue = 1f / 3f },
                FaintTime = 0f, AttackTime = 0.01f, CurrencyRewardOnDefeat = 12345678901234567890UL, CurrencyRewardPerSecond = 4,
                NumberOfLootRewardMinRange = 1, NumberOfLootRewardMaxRange = 3,
            },
            StatusEffect = new GridStatusEffect { Type = StatusEffectType.Block, Duration = 3f, TapDuration = 0.75f, StartTapDuration = 1.5f, BuildUpPower = 2.5f, DurationToApplyOnEffectBuild = 4f, Power = 9 },
            IsSelectedForMechanic = true,
        };
        // A null slot must come out as a full default slot, not as null, so the text has two equal
        // slots.
        s.GridGameState.GridTiles = [new GridTile(), null!];
        s.DiscoveryGameState.DiscoveredCreatures = [0, 1, 4];
        s.UpgradeGameState.IsUnlocked = true;
        s.UpgradeGameState.UpgradeLevelStates = [new UpgradeLevelState { Type = UpgradeType.CreatureDamage, Level = 2 }];
        s.TutorialGameState.Step = TutorialStep.Close;
        // 9007199254740993 is 2^53 + 1, the first whole number a double cannot hold. Passing
        // through one would give an even last digit.
        s.BoostGameState.BoostActivationStates = [new BoostActivationState { Type = BoostType.Speed, ActivationTimerTicks = 9007199254740993L, CooldownTimerTicks = long.MaxValue }];

        // Enums are written as their numbers, for example 999 for the closed tutorial. Floats get
        // the shortest digits that read back to the same float: 0.1f gives 0.1 and 1f / 3f gives
        // 0.33333334, not the longer digits of a double.
        const string expected =
            "{\"ArenaGameState\":{\"EnemyId\":3,\"EnemyGridTile\":{\"TileType\":1,\"Creature\":{\"Id\":5,\"HitPoints\":40,\"MaxHitPoints\":80,\"Damage\":6,\"AttackCooldownInSeconds\":1.5," +
            "\"Ability\":{\"StartCombatAvailable\":true,\"Type\":2,\"CastTime\":1,\"Cooldown\":6,\"Duration\":3.7,\"StatusEffectDuration\":0.25,\"Power\":40,\"Targets\":2}," +
            "\"Type\":2,\"StatusEffect\":{\"Type\":2,\"BuildUpPoolValue\":0.33333334},\"FaintTime\":0,\"AttackTime\":0.01,\"CurrencyRewardOnDefeat\":12345678901234567890," +
            "\"CurrencyRewardPerSecond\":4,\"NumberOfLootRewardMinRange\":1,\"NumberOfLootRewardMaxRange\":3}," +
            "\"StatusEffect\":{\"Type\":1,\"Duration\":3,\"TapDuration\":0.75,\"StartTapDuration\":1.5,\"BuildUpPower\":2.5,\"DurationToApplyOnEffectBuild\":4,\"Power\":9}," +
            "\"IsSelectedForMechanic\":true},\"FailConditionTimer\":0.1,\"FailedToProgress\":false,\"StopSpawnEnemy\":false}," +
            "\"GridGameState\":{\"GridTiles\":[" + DefaultTile + "," + DefaultTile + "]}," +
            "\"DiscoveryGameState\":{\"DiscoveredCreatures\":[0,1,4]}," +
            "\"UpgradeGameState\":{\"IsUnlocked\":true,\"UpgradeLevelStates\":[{\"Type\":2,\"Level\":2}]}," +
            "\"TutorialGameState\":{\"Step\":999,\"ShowRetry\":false}," +
            "\"BoostGameState\":{\"IsUnlocked\":false,\"BoostActivationStates\":[{\"Type\":0,\"ActivationTimerTicks\":9007199254740993,\"CooldownTimerTicks\":9223372036854775807}]}," +
            "\"IsNewGameState\":true,\"Currency\":18446744073709551615," +
            "\"LevelProgression\":{\"Level\":7,\"WorldLevel\":2,\"LevelMilestone\":3,\"MaxLevelMilestone\":4}," +
            "\"OptionsSfxOn\":true,\"OptionsMusicOn\":false,\"BuyCounter\":-1,\"ChallengeLevel\":3}";
        Assert.Equal(expected, GameStatePersister.Serialize(s));
    }

    /// <summary>
    /// Checks both directions with values that a detour through double would change: 2^53 + 1 would
    /// become 2^53, and the largest ulong less one would be rounded up.
    /// </summary>
    [Fact]
    public void Largest_currency_and_ticks_above_2_pow_53_survive_save_and_load()
    {
        var (p, prefs, _) = NewPersister();
        p.Load();
        // This is the persister's own record, not a copy, so the changes below go into the next
        // save.
        var s = p.GetGameState()!;
        s.Currency = 18446744073709551615UL;
        s.BoostGameState.BoostActivationStates.Add(new BoostActivationState { ActivationTimerTicks = (1L << 53) + 1, CooldownTimerTicks = (1L << 60) + 7 });
        s.ArenaGameState.EnemyGridTile.Creature.CurrencyRewardOnDefeat = ulong.MaxValue - 1;
        s.ArenaGameState.FailConditionTimer = 1f / 3f;
        p.Save();

        // A second persister over the reopened store sees what was saved, not the first one's
        // record in memory.
        var (again, _, log) = NewPersister(prefs.Reopen());
        again.Load();
        var back = again.GetGameState()!;
        Assert.Equal(18446744073709551615UL, back.Currency);
        Assert.Equal((1L << 53) + 1, back.BoostGameState.BoostActivationStates[0].ActivationTimerTicks);
        Assert.Equal((1L << 60) + 7, back.BoostGameState.BoostActivationStates[0].CooldownTimerTicks);
        Assert.Equal(ulong.MaxValue - 1, back.ArenaGameState.EnemyGridTile.Creature.CurrencyRewardOnDefeat);
        Assert.Equal(1f / 3f, back.ArenaGameState.FailConditionTimer);
        Assert.False(back.IsNewGameState);
        Assert.Contains("GameStatePersister::Load -- " + prefs.SavedSnapshot[Key], log.Messages);
    }

    /// <summary>
    /// JSON has no number for infinity or NaN, so these floats need a named form; without it one
    /// bad timer would stop the whole game from being saved.
    /// </summary>
    [Fact]
    public void A_float_gone_infinite_or_NaN_is_still_saved_and_read_back()
    {
        var (p, prefs, _) = NewPersister();
        p.Load();
        p.GetGameState()!.ArenaGameState.FailConditionTimer = float.PositiveInfinity;
        p.GetGameState()!.ArenaGameState.EnemyGridTile.Creature.AttackTime = float.NaN;
        p.GetGameState()!.Currency = 7;
        p.Save();
        // Deserialize accepts the named floats, but Validate does not: a save whose timer is NaN
        // is treated as damaged when it is checked against the definitions.
        var back = GameStatePersister.Deserialize(prefs.SavedSnapshot[Key])!;
        Assert.Equal(7UL, back.Currency);
        Assert.Equal(float.PositiveInfinity, back.ArenaGameState.FailConditionTimer);
        Assert.True(float.IsNaN(back.ArenaGameState.EnemyGridTile.Creature.AttackTime));
    }

    // Steps of one game, saved one after another: the throttled save's writer and the named-float
    // writer must give the same bytes, also after a float went bad and when it is good again.
    private static readonly (string Step, Action<GameState> Change)[] SaveSteps =
    [
        ("fresh", _ => { }),
        ("a full board with awkward numbers", s =>
        {
            // The extremes of each number type: the largest ulong, the smallest int and long, and
            // the largest and smallest positive float, together with negative zero.
            s.Currency = ulong.MaxValue;
            s.BuyCounter = int.MinValue;
            s.ArenaGameState.FailConditionTimer = 1f / 3f;
            s.ArenaGameState.EnemyGridTile.Creature.AttackTime = -0f;
            s.ArenaGameState.EnemyGridTile.Creature.FaintTime = float.MaxValue;
            s.ArenaGameState.EnemyGridTile.Creature.Ability.CastTime = float.Epsilon;
            // Twelve slots, because a later step changes the one at index 5. The durations are
            // small enough to need an exponent, Power runs down to -11, and 1UL << 63 is one above
            // the largest long.
            s.GridGameState.GridTiles = Enumerable.Range(0, 12).Select(i => new GridTile
            {
                TileType = TileType.Creature,
                Creature = new Creature { Id = i, HitPoints = i * 7, AttackCooldownInSeconds = 0.1f * i, Type = EnemyType.Boss, CurrencyRewardOnDefeat = 1UL << 63 },
                StatusEffect = new GridStatusEffect { Type = StatusEffectType.Block, Duration = 1e-7f * i, Power = -i },
                IsSelectedForMechanic = i % 2 == 0,
            }).ToArray();
            s.DiscoveryGameState.DiscoveredCreatures = [3, 1, 2];
            s.UpgradeGameState.UpgradeLevelStates = [new UpgradeLevelState { Type = UpgradeType.CreatureDamage, Level = int.MaxValue }];
            s.BoostGameState.BoostActivationStates = [new BoostActivationState { Type = BoostType.Speed, ActivationTimerTicks = long.MinValue, CooldownTimerTicks = (1L << 53) + 1 }];
            s.TutorialGameState.Step = TutorialStep.Close;
        }),
        ("a timer gone NaN", s => s.ArenaGameState.FailConditionTimer = float.NaN),
        ("a slot effect gone infinite", s => s.GridGameState.GridTiles[5].StatusEffect.Duration = float.NegativeInfinity),
        ("good again", s =>
        {
            // Both bad floats must become finite again here. If one stayed, the record would still
            // need named floats and the way back to ordinary saving would go untested.
            s.ArenaGameState.FailConditionTimer = 2.5f;
            s.GridGameState.GridTiles[5].StatusEffect.Duration = 0.75f;
        }),
    ];

    /// <summary>
    /// Applies the steps one after another to the same record, so their order counts: the slot
    /// changed in a later step exists because the full board came before it.
    /// </summary>
    [Fact]
    public void Every_save_is_byte_for_byte_the_text_of_the_record()
    {
        var (p, prefs, log) = NewPersister();
        p.Load();
        var s = p.GetGameState()!;
        foreach (var (step, change) in SaveSteps)
        {
            change(s);
            p.Save();
            // Taken after Save, because Save clears the new-game flag. Serialized earlier, the
            // first step's text would say true where the stored one says false.
            var expected = GameStatePersister.Serialize(s);
            Assert.True(expected == prefs.SavedSnapshot[Key], $"{step}: saved text differs from the record's text");
            Assert.Equal("GameStatePersister::Save -- " + expected, log.Messages.Last());
        }
    }

    public static TheoryData<string> Stores() => new() { "memory", "file written in the background" };

    /// <summary>
    /// Measures the saving thread alone, so the file store has to write on its own thread for its
    /// share not to count. The full board's text runs to thousands of characters, so building a
    /// single new string of it per save would break the limit of 1024 bytes.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stores))]
    public void A_save_allocates_next_to_nothing_on_the_saving_thread_beside_a_kept_damaged_text(string store)
    {
        IPreferences prefs = store == "memory"
            ? new MemoryPreferences()
            : new FilePreferences(new GromlinCombat.Tests.Engine.Storage.MemoryFileStore(), "/data/prefs.json", NullLog.Instance,
                new FilePreferencesOptions { Background = true });
        // A whole game text that is JSON but failed its checks stays beside the save; it must not be looked at again at every save.
        var damaged = new GameState();
        // Relies on index 1 being the full board, both for the damaged text and for the live game;
        // inserting a step before it would change what is measured.
        SaveSteps[1].Change(damaged);
        damaged.ArenaGameState.EnemyId = 999;
        // Must be stored before the persister exists, so that it lies beside the game from the
        // first save on.
        prefs.SetString(GameStatePersister.DamagedSaveKey, GameStatePersister.Serialize(damaged));
        // The capturing log would need each save's text as a string, which would be counted; the
        // null log takes none.
        var p = new GameStatePersister(prefs, NullLog.Instance, () => Frame);
        p.Load();
        SaveSteps[1].Change(p.GetGameState()!);
        // Warm-up: buffers grow to the size of the text and code that runs for the first time is
        // compiled before the measured save.
        for (int i = 0; i < 3; i++) p.Save();
        long before = GC.GetAllocatedBytesForCurrentThread();
        p.Save();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        (prefs as IDisposable)?.Dispose();
        Assert.True(allocated < 1024, $"{store}: one save allocated {allocated} bytes");
    }

    /// <summary>
    /// Covers a key that is absent and one that is present but empty: both give usable objects and
    /// empty lists, not null.
    /// </summary>
    [Fact]
    public void Missing_keys_read_as_fresh_values()
    {
        var prefs = new MemoryPreferences();
        prefs.SetString(Key, "{\"Currency\":5,\"GridGameState\":{}}");
        var (p, _, _) = NewPersister(prefs);
        p.Load();
        var s = p.GetGameState()!;
        Assert.Equal(5UL, s.Currency);
        Assert.Empty(s.GridGameState.GridTiles);
        Assert.NotNull(s.ArenaGameState.EnemyGridTile);
        Assert.Empty(s.BoostGameState.BoostActivationStates);
        // A loaded game counts as an old one even if its text lacks the flag; just a game created
        // by Load starts with true.
        Assert.False(s.IsNewGameState);
    }

    /// <summary>
    /// Shows that a pause skips the write but not the timer, so the log gets one line per interval
    /// instead of one per frame.
    /// </summary>
    [Fact]
    public void While_paused_each_throttled_save_is_skipped_and_logged_and_the_stored_text_stays()
    {
        var (p, prefs, log) = NewPersister();
        p.Load();
        p.SetSaveCooldown(5);
        // The first call writes at once; the five seconds apply from then on.
        p.TrySave();
        var stored = prefs.SavedSnapshot[Key];
        int flushes = prefs.SaveCount;

        p.GetGameState()!.Currency = 99;
        p.PauseSave(true);
        Assert.Contains("GameStatePersister::PauseSave -- isPaused: True", log.Messages);
        // Sixteen seconds of frames pass the five-second mark three times, at 5, 10 and 15, hence
        // three skipped saves.
        for (int i = 0; i < 60 * 16; i++) p.TrySave();
        Assert.Equal(3, log.Messages.Count(m => m == "GameStatePersister::Save -- Save paused, ignoring data persistence"));
        p.Save(); // the shutdown save is skipped too
        Assert.Equal(4, log.Messages.Count(m => m == "GameStatePersister::Save -- Save paused, ignoring data persistence"));
        Assert.Equal(stored, prefs.SavedSnapshot[Key]);
        // Nothing was flushed to the store either, not even an unchanged text.
        Assert.Equal(flushes, prefs.SaveCount);

        p.PauseSave(false);
        Assert.Contains("GameStatePersister::PauseSave -- isPaused: False", log.Messages);
        // One whole interval and two frames to spare, since adding up 1/60 as a float may miss
        // five seconds by a frame. The change made during the pause was kept in memory and is
        // written now.
        for (int i = 0; i < 60 * 5 + 2; i++) p.TrySave();
        Assert.Contains("\"Currency\":99", prefs.SavedSnapshot[Key]);
    }

    /// <summary>
    /// Deleting takes the key out of the stored snapshot at once, without a further save, but
    /// neither pauses saving nor drops the record.
    /// </summary>
    [Fact]
    public void DeleteSave_removes_the_key_until_the_next_unpaused_save()
    {
        var (p, prefs, log) = NewPersister();
        p.Load();
        p.Save();
        p.DeleteSave();
        Assert.Contains("GameStatePersister::DeleteSave -- Version: 20230306_A", log.Messages);
        Assert.False(prefs.HasKey(Key));
        Assert.False(prefs.SavedSnapshot.ContainsKey(Key));
        Assert.False(p.IsPaused);
        Assert.NotNull(p.GetGameState()); // the record in memory stays
        p.Save();
        // The untouched record is still that of a fresh game, so saving it brings back the same
        // text.
        Assert.Equal(FreshGame, prefs.SavedSnapshot[Key]);
    }

    /// <summary>
    /// Counts frames in a whole game. At 60 frames a second, 700 frames are about 11.7 seconds,
    /// which holds saves near frames 1, 301 and 601, while a fourth would come near 901.
    /// </summary>
    [Fact]
    public void First_write_at_the_end_of_the_first_frame_after_login_then_every_five_seconds()
    {
        var h = new GameHarness().Start(closeTutorial: true);
        // Starting and logging in must not write by themselves.
        Assert.False(h.Preferences.HasKey(Key));
        var saves = new List<long>();
        int seen = 0;
        for (int frame = 1; frame <= 700; frame++)
        {
            h.Step();
            // The brace in the prefix singles out real saves, because the line for a paused save
            // begins the same way up to that point.
            int now = h.Log.Messages.Count(m => m.StartsWith("GameStatePersister::Save -- {", StringComparison.Ordinal));
            if (now > seen) { saves.Add(frame); seen = now; }
        }
        Assert.Equal(3, saves.Count);
        Assert.Equal(1, saves[0]);
        // One frame of play either way allows for rounding when frame times are added up.
        Assert.InRange(saves[1] - saves[0], 299, 301);
        Assert.InRange(saves[2] - saves[1], 299, 301);
        Assert.Contains("\"IsNewGameState\":false", h.Preferences.SavedSnapshot[Key]);
        Assert.Contains("\"StopSpawnEnemy\":false", h.Preferences.SavedSnapshot[Key]);
    }

    /// <summary>
    /// Two seconds are too short for the second throttled save, so the progress since the first
    /// frame can reach the store just through the save at shutdown.
    /// </summary>
    [Fact]
    public void A_restart_loads_and_logs_the_whole_text_saved_at_shutdown()
    {
        var h = new GameHarness().Start(closeTutorial: true);
        h.StepSeconds(2f);
        var next = h.Restart(closeTutorial: true);
        // Read after Restart, which includes the shutdown save, and before the next game is
        // stepped, as its first frame would write a new text.
        var text = h.Preferences.SavedSnapshot[Key];
        Assert.Contains("GameStatePersister::Load -- " + text, next.Log.Messages);
        Assert.DoesNotContain("GameStatePersister::Load -- new GameState created", next.Log.Messages);
        Assert.False(next.Flow.Persister.GetGameState()!.IsNewGameState);
    }

    /// <summary>
    /// Four ways to fail: text that breaks off, a negative number for the unsigned currency, a list
    /// instead of an object, and null, which is valid JSON but gives no game.
    /// </summary>
    [Theory]
    [InlineData("{\"ArenaGameState\":{\"EnemyId\":")]
    [InlineData("{\"Currency\":-5}")]
    [InlineData("[]")]
    [InlineData("null")]
    public void A_damaged_stored_game_is_kept_aside_logged_and_a_fresh_game_starts(string damaged)
    {
        var prefs = new MemoryPreferences();
        prefs.SetString(Key, damaged);
        // Flushes the damaged text, so it lies in the store as if an earlier run had left it.
        prefs.Save();
        var h = new GameHarness(preferences: prefs).Start(closeTutorial: true);
        // Checked before any frame runs: the copy must already be stored when the first save
        // replaces the damaged text under the game's own key.
        Assert.Equal(damaged, prefs.SavedSnapshot[GameStatePersister.DamagedSaveKey]);
        Assert.Contains(h.Log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("GameStatePersister::Load -- ", StringComparison.Ordinal));
        Assert.Contains("GameStatePersister::Load -- new GameState created", h.Log.Messages);
        // The first frame ends with a save, which writes the fresh game.
        h.Step();
        var written = prefs.SavedSnapshot[Key];
        Assert.NotEqual(damaged, written);
        Assert.NotNull(GameStatePersister.Deserialize(written));
        // The save of the new game must leave the text kept aside as it was.
        Assert.Equal(damaged, prefs.SavedSnapshot[GameStatePersister.DamagedSaveKey]);
    }
}
