/*
 * Lets the bot play games from a fresh save and judges them by the result that Autoplay.Run
 * returns. Some runs stop after world 0 and others go on to the end of the game. After a run the
 * game's container can still be reached through the Runner, and two tests use it to compare the
 * StatisticsKeeper's records with the simulator's result or with the content. Seeds are fixed, and
 * a failed check on the run's outcome prints the report with the tail of the log.
 */
using GromlinCombat.Bot;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Sim;
using GromlinCombat.Tests.Harness;

namespace GromlinCombat.Tests.Sim;

public class AutoplayTests
{
    /// <summary>
    /// Any name other than "shipped" yields the small test definitions, so a misspelt InlineData
    /// value would quietly test those.
    /// </summary>
    private static GameDefinitions Content(string which) => which switch
    {
        "shipped" => ContentFolder.LoadOrThrow(),
        _ => TestDefinitions.Small(),
    };

    /// <summary>
    /// Keeps the last 40 log lines and cuts each to 300 characters, so that a failure message stays
    /// readable after a long game.
    /// </summary>
    private static string Explain(Autoplay a, AutoplayResult r) =>
        SimReport.Text(r) + "\nLast log lines:\n" + string.Join("\n", a.Log.Lines.TakeLast(40).Select(l => l.Length > 300 ? l[..300] + "..." : l));

    [Theory]
    [InlineData("small")]
    [InlineData("shipped")]
    public void A_careful_player_gets_from_a_fresh_save_through_the_tutorial_and_world_0(string content)
    {
        var autoplay = new Autoplay(Content(content), new AutoplayOptions
        {
            Seed = 1, Strategy = Strategy.Careful, StopAfterWorld = 0, MaxGameMinutes = 30, CaptureLog = true,
        });

        var r = autoplay.Run();

        // The end reason comes first because a run that hit the 30-minute limit would have an
        // unfinished world 0, and the later checks would hide the cause.
        Assert.True(r.EndReason == "stopped after world 0", Explain(autoplay, r));
        var world0 = r.Worlds[0];
        Assert.NotNull(world0.FinishedAt);
        Assert.True(world0.Purchases >= 4 && world0.Merges >= 1, Explain(autoplay, r));
        // The chest was tapped: the tutorial has moved past every step that world 0 asks for.
        Assert.True(Enum.Parse<TutorialStep>(r.FinalTutorialStep) >= TutorialStep.WaitBoostUnlock, Explain(autoplay, r));
        Assert.True(r.CleanExit);
    }

    [Fact]
    public void A_challenge_run_chooses_its_level_at_the_start_and_fights_tougher_enemies()
    {
        var definitions = ContentFolder.LoadOrThrow();
        var autoplay = new Autoplay(definitions, new AutoplayOptions
        {
            Seed = 1, Strategy = Strategy.Careful, StopAfterWorld = 0, MaxGameMinutes = 30, CaptureLog = true, Challenge = 2,
        });
        var r = autoplay.Run();

        Assert.True(r.EndReason == "stopped after world 0", Explain(autoplay, r));
        Assert.Equal((2, "seed1-careful-challenge2"), (r.Challenge, r.Name));
        Assert.NotEmpty(r.Curve);
        // The run stops after world 0 with the game unfinished, so its record is still Current and
        // not yet in History.
        var game = autoplay.Runner.Flow.Container.Resolve<GromlinCombat.Controller.Records.StatisticsKeeper>().Records.Current;
        Assert.Equal(2, game.ChallengeLevel);
        // Every enemy of the first world fell with its hit points at level 2, more than the plain game's.
        long plain = 0, tougher = 0;
        // Adds up world 0's enemy hit points twice, once as defined and once after Toughen has
        // changed the creature through the ref argument. The second sum is the least damage the
        // player can have dealt if each enemy fell once.
        foreach (var d in definitions.WorldDefinitions[0].EnemyCreatureDefinitions)
        {
            var enemy = new Creature(0, d);
            plain += enemy.MaxHitPoints;
            GromlinCombat.Controller.Service.ChallengeService.Toughen(ref enemy, definitions.ChallengeDefinitions, 2);
            tougher += enemy.MaxHitPoints;
        }
        Assert.True(tougher > plain);
        // Lost or repeated fights only add damage, so the total is checked as a minimum and not
        // for equality.
        Assert.True(game.DamageDealt >= tougher, $"{game.DamageDealt} dealt, {tougher} to beat");
    }

    [Theory]
    [InlineData("small", "careful")]
    [InlineData("small", "idle")]
    [InlineData("shipped", "careful")]
    public void A_whole_game_ends_with_the_end_panel_closed_and_the_save_deleted(string content, string strategy)
    {
        var definitions = Content(content);
        var autoplay = new Autoplay(definitions, new AutoplayOptions
        {
            Seed = 2, Strategy = Strategy.Parse(strategy)!, MaxGameMinutes = 600, CaptureLog = content == "small",
        });
        var trace = new List<string>();
        // Trace has to be set before Run, since the bot acts only during the run. Its last 30
        // actions go into the failure message.
        autoplay.Bot.Trace = trace.Add;

        var r = autoplay.Run();

        Assert.True(r.GameCompleted, Explain(autoplay, r) + "\nLast actions:\n" + string.Join("\n", trace.TakeLast(30)));
        Assert.All(r.Worlds, w => Assert.NotNull(w.FinishedAt));
        // Together with the check above, this shows that every defined world was reached and
        // finished, not just the ones the run happened to record.
        Assert.Equal(definitions.WorldDefinitions.Length, r.Worlds.Count);
        Assert.True(r.SaveDeleted && r.CleanExit, Explain(autoplay, r));

        // The records of play tell the same game as the simulator's own count, closed as finished.
        var records = autoplay.Runner.Flow.Container.Resolve<GromlinCombat.Controller.Records.StatisticsKeeper>().Records;
        // A finished game moves from Current to History. Single also fails if the game was filed
        // twice.
        var game = Assert.Single(records.History);
        Assert.True(game.Finished);
        Assert.Equal(r.Worlds.Sum(w => w.Purchases), game.Purchases);
        Assert.Equal(r.Worlds.Sum(w => w.Merges), game.Merges);
        // The simulator keeps one count of lost boss fights where the records keep two, so the two
        // are added before comparing.
        Assert.Equal(r.Worlds.Sum(w => w.BossFightsLost), game.BossesLost + game.MiniBossesLost);
        Assert.Equal(r.Worlds.Sum(w => w.UpgradesBought), game.Upgrades);
        Assert.Equal(r.Worlds.Max(w => w.HighestCreature), game.HighestCreature);
        var rosters = definitions.WorldDefinitions.SelectMany(w => w.EnemyCreatureDefinitions).ToList();
        // Each boss and mini-boss is beaten once on the way, and again when it is the fall-back after a lost fight.
        Assert.InRange(game.BossesBeaten, rosters.Count(e => e.Type == GromlinCombat.Model.EnemyType.Boss), int.MaxValue);
        Assert.InRange(game.MiniBossesBeaten, rosters.Count(e => e.Type == GromlinCombat.Model.EnemyType.MiniBoss), int.MaxValue);
        // Chests are left out of the minimum, so the roster's other enemies must each have been
        // counted as defeated at least once.
        Assert.InRange(game.EnemiesDefeated, rosters.Count(e => e.Type != GromlinCombat.Model.EnemyType.Chest), int.MaxValue);
        for (int i = 0; i < r.Worlds.Count; i++)
        {
            // The two clocks need not agree exactly: the record may be up to 10 seconds shorter or
            // 1 second longer than the simulator's duration. A world of 300 s passes with 290 to
            // 301.
            Assert.InRange(game.Worlds[i].SecondsToFinish, r.Worlds[i].Duration!.Value - 10, r.Worlds[i].Duration!.Value + 1);
            Assert.True(game.Worlds[i].FastestBossSeconds > 0, $"world {i} has a fastest boss fight");
        }
        // Once the game is closed, Current must be a blank record, with none of the finished
        // game's time carried over.
        Assert.Equal(0, records.Current.SecondsPlayed);
    }
}
