/*
 * Holds factories for states of the fight, each of which builds a fresh game, drives it until the
 * wanted text should be on screen and returns the harness standing in that state. The boss and
 * ability states go through BossGame, whose short roster puts the wanted enemy second, so one
 * defeat is enough to reach it. Waits are mostly on a condition with a time limit and a name,
 * while fixed steps only give cards time to open or settle. The state lasts only until the next
 * step, so the order of the last calls in each factory matters.
 */
using GromlinCombat.Controller.Presenter;
using GromlinCombat.Controller.Records;
using GromlinCombat.Controller.Service;
using GromlinCombat.Controller.Service.Backend;
using GromlinCombat.Engine.Storage;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Settings;
using GromlinCombat.Shell;
using GromlinCombat.Shell.Records;
using GromlinCombat.Tests.Composition;
using GromlinCombat.Tests.Controller;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Tests.Desktop.Text;

public partial class ScreenBoxesTests
{
    /// <summary>Moments of the fight: the top bar, boss warnings and read-outs, a boss beaten, the end panel, challenge runs, the world banner, the title and loading screens.</summary>
    private static readonly Moment[] FightMoments =
    [
        new("boss warning", (small, _) =>
        {
            // The roster's first enemy is a plain one, so defeating it brings the boss on.
            // Stepping ends as soon as the warning is open, since more steps could carry the game
            // on into the fight.
            var g = BossGame(small, EnemyType.Boss);
            g.WaitForEnemy();
            g.DefeatEnemy();
            g.H.StepUntil(() => g.H.Resolve<BossWarningPresenter>().IsOpen(), 30f, "the boss's warning");
            return g.H;
        }),
        new("mini-boss warning", (small, _) =>
        {
            var g = BossGame(small, EnemyType.MiniBoss);
            g.WaitForEnemy();
            g.DefeatEnemy();
            g.H.StepUntil(() => g.H.Resolve<BossWarningPresenter>().IsOpen(), 30f, "the mini-boss's warning");
            return g.H;
        }),
        // the retry ready after a lost mini-boss fight: the longest retry label, with the read-out's card over it
        new("mini-boss retry ready", (small, _) =>
        {
            var g = BossGame(small, EnemyType.MiniBoss);
            g.WaitForEnemy();
            g.DefeatEnemy();
            g.H.StepUntil(() => g.Arena.HasEnemy && g.Arena.IsInCombat && g.Arena.Enemy.Type == EnemyType.MiniBoss, 30f, "the mini-boss");
            // Nothing is done against the mini-boss once combat has begun, so the fight is left to
            // be lost. The count of fails can rise before the button may be pressed, hence the
            // separate wait on Interactable.
            g.H.StepUntil(() => g.Fails == 1, 40f, "the lost fight");
            var retry = g.H.Resolve<UIProgressionRetryButtonView>();
            g.H.StepUntil(() => retry.retryButton.Interactable, 10f, "the retry");
            return g.H;
        }),
        // the card as its longest lines make it: large figures, enough now, and every kind of help
        new("retry card at its longest", (small, _) =>
        {
            var g = BossGame(small, EnemyType.Boss);
            g.WaitForEnemy();
            g.DefeatEnemy();
            g.H.StepUntil(() => g.Arena.HasEnemy && g.Arena.IsInCombat && g.Arena.Enemy.Type == EnemyType.Boss, 30f, "the boss");
            g.H.StepUntil(() => g.Fails == 1, 40f, "the lost fight");
            g.H.StepSeconds(1f);
            var card = g.H.Resolve<UIBossReadoutView>().retryCardText;
            // Overwrites what the lost fight put on the card, and comes after the last step so
            // that no update here can replace it. The help flags are joined with a bitwise or,
            // which asks for all three kinds of help in one text.
            card.Text = BossReadoutPresenter.RetryCardText(123_456, 987_654, BossReadoutPresenter.HelpMerge | BossReadoutPresenter.HelpUpgrades | BossReadoutPresenter.HelpBoost,
                g.H.Resolve<GameDefinitions>().Texts);
            return g.H;
        }),
        new("boss beaten", (small, _) =>
        {
            var g = BossGame(small, EnemyType.Boss);
            g.WaitForEnemy();
            g.DefeatEnemy();
            g.H.StepUntil(() => g.Arena.HasEnemy && g.Arena.IsInCombat && g.Arena.Enemy.Type == EnemyType.Boss, 30f, "the boss");
            g.H.StepSeconds(1f);
            // No step follows this defeat, so the harness is handed back at the very moment the
            // boss falls, after a second in which the fight's read-outs could settle.
            g.DefeatEnemy();
            return g.H;
        }),
        new("ability card blocked slot", (small, _) => AbilityCard(small, AbilityType.StatusGridBlock)),
        new("ability card charged slot", (small, _) => AbilityCard(small, AbilityType.DamageToBoss)),
        // the split behind the best: its longest line
        new("split behind the best", (small, _) =>
        {
            var h = Started(new GameHarness(small).Start(closeTutorial: true));
            // A best has to be on record before the split is switched on, or the running game
            // would have nothing to be compared with.
            h.Resolve<StatisticsKeeper>().Records.BestsOf(0).Offer(0, 2.4);
            h.Resolve<GameSettings>().ShowSplit = true;
            h.StepSeconds(2f);
            return h;
        }),
        new("end panel and recap", (small, _) =>
        {
            var h = Started(new GameHarness(small).Start(closeTutorial: true));
            var game = h.Resolve<StatisticsKeeper>().Current;
            game.SecondsPlayed = 98_765;
            game.Merges = 123_456;
            game.BossesBeaten = 48;
            // Creatures are counted from zero, so the last index is the highest one; Length itself
            // would point past the end of the definitions.
            game.HighestCreature = h.Definitions.CreatureDefinitions.Length - 1;
            // the achievements those figures earn have shown their toasts and gone
            var toast = h.Resolve<UIAchievementToastView>().plate;
            h.Resolve<NotificationService>().NotifyLevelEnd(new LevelProgression { Level = 9, WorldLevel = h.Definitions.WorldDefinitions.Length - 1, LevelMilestone = 4, MaxLevelMilestone = 4 });
            // and those the end earns too: the panel stays open meanwhile
            h.StepSeconds(1f);
            // The second stepped before this wait lets a toast appear first. Without it a plate
            // that is still inactive would end the wait at once, and the toast could come up over
            // the panel later.
            h.StepUntil(() => !toast.ActiveSelf, 60f, "the toasts gone");
            return h;
        }),
        new("challenge choice", (small, _) => ChallengeChoice(small, 1)),
        new("challenge choice, none", (small, _) => ChallengeChoice(small, 0)),
        new("world banner", (small, _) =>
        {
            var h = new GameHarness(small).Start();
            // Zero counts as showing, so the banner of the first world, at index 0, ends the wait
            // too.
            h.StepUntil(() => h.Resolve<WorldBannerPresenter>().Showing >= 0, 3f, "the banner");
            return h;
        }),
        // the title while the login has not let the game in
        new("title screen", (small, _) =>
        {
            // The stuck backend is bound before the game is built, and the game is started through
            // its runner with no steps or waits for play to begin, because play is not reached
            // here.
            var h = new GameHarness(small, hostBindings: c => c.Bind<IServicesController>(new GameFlowTests.StuckBackend()));
            h.Runner.Start();
            return h;
        }),
    ];

    /// <summary>The small game with a boss or mini-boss second, in the language of <paramref name="small"/>; named as the shipped world and enemies are, so every language names them.</summary>
    private static ArenaTestGame BossGame(GameDefinitions? small, EnemyType type)
    {
        // The second argument sets the enemies far apart: 10 for the first and the chest, 3000 for
        // the one in the middle, which therefore lasts long enough to be looked at. Any type other
        // than Boss takes the mini-boss's name.
        var roster = ArenaTestGame.WithRoster(
            ArenaTestGame.Enemy("Dew Slime", 10),
            ArenaTestGame.Enemy(type == EnemyType.Boss ? "Gloop the Slime King" : "Bramble Slime", 3000, type),
            ArenaTestGame.Enemy("Treasure Chest", 10, EnemyType.Chest));
        // Each world keeps its enemies and takes the name of the shipped world at the same index,
        // so the roster may not have more worlds than the shipped game. The texts are swapped
        // afterwards, and only when a language is given; null keeps the roster's own.
        roster = roster with { WorldDefinitions = [.. roster.WorldDefinitions.Select((w, i) => ArenaTestGame.WithRoster(w, w.EnemyCreatureDefinitions, Shipped.Value.WorldDefinitions[i].Name))] };
        return new ArenaTestGame(small != null ? roster with { Texts = small.Texts } : roster);
    }

    /// <summary>
    /// Shows an ability's card by announcing the cast on the bus while the first enemy stands, so
    /// no boss has to be reached or to cast anything. The half second after it lets the card open.
    /// </summary>
    private static GameHarness AbilityCard(GameDefinitions? small, AbilityType type)
    {
        var g = BossGame(small, EnemyType.Boss);
        g.WaitForEnemy();
        g.H.StepSeconds(1f);
        g.Bus.NotifyEnemyCastingAbility(new Ability { Type = type, Targets = 1 });
        g.H.StepSeconds(0.5f);
        return g.H;
    }

    private static GameHarness ChallengeChoice(GameDefinitions? small, int level)
    {
        var records = new MemoryPreferences();
        // Must be stored before the harness is built on these records, since the choice is
        // expected to be open soon after the start; the assertion below stops the test if it is
        // not.
        records.SetString(RecordsFile.Key, "{\"Version\":3,\"ChallengeReached\":2,\"ChallengeNext\":1}");
        var h = new GameHarness(small, records: records).Start();
        h.Step(30);
        var choice = h.Resolve<ChallengePresenter>();
        Assert.True(choice.IsOpen);
        while (choice.Choice > level) choice.Less();
        while (choice.Choice < level) choice.More();
        // Only one of the two loops does any work: for level 0 Less is pressed until Choice is 0,
        // and the second loop is skipped. A level the buttons cannot reach would never end them.
        return h;
    }
}
