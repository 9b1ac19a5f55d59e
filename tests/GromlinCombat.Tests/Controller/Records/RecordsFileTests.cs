/*
 * Checks how play records are kept as JSON text in a preferences store and read back through
 * RecordsFile. A test usually puts a text under RecordsFile.Key, calls Load, changes Records,
 * calls Save with the current ticks and then inspects the store, while the tests of the text forms
 * alone use the static Parse and Serialize. Sample texts of three versions pin the format, small
 * helpers build oversized lists, and WithinLimits holds the rules that loaded and written records
 * must meet. Two tests also count allocated bytes, since meeting an enemy and saving are expected
 * to allocate nothing once warmed up.
 */
using System.Globalization;
using GromlinCombat.Controller.Records;
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Engine.Storage;
using GromlinCombat.Shell.Records;

namespace GromlinCombat.Tests.Controller.Records;

public class RecordsFileTests
{
    [Fact]
    public void Records_written_are_read_back()
    {
        var store = new MemoryPreferences();
        var file = new RecordsFile(store, new CapturingLog());
        file.Load();
        file.Records.Current.Merges = 7;
        // World(2) must leave at least three entries in Worlds, as the entry is read back below by
        // its index 2.
        file.Records.Current.World(2).FastestBossSeconds = 12.5;
        file.Records.MetEnemies.Add(PlayRecords.EnemyKey(1, "Bat"));
        // The number passed to Save is what comes back as LastSeenUtcTicks.
        file.Save(1234);

        // A second RecordsFile on the reopened store shares no objects with the first, so the
        // values below can only have come through the stored text.
        var again = new RecordsFile(store.Reopen(), new CapturingLog());
        again.Load();
        Assert.Null(again.Problem);
        Assert.Equal(7, again.Records.Current.Merges);
        Assert.Equal(12.5, again.Records.Current.Worlds[2].FastestBossSeconds);
        Assert.Equal(1234, again.Records.LastSeenUtcTicks);
        Assert.Equal(["1/Bat"], again.Records.MetEnemies);
    }

    /// <summary>
    /// The names cover a plain word, one with a space, and one whose key does not fit in 256
    /// characters and so needs another way of being looked up.
    /// </summary>
    [Theory]
    [InlineData("Bat")]
    [InlineData("Dew Slime")]
    [InlineData("a name longer than the room a key is written in at once, which is two hundred and fifty six characters: ........................................................................................................................................................................")]
    public void An_enemy_is_met_once_and_meeting_it_again_makes_nothing(string name)
    {
        var records = new PlayRecords();
        records.MetEnemies.Add("0/Bat");
        // The first call adds the key and the second must find it, leaving the other world's
        // "0/Bat" alone.
        records.Meet(2, name);
        records.Meet(2, name);
        Assert.Equal(["0/Bat", PlayRecords.EnemyKey(2, name)], records.MetEnemies);

        // The counter covers this thread only, so tests running beside this one do not disturb it.
        // The key is already in the list by now, so the hundred calls measure just the repeat
        // meeting.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) records.Meet(2, name);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // The overlong name is let off the zero-allocation rule, but the count below still has to
        // hold for it.
        if (name.Length < 200) Assert.Equal(0, bytes);
        Assert.Equal(2, records.MetEnemies.Count);
    }

    [Fact]
    public void Enemies_met_stop_being_counted_at_the_limit()
    {
        var records = new PlayRecords();
        // Fills the list directly, without Meet, up to exactly the limit. World 9 keeps these keys
        // apart from the "0/Bat" tried next.
        for (int i = 0; i < PlayRecords.MetEnemiesLimit; i++) records.MetEnemies.Add(PlayRecords.EnemyKey(9, "E" + i.ToString(CultureInfo.InvariantCulture)));
        // At the limit a new enemy is dropped; it does not push out an older one.
        records.Meet(0, "Bat");
        Assert.Equal(PlayRecords.MetEnemiesLimit, records.MetEnemies.Count);
        Assert.DoesNotContain("0/Bat", records.MetEnemies);
    }

    [Fact]
    public void Records_growing_through_a_whole_game_are_written_without_growing_a_buffer()
    {
        var store = new MemoryPreferences();
        var file = new RecordsFile(store, new CapturingLog());
        file.Load();
        var game = file.Records.Current;
        // Room for the whole curve is made beforehand, so the list's own growth does not count as
        // an allocation of the save.
        game.Samples.Capacity = PlayRecords.SamplesLimit;
        // One save before measuring gets first-use allocations out of the way; without it they
        // would be counted below.
        file.Save(1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < PlayRecords.SamplesLimit; i++)
        {
            // Steps of 60.125 s lie just above the 60 s spacing a new game starts with, so each
            // pass earns a new point. With shorter steps the curve would not reach SamplesLimit,
            // which is asserted after the loop.
            game.SecondsPlayed = 60.125 * (i + 1);
            game.GoldEarned = (ulong)i * 1_000_003;
            game.DamageDealt = i * 123_456.5;
            StatisticsKeeper.Sample(game);
            // Saving inside the loop makes the text longer pass by pass, so a buffer sized only
            // for the first save would have to grow and show up in the byte count.
            file.Save(i + 2);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Equal(PlayRecords.SamplesLimit, game.Samples.Count);
        // Reading the last point back shows that the allocation-free saves really wrote the full
        // curve.
        var again = new RecordsFile(store.Reopen(), new CapturingLog());
        again.Load();
        Assert.Equal(game.Samples[^1].Damage, again.Records.Current.Samples[^1].Damage);
    }

    /// <summary>The records text of the first form (before achievements); a later build must keep reading it.</summary>
    private const string FormOne = "{\"Version\":1,\"LastSeenUtcTicks\":639337471155999197,\"EarnWhileAway\":true,\"Current\":{\"StartedUtcTicks\":639337400000000000,\"EndedUtcTicks\":0,\"Finished\":false,\"SecondsPlayed\":240.5,\"EnemiesDefeated\":12,\"BossesBeaten\":1,\"BossesLost\":2,\"MiniBossesBeaten\":3,\"MiniBossesLost\":0,\"GoldEarned\":18446744073709551615,\"GoldSpent\":10900,\"GoldEarnedAway\":500,\"Purchases\":35,\"Upgrades\":4,\"Merges\":32,\"Taps\":464,\"HighestCreature\":5,\"Worlds\":[{\"World\":0,\"SecondsPlayed\":200,\"SecondsToFinish\":190.25,\"FastestBossSeconds\":12.5},{\"World\":1,\"SecondsPlayed\":40.5,\"SecondsToFinish\":0,\"FastestBossSeconds\":0}]},\"History\":[{\"StartedUtcTicks\":639300000000000000,\"EndedUtcTicks\":639300100000000000,\"Finished\":true,\"SecondsPlayed\":7200,\"EnemiesDefeated\":300,\"BossesBeaten\":6,\"BossesLost\":1,\"MiniBossesBeaten\":6,\"MiniBossesLost\":0,\"GoldEarned\":9000000,\"GoldSpent\":8999000,\"GoldEarnedAway\":0,\"Purchases\":400,\"Upgrades\":30,\"Merges\":390,\"Taps\":2000,\"HighestCreature\":25,\"Worlds\":[]}],\"MetEnemies\":[\"0/Dew Slime\",\"0/Bramble Slime\"],\"HighestCreatureEver\":25}";

    /// <summary>The second form (achievements and boosts, before challenge runs and curves); a later build must keep reading it.</summary>
    private const string FormTwo = "{\"Version\":2,\"LastSeenUtcTicks\":639337471155999197,\"EarnWhileAway\":true,\"Current\":{\"StartedUtcTicks\":639337400000000000,\"EndedUtcTicks\":0,\"Finished\":false,\"SecondsPlayed\":240.5,\"EnemiesDefeated\":12,\"BossesBeaten\":1,\"BossesLost\":2,\"MiniBossesBeaten\":3,\"MiniBossesLost\":0,\"GoldEarned\":18446744073709551615,\"GoldSpent\":10900,\"GoldEarnedAway\":500,\"Purchases\":35,\"Upgrades\":4,\"Merges\":32,\"Taps\":464,\"Boosts\":3,\"HighestCreature\":5,\"Worlds\":[{\"World\":0,\"SecondsPlayed\":200,\"SecondsToFinish\":190.25,\"FastestBossSeconds\":12.5},{\"World\":1,\"SecondsPlayed\":40.5,\"SecondsToFinish\":0,\"FastestBossSeconds\":0}]},\"History\":[{\"StartedUtcTicks\":639300000000000000,\"EndedUtcTicks\":639300100000000000,\"Finished\":true,\"SecondsPlayed\":7200,\"EnemiesDefeated\":300,\"BossesBeaten\":6,\"BossesLost\":1,\"MiniBossesBeaten\":6,\"MiniBossesLost\":0,\"GoldEarned\":9000000,\"GoldSpent\":8999000,\"GoldEarnedAway\":0,\"Purchases\":400,\"Upgrades\":30,\"Merges\":390,\"Taps\":2000,\"Boosts\":27,\"HighestCreature\":25,\"Worlds\":[]}],\"MetEnemies\":[\"0/Dew Slime\",\"0/Bramble Slime\"],\"HighestCreatureEver\":25,\"Achievements\":[{\"Id\":\"first-merge\",\"EarnedUtcTicks\":639337401000000000},{\"Id\":\"game-finished\",\"EarnedUtcTicks\":0}]}";

    /// <summary>Today's form of the records text; a later build must keep reading it.</summary>
    private const string TodaysForm = "{\"Version\":3,\"LastSeenUtcTicks\":639337471155999197,\"EarnWhileAway\":true,\"Current\":{\"StartedUtcTicks\":639337400000000000,\"EndedUtcTicks\":0,\"Finished\":false,\"SecondsPlayed\":240.5,\"EnemiesDefeated\":12,\"BossesBeaten\":1,\"BossesLost\":2,\"MiniBossesBeaten\":3,\"MiniBossesLost\":0,\"GoldEarned\":18446744073709551615,\"GoldSpent\":10900,\"GoldEarnedAway\":500,\"Purchases\":35,\"Upgrades\":4,\"Merges\":32,\"Taps\":464,\"Boosts\":3,\"HighestCreature\":5,\"Worlds\":[{\"World\":0,\"SecondsPlayed\":200,\"SecondsToFinish\":190.25,\"FastestBossSeconds\":12.5},{\"World\":1,\"SecondsPlayed\":40.5,\"SecondsToFinish\":0,\"FastestBossSeconds\":0}],\"ChallengeLevel\":2,\"DamageDealt\":123456.5,\"SampleSeconds\":60,\"Samples\":[{\"Seconds\":60.25,\"Gold\":1200,\"Damage\":3400.5},{\"Seconds\":120.5,\"Gold\":18446744073709551615,\"Damage\":9000}]},\"History\":[{\"StartedUtcTicks\":639300000000000000,\"EndedUtcTicks\":639300100000000000,\"Finished\":true,\"SecondsPlayed\":7200,\"EnemiesDefeated\":300,\"BossesBeaten\":6,\"BossesLost\":1,\"MiniBossesBeaten\":6,\"MiniBossesLost\":0,\"GoldEarned\":9000000,\"GoldSpent\":8999000,\"GoldEarnedAway\":0,\"Purchases\":400,\"Upgrades\":30,\"Merges\":390,\"Taps\":2000,\"Boosts\":27,\"HighestCreature\":25,\"Worlds\":[],\"ChallengeLevel\":1,\"DamageDealt\":0,\"SampleSeconds\":120,\"Samples\":[]}],\"MetEnemies\":[\"0/Dew Slime\",\"0/Bramble Slime\"],\"HighestCreatureEver\":25,\"Achievements\":[{\"Id\":\"first-merge\",\"EarnedUtcTicks\":639337401000000000},{\"Id\":\"game-finished\",\"EarnedUtcTicks\":0}],\"ChallengeReached\":3,\"ChallengeNext\":2,\"Bests\":[{\"Level\":0,\"Worlds\":[190.25,0]},{\"Level\":2,\"Worlds\":[250]}]}";

    [Fact]
    public void Todays_form_reads_and_writes_back_the_same()
    {
        var r = RecordsFile.Parse(TodaysForm, out var problem);
        Assert.Null(problem);
        Assert.NotNull(r);
        // ulong.MaxValue is 18446744073709551615, the gold figure in the text. It fits neither a
        // long nor, exactly, a double, so reading gold through either would fail here.
        Assert.Equal((true, 12, ulong.MaxValue, 190.25, 12.5), (r.EarnWhileAway, r.Current.EnemiesDefeated, r.Current.GoldEarned, r.Current.Worlds[0].SecondsToFinish, r.Current.Worlds[0].FastestBossSeconds));
        Assert.Equal((2, 123456.5, 2, ulong.MaxValue), (r.Current.ChallengeLevel, r.Current.DamageDealt, r.Current.Samples.Count, r.Current.Samples[1].Gold));
        // BestsOf takes the challenge level and Of the world's index, so this is the 250 listed
        // for level 2, not level 0's 190.25.
        Assert.Equal((3, 2, 250.0), (r.ChallengeReached, r.ChallengeNext, r.BestsOf(2).Of(0)));
        Assert.True(Assert.Single(r.History).Finished);
        Assert.Equal(25, r.HighestCreatureEver);
        Assert.Equal((3, 27), (r.Current.Boosts, r.History[0].Boosts));
        Assert.Equal(["first-merge", "game-finished"], r.Achievements.Select(a => a.Id));
        Assert.Equal(639337401000000000, r.Achievements[0].EarnedUtcTicks);
        // Comparing whole texts also pins property order and number format: a property added,
        // renamed or moved in the records fails here until the sample text changes with it.
        Assert.Equal(TodaysForm, RecordsFile.Serialize(r));
    }

    // A file of the first form reads whole, with no achievements and no boosts yet, and is written as today's form.
    [Fact]
    public void The_first_form_reads_as_records_without_achievements_and_is_written_in_todays_form()
    {
        // Goes through Load and Save instead of Parse, so the upgrade is checked on the path a
        // stored file takes.
        var store = new MemoryPreferences();
        store.SetString(RecordsFile.Key, FormOne);
        var file = new RecordsFile(store, new CapturingLog());
        file.Load();
        Assert.Null(file.Problem);
        var r = file.Records;
        Assert.Equal((true, 12, ulong.MaxValue, 190.25, 25), (r.EarnWhileAway, r.Current.EnemiesDefeated, r.Current.GoldEarned, r.Current.Worlds[0].SecondsToFinish, r.HighestCreatureEver));
        Assert.Empty(r.Achievements);
        Assert.Equal(0, r.Current.Boosts);
        // These are the ticks already in FormOne, so LastSeenUtcTicks stays equal in the
        // comparison below.
        file.Save(639337471155999197);
        var written = store.GetString(RecordsFile.Key)!;
        Assert.StartsWith("{\"Version\":" + PlayRecords.CurrentVersion.ToString(CultureInfo.InvariantCulture) + ",", written);
        // What a game without challenge or curve is written with; it has to be added to the
        // current game and to the one in the history.
        const string plain = ",\"ChallengeLevel\":0,\"DamageDealt\":0,\"SampleSeconds\":60,\"Samples\":[]";
        // Turns FormOne into the expected text by adding the newer properties where the writer
        // puts them. Taps 464 marks the current game and 2000 the earlier one, and the two Worlds
        // endings tell them apart again. The version is a literal 3 here, unlike the check above
        // that uses CurrentVersion, so raising the version means changing this chain too.
        Assert.Equal(FormOne.Replace("{\"Version\":1,", "{\"Version\":3,").Replace("\"Taps\":464,", "\"Taps\":464,\"Boosts\":0,")
            .Replace("\"Taps\":2000,", "\"Taps\":2000,\"Boosts\":0,").Replace("\"FastestBossSeconds\":0}]}", "\"FastestBossSeconds\":0}]" + plain + "}")
            .Replace("\"Worlds\":[]}]", "\"Worlds\":[]" + plain + "}]")
            .Replace("\"HighestCreatureEver\":25}", "\"HighestCreatureEver\":25,\"Achievements\":[],\"ChallengeReached\":0,\"ChallengeNext\":0,\"Bests\":[]}"), written);
    }

    [Fact]
    public void The_first_and_second_forms_read_as_plain_games_with_no_challenge_reached()
    {
        var r = RecordsFile.Parse(FormOne, out var problem);
        Assert.Null(problem);
        Assert.NotNull(r);
        var two = RecordsFile.Parse(FormTwo, out problem);
        Assert.Null(problem);
        // The second form already had achievements, so its two must survive while the challenge
        // and curve figures start at zero.
        Assert.Equal((0, 0, 0, 0, 2), (two!.ChallengeReached, two.ChallengeNext, two.Current.ChallengeLevel, two.Current.Samples.Count, two.Achievements.Count));
        Assert.Equal((true, 12, ulong.MaxValue, 190.25, 12.5), (r.EarnWhileAway, r.Current.EnemiesDefeated, r.Current.GoldEarned, r.Current.Worlds[0].SecondsToFinish, r.Current.Worlds[0].FastestBossSeconds));
        Assert.True(Assert.Single(r.History).Finished);
        Assert.Equal((0, 0, 0, 0), (r.ChallengeReached, r.ChallengeNext, r.Current.ChallengeLevel, r.History[0].ChallengeLevel));
        Assert.Empty(r.Current.Samples);
        Assert.Empty(r.Bests);
        // Written again in today's form, which reads back the same.
        var text = RecordsFile.Serialize(r);
        Assert.StartsWith("{\"Version\":" + PlayRecords.CurrentVersion.ToString(CultureInfo.InvariantCulture) + ",", text);
        // Writing, reading and writing again must settle at once: the upgraded text no longer
        // changes.
        Assert.Equal(text, RecordsFile.Serialize(RecordsFile.Parse(text, out _)!));
    }

    [Fact]
    public void The_first_form_takes_its_plain_best_times_from_the_finished_worlds_of_its_history()
    {
        // Three games of two worlds each. World 0 took 400, 350 and 380 s; world 1 took 700 and
        // 900 s, and in the middle game it was played for 100 s but not finished.
        const string text = "{\"Version\":1,\"History\":[" +
            "{\"Finished\":true,\"Worlds\":[{\"SecondsToFinish\":400},{\"SecondsToFinish\":700}]}," +
            "{\"Finished\":false,\"Worlds\":[{\"SecondsToFinish\":350},{\"SecondsPlayed\":100}]}," +
            "{\"Finished\":true,\"Worlds\":[{\"SecondsToFinish\":380},{\"SecondsToFinish\":900}]}]}";
        var r = RecordsFile.Parse(text, out _)!;
        var plain = Assert.Single(r.Bests);
        Assert.Equal(0, plain.Level);
        // The best is the lowest time per world. The 350 counts although its game was never
        // finished, because that world was; the missing time in world 1 reads as 0 and must not
        // win over 700.
        Assert.Equal([350, 700], plain.Worlds);
        // Version 2 had no bests of its own either, so it takes them from the history in the same
        // way.
        Assert.Single(RecordsFile.Parse(text.Replace("\"Version\":1", "\"Version\":2", StringComparison.Ordinal), out _)!.Bests);
        // Today's form keeps its own bests and takes nothing from the history.
        var today = RecordsFile.Parse(text.Replace("\"Version\":1", "\"Version\":3", StringComparison.Ordinal), out _)!;
        Assert.Empty(today.Bests);
    }

    // The periodic write's straight writer and the named-float writer give the same bytes, also after
    // a figure went bad and when it is good again.
    [Fact]
    public void Every_write_is_byte_for_byte_the_text_of_the_records()
    {
        var store = new MemoryPreferences();
        store.SetString(RecordsFile.Key, TodaysForm);
        var file = new RecordsFile(store, new CapturingLog());
        file.Load();
        // Equal to LastSeenUtcTicks in TodaysForm, so a save without changes must reproduce that
        // text exactly.
        const long seen = 639337471155999197;
        file.Save(seen);
        Assert.Equal(TodaysForm, store.GetString(RecordsFile.Key));

        // The steps run in order on the same records: the NaN is still there when the second
        // figure turns infinite, and the last step mends both. One third has a long decimal
        // expansion, so differing number formats would show.
        var steps = new (string Step, Action<PlayRecords> Change)[]
        {
            ("a world's time gone NaN", r => r.Current.Worlds[1].SecondsPlayed = double.NaN),
            ("the game's time gone infinite", r => r.Current.SecondsPlayed = double.PositiveInfinity),
            ("good again", r => (r.Current.Worlds[1].SecondsPlayed, r.Current.SecondsPlayed) = (1.0 / 3.0, 240.75)),
        };
        foreach (var (step, change) in steps)
        {
            change(file.Records);
            file.Save(seen);
            // Compared inside Assert.True so that a failure names the step.
            Assert.True(RecordsFile.Serialize(file.Records) == store.GetString(RecordsFile.Key), step + ": written text differs from the records' text");
        }
        // Shows that the mended figure reached the store, and that a bad value earlier does not
        // stop later saves.
        Assert.Contains("\"SecondsPlayed\":240.75", store.GetString(RecordsFile.Key));
    }

    /// <summary>
    /// Merges holds each game's index, so a trimmed history shows which games were kept.
    /// </summary>
    private static string Games(int n) => string.Join(",", Enumerable.Range(0, n).Select(i => "{\"Merges\":" + i.ToString(CultureInfo.InvariantCulture) + "}"));

    /// <summary>
    /// With same set, each entry is "0/Slime 0", which makes a huge list with a single distinct
    /// key.
    /// </summary>
    private static string Enemies(int n, bool same = false) => string.Join(",", Enumerable.Range(0, n).Select(i => "\"0/Slime " + (same ? 0 : i).ToString(CultureInfo.InvariantCulture) + "\""));

    /// <summary>
    /// Counts from 1, giving times of 60, 120, 180 and so on, already in the rising order a curve
    /// must have.
    /// </summary>
    private static string Samples(int n) => string.Join(",", Enumerable.Range(1, n).Select(i => "{\"Seconds\":" + (i * 60).ToString(CultureInfo.InvariantCulture) + "}"));

    /// <summary>
    /// Gives each level a number of its own, so the list is too long without holding duplicates.
    /// </summary>
    private static string Levels(int n) => string.Join(",", Enumerable.Range(0, n).Select(i => "{\"Level\":" + i.ToString(CultureInfo.InvariantCulture) + ",\"Worlds\":[60]}"));

    private static string Worlds(int n) => string.Join(",", Enumerable.Repeat("{\"SecondsPlayed\":1}", n));

    /// <summary>
    /// What Load is expected to make of a text, and so whether it reports a problem and under which
    /// key the text is kept.
    /// </summary>
    public enum Read
    {
        /// <summary>
        /// Includes texts with nulls, negatives or NaN inside: these are repaired without a report
        /// and no copy is kept.
        /// </summary>
        Fine,
        /// <summary>
        /// No records can be read at all; the text is kept under DamagedKey.
        /// </summary>
        Damaged,
        /// <summary>
        /// Readable but over a limit; the text is kept under OversizedKey and the shortened records
        /// take its place.
        /// </summary>
        Trimmed,
    }

    /// <summary>
    /// The outcome depends on what the text holds before repair. Exactly MetEnemiesLimit enemies is
    /// still fine, whereas a million copies of one enemy count as trimmed though only one key can
    /// remain. A text that is valid JSON but not an object, such as a list or null, counts as
    /// damaged.
    /// </summary>
    public static TheoryData<string, string, Read> Texts => new()
    {
        // what, the text, how it reads
        { "cut short", "{\"Version\":1,\"Current\":{\"Merges\":3", Read.Damaged },
        { "a list", "[1,2,3]", Read.Damaged },
        { "null", "null", Read.Damaged },
        { "nulls in place of lists", "{\"Version\":1,\"Current\":null,\"History\":[null],\"MetEnemies\":null}", Read.Fine },
        { "numbers out of range", "{\"Version\":1,\"Current\":{\"SecondsPlayed\":-5,\"Worlds\":[null,{\"SecondsToFinish\":\"NaN\"}]}}", Read.Fine },
        { "as many enemies as are kept", "{\"Version\":1,\"MetEnemies\":[" + Enemies(PlayRecords.MetEnemiesLimit) + "]}", Read.Fine },
        { "60 earlier games", "{\"Version\":1,\"History\":[" + Games(60) + "]}", Read.Trimmed },
        { "1,500 enemies met", "{\"Version\":1,\"MetEnemies\":[" + Enemies(1500) + "]}", Read.Trimmed },
        { "a million times the same enemy", "{\"Version\":1,\"MetEnemies\":[" + Enemies(1_000_000, same: true) + "]}", Read.Trimmed },
        { "a game of 500 worlds", "{\"Version\":1,\"Current\":{\"Worlds\":[" + Worlds(500) + "]}}", Read.Trimmed },
        { "achievements with holes", "{\"Version\":2,\"Achievements\":[null,{\"Id\":null},{\"Id\":\"a\",\"EarnedUtcTicks\":-4},{\"Id\":\"a\",\"EarnedUtcTicks\":9}]}", Read.Fine },
        { "600 achievements", "{\"Version\":2,\"Achievements\":[" + string.Join(",", Enumerable.Range(0, 600).Select(i => "{\"Id\":\"a" + i.ToString(CultureInfo.InvariantCulture) + "\"}")) + "]}", Read.Trimmed },
        { "an earlier game of 500 worlds", "{\"Version\":1,\"History\":[{\"Worlds\":[" + Worlds(500) + "]}]}", Read.Trimmed },
        { "curves out of order and out of range", "{\"Version\":3,\"Current\":{\"SampleSeconds\":-1,\"Samples\":[{\"Seconds\":60},{\"Seconds\":30},{\"Seconds\":\"NaN\"},{\"Seconds\":90,\"Damage\":-4}]}}", Read.Fine },
        { "challenge levels out of range", "{\"Version\":3,\"ChallengeReached\":-3,\"ChallengeNext\":7,\"Current\":{\"ChallengeLevel\":100000},\"Bests\":[null,{\"Level\":-1},{\"Level\":4,\"Worlds\":null},{\"Level\":4}]}", Read.Fine },
        { "a curve of 300 points", "{\"Version\":3,\"Current\":{\"Samples\":[" + Samples(300) + "]}}", Read.Trimmed },
        { "bests of 200 levels", "{\"Version\":3,\"Bests\":[" + Levels(200) + "]}", Read.Trimmed },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_bad_text_is_kept_aside_a_patchy_one_repaired_and_an_oversized_one_trimmed(string what, string text, Read read)
    {
        var store = new MemoryPreferences();
        store.SetString(RecordsFile.Key, text);
        var log = new CapturingLog();
        var file = new RecordsFile(store, log);
        file.Load();
        // A problem is reported exactly when the text was damaged or trimmed, so silent repairs
        // must leave it null.
        Assert.True((read != Read.Fine) == (file.Problem != null), what + ": " + file.Problem);
        // The text must be kept unchanged, and under the key for its own case only; the other key
        // stays empty.
        Assert.Equal(read == Read.Damaged ? text : null, store.GetString(RecordsFile.DamagedKey));
        Assert.Equal(read == Read.Trimmed ? text : null, store.GetString(RecordsFile.OversizedKey));
        var r = file.Records;
        Assert.NotNull(r.Current);
        Assert.All(r.History, Assert.NotNull);
        Assert.NotNull(r.MetEnemies);
        // Covers the text with a null world and a "NaN" time: what is left must be a finite time,
        // zero or more.
        Assert.All(r.Current.Worlds, w => Assert.True(w.SecondsToFinish >= 0 && double.IsFinite(w.SecondsToFinish)));
        Assert.True(r.Current.SecondsPlayed >= 0);
        WithinLimits(r);
        if (read == Read.Trimmed)
        {
            // The trimmed records are written at once, so the next start reads a small file.
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("kept", StringComparison.Ordinal));
            WithinLimits(RecordsFile.Parse(store.GetString(RecordsFile.Key)!, out _)!);
        }
        // Whatever was loaded, damaged text included, the next save must leave something readable
        // under the normal key.
        file.Save(1);
        Assert.NotNull(RecordsFile.Parse(store.GetString(RecordsFile.Key)!, out _));
    }

    /// <summary>
    /// The rules for any records that were loaded or written, used on both the objects in memory
    /// and the text parsed again.
    /// </summary>
    private static void WithinLimits(PlayRecords r)
    {
        Assert.InRange(r.History.Count, 0, PlayRecords.HistoryLimit);
        Assert.InRange(r.MetEnemies.Count, 0, PlayRecords.MetEnemiesLimit);
        Assert.Equal(r.MetEnemies.Count, r.MetEnemies.Distinct().Count());
        // The current game is appended to the history so that both are held to the same limits.
        Assert.All(r.History.Append(r.Current), g => Assert.InRange(g.Worlds.Count, 0, PlayRecords.WorldsLimit));
        Assert.InRange(r.Achievements.Count, 0, PlayRecords.AchievementsLimit);
        Assert.Equal(r.Achievements.Count, r.Achievements.Select(a => a.Id).Distinct().Count());
        Assert.All(r.Achievements, a => Assert.True(a.Id.Length > 0 && a.EarnedUtcTicks >= 0));
        Assert.All(r.History.Append(r.Current), g => Assert.InRange(g.Samples.Count, 0, PlayRecords.SamplesLimit));
        // A spacing such as -1 must be raised to at least SampleSecondsStart.
        Assert.All(r.History.Append(r.Current), g => Assert.True(g.SampleSeconds >= PlayRecords.SampleSecondsStart && g.ChallengeLevel >= 0));
        // Checks two rules at once. The left side is the points sorted by time, the right side the
        // points as stored without those of non-finite time or negative damage. They match only if
        // the curve is in order and holds no such point: times 60, 30 would give 30, 60 against
        // 60, 30.
        Assert.All(r.History.Append(r.Current), g => Assert.Equal(g.Samples.OrderBy(p => p.Seconds).Select(p => p.Seconds), g.Samples.Where(p => double.IsFinite(p.Seconds) && p.Damage >= 0).Select(p => p.Seconds)));
        Assert.InRange(r.Bests.Count, 0, PlayRecords.ChallengeLevelsLimit);
        // Order sorts the distinct levels, so this fails on a repeated level as well as on one out
        // of order.
        Assert.Equal(r.Bests.Select(b => b.Level).Distinct().Order(), r.Bests.Select(b => b.Level));
        Assert.All(r.Bests, b => Assert.True(b.Level >= 0 && b.Worlds != null));
        Assert.InRange(r.ChallengeReached, 0, PlayRecords.ChallengeLevelsLimit);
        // The next challenge may not lie above the highest one reached.
        Assert.InRange(r.ChallengeNext, 0, r.ChallengeReached);
    }

    [Fact]
    public void The_newest_games_and_the_first_enemies_are_kept_and_every_write_holds_the_limits()
    {
        var store = new MemoryPreferences();
        store.SetString(RecordsFile.Key, "{\"Version\":1,\"History\":[" + Games(60) + "],\"MetEnemies\":[" + Enemies(1500) + "]}");
        var file = new RecordsFile(store, new CapturingLog());
        file.Load();
        // The games carry Merges 0 to 59, oldest first. A first entry of 10 means that the ten
        // oldest were dropped and 50 kept.
        Assert.Equal(10, file.Records.History[0].Merges);
        // Enemies go the other way: of 0 to 1499 the first thousand stay, so the last one is 999.
        Assert.Equal("0/Slime 999", file.Records.MetEnemies[^1]);

        // Adds to the list directly, past the check in Meet, so the limit can only be enforced by
        // the save.
        for (int i = 0; i < 3000; i++) file.Records.MetEnemies.Add("9/Bat " + i.ToString(CultureInfo.InvariantCulture));
        // An index far above WorldsLimit; whatever World hands back, the written game must stay
        // within the limit.
        file.Records.Current.World(5000).SecondsPlayed = 3;
        file.Save(2);
        WithinLimits(RecordsFile.Parse(store.GetString(RecordsFile.Key)!, out _)!);
    }

    [Fact]
    public void A_file_the_host_set_aside_loads_trimmed_and_says_where_it_is_kept()
    {
        var store = new MemoryPreferences();
        var log = new CapturingLog();
        var file = new RecordsFile(store, log);
        // The text is handed over before Load and the store itself is empty, so the 4 merges below
        // can only come from it.
        file.TakeSetAside("{\"Version\":1,\"Current\":{\"Merges\":4},\"MetEnemies\":[" + Enemies(5000) + "]}", "records.json.oversized-1");
        file.Load();
        Assert.Equal(4, file.Records.Current.Merges);
        Assert.Contains("records.json.oversized-1", file.Problem);
        // The host already holds the full text under the name given, so no second copy goes into
        // the store.
        Assert.Null(store.GetString(RecordsFile.OversizedKey));
        // No Save was called: Load itself has written the trimmed records under the normal key.
        WithinLimits(RecordsFile.Parse(store.GetString(RecordsFile.Key)!, out _)!);
    }

    [Fact]
    public void Records_from_a_newer_game_are_left_as_they_are()
    {
        var store = new MemoryPreferences();
        // A version above the current one. The figures that are understood are still read, so the
        // merges show, but a problem is reported.
        const string text = "{\"Version\":99,\"Current\":{\"Merges\":3}}";
        store.SetString(RecordsFile.Key, text);
        var file = new RecordsFile(store, new CapturingLog());
        file.Load();
        Assert.NotNull(file.Problem);
        Assert.Equal(3, file.Records.Current.Merges);
        // This save must write nothing. Otherwise the text would take on this version's form and
        // lose whatever the newer game had stored in it.
        file.Save(5);
        Assert.Equal(text, store.GetString(RecordsFile.Key));
    }
}
