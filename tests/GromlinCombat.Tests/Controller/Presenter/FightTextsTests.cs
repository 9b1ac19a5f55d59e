/*
 * Runs fights with the shipped texts of one language placed in the game definitions. One test
 * compares the words on the views with fixed strings. The other counts the bytes three presenters
 * allocate in their updates, and uses the texts' version numbers to prove that they were rewritten
 * meanwhile. Both use the same roster, in which the boss comes second.
 */
using GromlinCombat.Controller.Presenter;
using GromlinCombat.Controller.Records;
using GromlinCombat.Controller.Service;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Settings;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Controller;
using GromlinCombat.Tests.Desktop.Text;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View.Canvas;
using static GromlinCombat.Tests.Controller.ArenaTestGame;

namespace GromlinCombat.Tests.Controller.Presenter;

/// <summary>The fight's words in the player's language, and its countdowns writing their seconds without allocating.</summary>
public sealed class FightTextsTests
{
    /// <summary>
    /// Copies the roster's definitions with only the texts replaced. The code must be one of the
    /// shipped languages, as First throws when none matches.
    /// </summary>
    private static GameDefinitions BossRoster(string language)
    {
        // a boss the grid can beat in time, so the read-out counts its seconds down
        var defs = WithRoster(Enemy("Slime", 10), Enemy("Wyrm", 200, EnemyType.Boss), Enemy("Chest", 10, EnemyType.Chest));
        return defs with { Texts = ScreenBoxesTests.Shipped.Value.Languages.First(l => l.Code == language) };
    }

    [Theory]
    [InlineData("en", "Level 1", "Retry in 4s", "Retry Boss", "Prepare to Fight a Boss!", "World 1")]
    [InlineData("de", "Level 1", "Nochmal in 4 s", "Boss nochmal", "Mach dich bereit für den Boss!", "Welt 1")]
    [InlineData("es", "Nivel 1", "Reintentar en 4 s", "Reintentar jefe", "¡Prepárate para el jefe!", "Mundo 1")]
    public void The_top_bar_the_warning_the_banner_and_the_retry_speak_the_player_s_language(string language, string level, string countdown, string retry, string warning, string world)
    {
        // The banner is read in a game of its own, as soon as Showing is no longer negative.
        var first = new GameHarness(BossRoster(language)).Start();
        first.StepUntil(() => first.Resolve<WorldBannerPresenter>().Showing >= 0, 2f, "the banner");
        Assert.Equal(world, first.Resolve<UIWorldBannerView>().worldNumber.Text);

        var g = new ArenaTestGame(BossRoster(language));
        var h = g.H;
        Assert.Equal(level, h.Resolve<UIProgressionView>().TitleCurrentLevel.Text);

        // Index 1 is the Wyrm, the roster's boss; the warning is shown directly, without fighting
        // up to it.
        h.Resolve<BossWarningPresenter>().Show(h.Resolve<GameDefinitions>().WorldDefinitions[0].EnemyCreatureDefinitions[1]);
        Assert.Equal(warning, h.Resolve<UIBossWarningView>().descriptionText.Text);

        var view = h.Resolve<UIProgressionRetryButtonView>();
        h.Resolve<ProgressionPresenter>().ShowForceProgressionButton(EnemyType.Boss);
        h.Step();
        Assert.Equal(countdown, view.retryButtonText.Text);
        // The button can be pressed only once the countdown is over, and its text then drops the
        // seconds.
        h.StepUntil(() => view.retryButton.Interactable, 10f, "the retry");
        Assert.Equal(retry, view.retryButtonText.Text);
    }

    [Theory]
    [InlineData("de")]
    [InlineData("es")]
    public void The_fight_line_the_split_and_the_retry_count_their_seconds_without_allocating(string language)
    {
        var g = new ArenaTestGame(BossRoster(language));
        var h = g.H;
        h.Resolve<GameSettings>().ShowSplit = true;
        // The gold pays for six Gromlins, which give the grid the damage to beat the boss in time.
        h.Resolve<CurrencyService>().AddCurrency(CurrencyType.Gold, 100_000, false);
        for (int i = 0; i < 6; i++)
        {
            h.Resolve<NotificationService>().NotifyBuyCreatureButtonClicked();
            h.Step();
        }
        g.WaitForEnemy();
        // Defeating the Slime, first in the roster, brings the boss on.
        g.DefeatEnemy();
        h.StepUntil(() => g.Arena.HasEnemy && g.Arena.IsInCombat && g.Arena.Enemy.Type == EnemyType.Boss, 30f, "the boss");

        var fightLine = h.Resolve<UIBossReadoutView>().fightText;
        var split = h.Resolve<UISplitView>().text;
        var counted = new[] { h.Resolve<BossReadoutPresenter>(), h.Resolve<SplitPresenter>(), (AbstractController)h.Resolve<ProgressionPresenter>() };
        h.StepSeconds(0.5f); // every path has run once

        // Steps the game for the given time and returns the bytes allocated in OnUpdate by the
        // counted presenters. The observer runs after each hook, so what was allocated since the
        // previous reading belongs to the hook just finished: from 1000 to 1040 bytes in a counted
        // update adds 40. The out value tells how often the fight line and the split were
        // rewritten.
        long Measure(float seconds, out int changes)
        {
            long bytes = 0, last = 0;
            int versions = fightLine.Version + split.Version;
            h.Flow.HookObserver = (c, hook) =>
            {
                long now = GC.GetAllocatedBytesForCurrentThread();
                if (hook == ControllerHook.OnUpdate && Array.IndexOf(counted, c) >= 0) bytes += now - last;
                // Read again rather than reusing now, so that anything the observer itself
                // allocates is not charged to the next hook.
                last = GC.GetAllocatedBytesForCurrentThread();
            };
            for (float t = 0f; t < seconds; t += 1f / 60f)
            {
                // Starts each step from a fresh reading, which leaves out whatever was allocated
                // between steps.
                last = GC.GetAllocatedBytesForCurrentThread();
                h.Step();
            }
            h.Flow.HookObserver = null;
            changes = fightLine.Version + split.Version - versions;
            return bytes;
        }

        // Zero bytes would prove nothing about an empty line, so the line must be there, in its
        // in-time colour, before measuring.
        Assert.True(fightLine.Text.Length > 0 && fightLine.Color == h.Resolve<UIBossReadoutView>().inTimeColor, fightLine.Text);
        Assert.Equal(0, Measure(2f, out int fightChanges));
        // Guards the zero above: texts that stood still would not allocate either.
        Assert.True(fightChanges >= 2, "the fight line and the split should count their seconds");
        Assert.StartsWith(language == "de" ? "Bei diesem Schaden" : "Con este daño", fightLine.Text);

        h.Resolve<ProgressionPresenter>().ShowForceProgressionButton(EnemyType.Boss);
        h.StepSeconds(0.5f);
        var retry = h.Resolve<UIProgressionRetryButtonView>().retryButtonText;
        int before = retry.Version;
        // Half a second has passed, so this ends three seconds into a countdown that starts by
        // showing 4. The out value covers only the other two texts, so the retry's own version is
        // compared instead.
        Assert.Equal(0, Measure(2.5f, out _));
        Assert.True(retry.Version - before >= 2, "the retry should count its seconds");
    }
}
