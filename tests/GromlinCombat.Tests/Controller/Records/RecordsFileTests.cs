/*
 * Checks how RecordsFile stores play records as JSON in a preferences store, and what it does with
 * text that it cannot use as it stands. The tests put text in a MemoryPreferences, call Load, look
 * at Records and Problem, and then often call Save to see what is written back. Three outcomes are
 * told apart: damaged text is kept aside, patchy text is repaired, and text of a newer version is
 * read but not overwritten.
 */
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
        // World(2) also makes the list long enough to reach index 2, which the read-back below
        // relies on.
        file.Records.Current.World(2).FastestBossSeconds = 12.5;
        file.Records.MetEnemies.Add(PlayRecords.EnemyKey(1, "Bat"));
        file.Save(1234);

        // A second RecordsFile on the reopened store shares no objects with the first, so its
        // values can only come from the stored text.
        var again = new RecordsFile(store.Reopen(), new CapturingLog());
        again.Load();
        Assert.Null(again.Problem);
        Assert.Equal(7, again.Records.Current.Merges);
        Assert.Equal(12.5, again.Records.Current.Worlds[2].FastestBossSeconds);
        Assert.Equal(1234, again.Records.LastSeenUtcTicks);
        Assert.Equal(["1/Bat"], again.Records.MetEnemies);
    }

    /// <summary>Today's form of the records text; a later build must keep reading it.</summary>
    private const string TodaysForm = "{\"Version\":1,\"LastSeenUtcTicks\":639337471155999197,\"EarnWhileAway\":true,\"Current\":{\"StartedUtcTicks\":639337400000000000,\"EndedUtcTicks\":0,\"Finished\":false,\"SecondsPlayed\":240.5,\"EnemiesDefeated\":12,\"BossesBeaten\":1,\"BossesLost\":2,\"MiniBossesBeaten\":3,\"MiniBossesLost\":0,\"GoldEarned\":18446744073709551615,\"GoldSpent\":10900,\"GoldEarnedAway\":500,\"Purchases\":35,\"Upgrades\":4,\"Merges\":32,\"Taps\":464,\"HighestCreature\":5,\"Worlds\":[{\"World\":0,\"SecondsPlayed\":200,\"SecondsToFinish\":190.25,\"FastestBossSeconds\":12.5},{\"World\":1,\"SecondsPlayed\":40.5,\"SecondsToFinish\":0,\"FastestBossSeconds\":0}]},\"History\":[{\"StartedUtcTicks\":639300000000000000,\"EndedUtcTicks\":639300100000000000,\"Finished\":true,\"SecondsPlayed\":7200,\"EnemiesDefeated\":300,\"BossesBeaten\":6,\"BossesLost\":1,\"MiniBossesBeaten\":6,\"MiniBossesLost\":0,\"GoldEarned\":9000000,\"GoldSpent\":8999000,\"GoldEarnedAway\":0,\"Purchases\":400,\"Upgrades\":30,\"Merges\":390,\"Taps\":2000,\"HighestCreature\":25,\"Worlds\":[]}],\"MetEnemies\":[\"0/Dew Slime\",\"0/Bramble Slime\"],\"HighestCreatureEver\":25}";

    [Fact]
    public void Todays_form_reads_and_writes_back_the_same()
    {
        var r = RecordsFile.Parse(TodaysForm, out var problem);
        Assert.Null(problem);
        Assert.NotNull(r);
        // GoldEarned holds the largest ulong, 18446744073709551615, which would lose digits if it
        // passed through a double.
        Assert.Equal((true, 12, ulong.MaxValue, 190.25, 12.5), (r.EarnWhileAway, r.Current.EnemiesDefeated, r.Current.GoldEarned, r.Current.Worlds[0].SecondsToFinish, r.Current.Worlds[0].FastestBossSeconds));
        Assert.True(Assert.Single(r.History).Finished);
        Assert.Equal(25, r.HighestCreatureEver);
        // The whole string is compared, so renaming, adding or reordering a property, or changing
        // how numbers are written, fails here.
        Assert.Equal(TodaysForm, RecordsFile.Serialize(r));
    }

    /// <summary>
    /// JSON that is cut off, is an array or is a bare null counts as damaged. An object with null
    /// members, null list items, a negative time or "NaN" for a number is accepted and repaired.
    /// </summary>
    public static TheoryData<string, bool> Texts => new()
    {
        // text, whether it is kept aside as damaged
        { "{\"Version\":1,\"Current\":{\"Merges\":3", true },
        { "[1,2,3]", true },
        { "null", true },
        { "{\"Version\":1,\"Current\":null,\"History\":[null],\"MetEnemies\":null}", false },
        { "{\"Version\":1,\"Current\":{\"SecondsPlayed\":-5,\"Worlds\":[null,{\"SecondsToFinish\":\"NaN\"}]}}", false },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_bad_text_is_kept_aside_and_a_patchy_one_repaired(string text, bool damaged)
    {
        var store = new MemoryPreferences();
        store.SetString(RecordsFile.Key, text);
        var log = new CapturingLog();
        var file = new RecordsFile(store, log);
        file.Load();
        Assert.Equal(damaged, file.Problem != null);
        // Damaged text is kept word for word under its own key; for a repaired one that key stays
        // unset.
        Assert.Equal(damaged ? text : null, store.GetString(RecordsFile.DamagedKey));
        var r = file.Records;
        // These checks also hold for damaged text, so Load leaves usable records behind in either
        // case.
        Assert.NotNull(r.Current);
        Assert.All(r.History, Assert.NotNull);
        Assert.NotNull(r.MetEnemies);
        Assert.All(r.Current.Worlds, w => Assert.True(w.SecondsToFinish >= 0 && double.IsFinite(w.SecondsToFinish)));
        Assert.True(r.Current.SecondsPlayed >= 0);
        // Saving after a bad load has to put readable text under the main key again.
        file.Save(1);
        Assert.NotNull(RecordsFile.Parse(store.GetString(RecordsFile.Key)!, out _));
    }

    [Fact]
    public void Records_from_a_newer_game_are_left_as_they_are()
    {
        var store = new MemoryPreferences();
        const string text = "{\"Version\":99,\"Current\":{\"Merges\":3}}";
        store.SetString(RecordsFile.Key, text);
        var file = new RecordsFile(store, new CapturingLog());
        file.Load();
        // A newer version sets Problem, yet the fields known here are still read, such as the 3
        // merges.
        Assert.NotNull(file.Problem);
        Assert.Equal(3, file.Records.Current.Merges);
        // This Save must leave the stored text alone, or fields that only the newer game knows
        // would be lost.
        file.Save(5);
        Assert.Equal(text, store.GetString(RecordsFile.Key));
    }
}
