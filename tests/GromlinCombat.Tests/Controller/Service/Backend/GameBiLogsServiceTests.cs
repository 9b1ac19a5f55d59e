/*
 * Checks which reports GameBiLogsService writes, in what order and with which level. NewGame binds
 * a sink in memory, the tests start the game and raise events, and Events and Describe turn the
 * JSON lines into short texts that can be compared as a list. Nothing may be written before the
 * login, so how far a test starts the harness decides what it can see.
 */
using System.Text.Json;
using GromlinCombat.Controller.Service.Backend;
using GromlinCombat.Controller.Service.Backend.Analytics;
using GromlinCombat.Model;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Harness;

namespace GromlinCombat.Tests.Controller.Service.Backend;

public class GameBiLogsServiceTests
{
    /// <summary>
    /// The harness is not started yet: callers choose between a full Start, which logs in, and
    /// Runner.Start alone.
    /// </summary>
    private static (GameHarness Harness, MemoryBiLogSink Sink) NewGame()
    {
        var sink = new MemoryBiLogSink();
        return (new GameHarness(hostBindings: c => c.Bind<IBiLogSink>(sink)), sink);
    }

    private static List<JsonElement> Events(MemoryBiLogSink sink) => sink.Lines.Select(l => JsonDocument.Parse(l).RootElement).ToList();

    /// <summary>
    /// Gives one line per report, such as "Checkpoint Main GromlinMerge 5 7", where 5 is the
    /// checkpoint's value and 7 the level. GetProperty throws on a missing field, so a report
    /// lacking one fails the test. GameStart has its own arm, which reads no level.
    /// </summary>
    private static string Describe(JsonElement e)
    {
        var name = e.GetProperty("event").GetString();
        return name switch
        {
            "ScreenLoad" => $"ScreenLoad {e.GetProperty("ScreenName").GetString()} {e.GetProperty("Level").GetInt32()}",
            "Checkpoint" => $"Checkpoint {e.GetProperty("CheckpointType").GetString()} {e.GetProperty("CheckpointName").GetString()} {e.GetProperty("CheckpointValue").GetString()} {e.GetProperty("Level").GetInt32()}",
            "Action" => $"Action {e.GetProperty("ScreenName").GetString()} {e.GetProperty("ActionName").GetString()} {e.GetProperty("Level").GetInt32()}",
            "GameStart" => "GameStart",
            _ => $"{name} {e.GetProperty("Level").GetInt32()}",
        };
    }

    [Fact]
    public void A_first_launch_reports_the_screen_load_the_first_level_start_and_the_first_creature_in_that_order()
    {
        var (h, sink) = NewGame();
        h.Start();
        var reports = Events(sink).Select(Describe).ToList();
        // Only the first four are compared, because the order at launch is what counts and more
        // reports may follow.
        Assert.Equal(["GameStart", "ScreenLoad GameScreen 0", "LevelStart 0", "Checkpoint Main NewGromlinDiscovered 0 0"], reports.Take(4));
    }

    [Fact]
    public void The_heartbeat_reports_every_ten_seconds_after_login_with_level_zero()
    {
        var (h, sink) = NewGame();
        h.Start(closeTutorial: true);
        // Raises the level on purpose: the heartbeats must still carry 0. In 35 seconds they fall
        // due three times, after 10, 20 and 30.
        h.Resolve<NotificationService>().NotifyLevelProgressed(new LevelProgression { Level = 6 });
        h.StepSeconds(35f);
        var beats = Events(sink).Select(Describe).Where(d => d.Contains("HeartBeat", StringComparison.Ordinal)).ToList();
        Assert.Equal(["Checkpoint Periodic HeartBeat 10 0", "Checkpoint Periodic HeartBeat 10 0", "Checkpoint Periodic HeartBeat 10 0"], beats);
    }

    [Fact]
    public void Nothing_is_reported_before_the_login()
    {
        var (h, sink) = NewGame();
        // No step follows, so OnLogin has not been raised yet and both direct calls and bus events
        // must be dropped.
        h.Runner.Start();
        var bi = h.Resolve<GameBiLogsService>();
        bi.Action("Gromlin");
        bi.LevelStart();
        h.Resolve<NotificationService>().NotifyMergeSuccess(new MergeRequest { NewCreature = new Creature { Id = 2 } });
        Assert.Empty(sink.Lines);
    }

    [Fact]
    public void Reports_carry_the_level_of_the_last_level_change_and_a_discovering_merge_reports_the_discovery_first()
    {
        var (h, sink) = NewGame();
        h.Start(closeTutorial: true);
        var bus = h.Resolve<NotificationService>();
        // Starting the game has already written lines; they are skipped below.
        int before = sink.Lines.Count;

        bus.NotifyLevelProgressed(new LevelProgression { Level = 7 });
        h.Resolve<GameBiLogsService>().Action("Damage");
        // Creature 5 has not been seen in this game, so one merge gives two reports. Both carry
        // level 7, which stays in force after the level event.
        bus.NotifyMergeSuccess(new MergeRequest { NewCreature = new Creature { Id = 5 } });

        var reports = Events(sink).Skip(before).Select(Describe).ToList();
        Assert.Equal(["Action MainScreen Damage 7", "Checkpoint Main NewGromlinDiscovered 5 7", "Checkpoint Main GromlinMerge 5 7"], reports);
    }
}
