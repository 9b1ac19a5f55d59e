/*
 * Brings a game to each screen that shows play records, so that its texts and boxes can be
 * measured there. RecordsMoments pairs a name with a function, which ReachNow finds by that name
 * and runs; Check then sets the window shape and looks for faults. The statistics, codex and
 * achievements moments go through Played, which fills the keeper's records and waits out the
 * toasts before a page is opened. The menu, toast and saves moments start from a fresh game
 * instead. Each moment builds its own harness, so none depends on another having run.
 */
using GromlinCombat.Controller.Records;
using GromlinCombat.Controller.Service;
using GromlinCombat.Engine.Storage;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;
using GromlinCombat.Shell.Records;
using GromlinCombat.Tests.Controller.Records;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Tests.Desktop.Text;

public partial class ScreenBoxesTests
{
    /// <summary>Moments of the records: menu, statistics and charts, codex, achievements and their toast, the saves panel; all in the shipped content, whose names and figures a player reads.</summary>
    private static readonly Moment[] RecordsMoments =
    [
        new("records menu", (_, shipped) =>
        {
            var h = Started(new GameHarness(shipped).Start(closeTutorial: true));
            // The options are opened before the records button is clicked, with half a second for
            // each panel. Both clicks are asserted, so a click that fails stops the moment here
            // instead of handing the wrong screen to the checks.
            Assert.True(h.Click(h.Resolve<UiOptionsButtonView>().openButton));
            h.StepSeconds(0.5f);
            Assert.True(h.Click(h.Resolve<UIRecordsMenuView>().openButton));
            h.StepSeconds(0.5f);
            return h;
        }),
        new("statistics worlds", (_, shipped) => Statistics(shipped, StatisticsPages.Worlds)),
        new("statistics history", (_, shipped) => Statistics(shipped, StatisticsPages.PastGames)),
        new("statistics charts in a challenge run", (_, shipped) => Statistics(shipped, StatisticsPages.Charts)),
        new("codex of Gromlins", (_, shipped) => Codex(shipped, CodexPresenter.GromlinsTab)),
        new("codex of enemies", (_, shipped) => Codex(shipped, CodexPresenter.EnemiesTab)),
        new("achievements page", (_, shipped) => Achievements(shipped, page: 0)),
        new("achievements page with hidden ones", (_, shipped) => Achievements(shipped, page: 1)),
        new("achievement toast", (_, shipped) =>
        {
            var h = Started(new GameHarness(shipped).Start(closeTutorial: true));
            EarnSome(h);
            h.StepSeconds(0.5f);
            // Shown is negative while no toast is up, so this proves there is one to measure.
            Assert.True(h.Resolve<AchievementToastPresenter>().Shown >= 0);
            return h;
        }),
        new("saves panel with kept copies", (_, shipped) => Saves(shipped, confirm: false)),
        new("saves panel asking to go back", (_, shipped) => Saves(shipped, confirm: true)),
    ];

    /// <summary>A game some way in: a world done, a boss beaten, two earlier games (one a challenge run), enemies met.</summary>
    private static GameHarness Played(GameDefinitions shipped, int challenge = 0)
    {
        var h = Started(new GameHarness(shipped).Start(closeTutorial: true));
        var r = h.Resolve<StatisticsKeeper>().Records;
        var g = r.Current;
        g.ChallengeLevel = challenge;
        g.SecondsPlayed = 4000;
        g.BossesBeaten = 12;
        g.BossesLost = 3;
        g.MiniBossesBeaten = 8;
        g.MiniBossesLost = 1;
        g.GoldEarnedAway = 1234;
        // The first world counts as done because it has a time to finish, 1850 of its 1900
        // seconds; the second gets only time played and stays under way.
        g.World(0).SecondsPlayed = 1900;
        g.World(0).SecondsToFinish = 1850;
        g.World(0).FastestBossSeconds = 42;
        g.World(1).SecondsPlayed = 700;
        r.History.Add(new GameStatistics { Finished = true, SecondsPlayed = 9000, EndedUtcTicks = new DateTime(2026, 12, 24, 0, 0, 0, DateTimeKind.Utc).Ticks, Worlds = [new WorldRecord { SecondsPlayed = 2000, SecondsToFinish = 2000 }] });
        r.History.Add(new GameStatistics { ChallengeLevel = 2, SecondsPlayed = 600, EndedUtcTicks = new DateTime(2026, 3, 5, 0, 0, 0, DateTimeKind.Utc).Ticks, Worlds = [new WorldRecord(), new WorldRecord()] });
        var d = h.Definitions;
        // The first world's enemies are all met, later worlds' only where they are not Normal, so
        // a boss there is known while a Normal one is not. The key takes the world's index as well
        // as the name.
        for (int w = 0; w < d.WorldDefinitions.Length; w++)
            foreach (var e in d.WorldDefinitions[w].EnemyCreatureDefinitions)
                if (w == 0 || e.Type != EnemyType.Normal) r.MetEnemies.Add(PlayRecords.EnemyKey(w, e.Name));
        // A zero-based index: 5 covers the first six Gromlins, as Length - 1 would cover them all.
        r.HighestCreatureEver = 5;
        // what these records earn is told by toasts on the play screen first, and put away
        h.StepSeconds(1f);
        // The second stepped before this lets the first toast come up; without it Shown could
        // still be negative and the wait would end at once. The limit allows for one toast on show
        // plus a full queue, so a queue of 3 would get four showing times.
        h.StepUntil(() => h.Resolve<AchievementToastPresenter>().Shown < 0, AchievementToastPresenter.ShowSeconds * (AchievementToastPresenter.QueueLimit + 1), "the toasts gone");
        return h;
    }

    private static GameHarness Statistics(GameDefinitions shipped, int page)
    {
        // Only the charts are seen in a challenge run, at level 3; the other pages get 0, an
        // ordinary game.
        var h = Played(shipped, challenge: page == StatisticsPages.Charts ? 3 : 0);
        var stats = h.Resolve<StatisticsPresenter>();
        stats.Open();
        stats.ChoosePage(page);
        h.StepSeconds(0.5f);
        return h;
    }

    private static GameHarness Codex(GameDefinitions shipped, int tab)
    {
        var h = Played(shipped);
        var codex = h.Resolve<CodexPresenter>();
        codex.Open();
        codex.ChooseTab(tab);
        h.StepSeconds(0.5f);
        return h;
    }

    /// <summary>A few achievements earned: the first merge, a hundred taps, some gold.</summary>
    private static void EarnSome(GameHarness h)
    {
        var bus = h.Resolve<NotificationService>();
        // Taps and gold go through the game's own services, not straight into the records, so the
        // achievements are earned as in play and raise their toasts.
        for (int i = 0; i < 100; i++) bus.NotifyGridTap(2);
        h.Resolve<CurrencyService>().AddCurrency(CurrencyType.Gold, 20_000UL, false);
        h.Step(2);
    }

    private static GameHarness Achievements(GameDefinitions shipped, int page)
    {
        var h = Played(shipped);
        EarnSome(h);
        h.StepSeconds(1f);
        // EarnSome raises new toasts after Played has cleared its own, so they are waited out
        // again before the page opens.
        h.StepUntil(() => h.Resolve<AchievementToastPresenter>().Shown < 0, AchievementToastPresenter.ShowSeconds * (AchievementToastPresenter.QueueLimit + 1), "the toasts gone");
        var achievements = h.Resolve<AchievementsPresenter>();
        achievements.Open();
        // The page counts from zero: 0 stays on the page that opens, 1 turns once.
        for (int i = 0; i < page; i++) achievements.Next();
        h.StepSeconds(0.5f);
        return h;
    }

    private static GameHarness Saves(GameDefinitions shipped, bool confirm)
    {
        var copies = new SaveTransferTests.FakeKeptCopies();
        // The fake must be bound before the game starts, but its store is the harness's own
        // preferences, which exist only afterwards. It is therefore filled in below, before the
        // panel opens.
        var h = Started(new GameHarness(shipped, hostBindings: c => c.Bind<IKeptCopies>(copies)).Start(closeTutorial: true));
        copies.Store = h.Preferences;
        copies.Text = SaveTransferTests.GameText(123_456);
        copies.Older = SaveTransferTests.GameText(12_500, world: 1);
        var saves = h.Resolve<SavesPresenter>();
        saves.Open();
        h.StepSeconds(0.5f);
        // Pressing the second restore button leaves its question on screen, and nothing here
        // answers it; otherwise an export is made, so the panel is measured after one.
        if (confirm) h.Resolve<UISavesView>().restoreButtons[1].Click();
        else saves.Export();
        h.StepSeconds(0.2f);
        return h;
    }
}
