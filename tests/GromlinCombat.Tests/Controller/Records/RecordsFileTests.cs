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
        file.Records.Current.World(2).FastestBossSeconds = 12.5;
        file.Records.MetEnemies.Add(PlayRecords.EnemyKey(1, "Bat"));
        file.Save(1234);

        var again = new RecordsFile(store.Reopen(), new CapturingLog());
        again.Load();
        Assert.Null(again.Problem);
        Assert.Equal(7, again.Records.Current.Merges);
        Assert.Equal(12.5, again.Records.Current.Worlds[2].FastestBossSeconds);
        Assert.Equal(1234, again.Records.LastSeenUtcTicks);
        Assert.Equal(["1/Bat"], again.Records.MetEnemies);
    }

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
        Assert.Equal(damaged ? text : null, store.GetString(RecordsFile.DamagedKey));
        var r = file.Records;
        Assert.NotNull(r.Current);
        Assert.All(r.History, Assert.NotNull);
        Assert.NotNull(r.MetEnemies);
        Assert.All(r.Current.Worlds, w => Assert.True(w.SecondsToFinish >= 0 && double.IsFinite(w.SecondsToFinish)));
        Assert.True(r.Current.SecondsPlayed >= 0);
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
        Assert.NotNull(file.Problem);
        Assert.Equal(3, file.Records.Current.Merges);
        file.Save(5);
        Assert.Equal(text, store.GetString(RecordsFile.Key));
    }
}
