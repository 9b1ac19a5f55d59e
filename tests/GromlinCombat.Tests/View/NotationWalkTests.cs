/*
 * Opens the game's screens with large figures and checks how the numbers in their labels are
 * written. BigGame prepares a harness whose figures are long enough to need a notation,
 * ShownLabels gathers the visible labels, and Check strips what is not a figure and matches the
 * rest against a pattern. The walk sets the notation first, then opens, steps, checks and closes
 * one screen after another, gathering misfits in one list that is asserted at the end. A second
 * test holds the default notation to culture-formatted texts.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using GromlinCombat.Controller.Behavior;
using GromlinCombat.Controller.Records;
using GromlinCombat.Controller.Service;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Model;
using GromlinCombat.Model.Helpers;
using GromlinCombat.Shell;
using GromlinCombat.Shell.Records;
using GromlinCombat.Tests.Controller;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Tests.View;

/// <summary>
/// Every screen opened with large figures in each notation: every number a shown label reads is in
/// the chosen notation's form (a date's year aside), and the default keeps the texts as the game has
/// always written them.
/// </summary>
public class NotationWalkTests
{
    private static readonly Regex Tags = new("<[^>]*>", RegexOptions.Compiled);
    private static readonly Regex Dates = new(@"\b\d{1,2} [A-Z][a-z]{2} \d{4}\b", RegexOptions.Compiled);
    private static readonly Regex Versions = new(@"\bv\d[\w.]*", RegexOptions.Compiled);
    /// <summary>
    /// A token starts at a digit and takes in decimal and grouping marks, the no-break space and
    /// the curly apostrophe among them, so that a grouped number is judged whole and not as several
    /// short ones.
    /// </summary>
    private static readonly Regex Numbers = new(@"\d[\d.,'\u00A0\u2019]*(?:e\d+)?", RegexOptions.Compiled);
    /// <summary>
    /// Accepts one leading digit with an exponent, such as 1.23e7, or a plain number below 1000
    /// with up to two decimals. A grouped 12,345 fails, as three digits follow the mark.
    /// </summary>
    private static readonly Regex Scientific = new(@"^(\d([.,]\d{1,2})?e\d+|\d{1,3}([.,]\d{1,2})?)$", RegexOptions.Compiled);
    private static readonly Regex Engineering = new(@"^(\d{1,3}([.,]\d{1,2})?e\d*[0369]|\d{1,3}([.,]\d{1,2})?)$", RegexOptions.Compiled);

    /// <summary>A game with twelve of the strongest Gromlins (over 2000 dps and 1500 coins a second), millions of gold, upgrades open and long records.</summary>
    private static GameHarness BigGame()
    {
        var h = new GameHarness().Start(closeTutorial: true);
        // The upgrades are opened by editing the saved text, so the replacement depends on the
        // exact wording of the save. If that wording changes, Replace finds nothing and the
        // upgrades stay locked.
        h = SavedGame.Reopen(h, t => t.Replace("\"UpgradeGameState\":{\"IsUnlocked\":false", "\"UpgradeGameState\":{\"IsUnlocked\":true"));
        var bus = h.Resolve<NotificationService>();
        int top = h.Definitions.CreatureDefinitions.Length - 1;
        // The last definition is used as the strongest creature. The creatures are added by
        // notification, so the listeners on the bus place them as they would in play.
        for (int i = 0; i < 12; i++) bus.NotifyAddCreature(new Creature(top, h.Definitions.CreatureDefinitions[top]));
        h.Resolve<CurrencyService>().AddCurrency(CurrencyType.Gold, 12_345_678, false);
        var records = h.Resolve<StatisticsKeeper>().Records;
        records.HighestCreatureEver = top;
        // The counts are all above 999, so a row that ignored the chosen notation would show a
        // number that neither pattern accepts.
        var g = records.Current;
        (g.Taps, g.Merges, g.Purchases, g.EnemiesDefeated, g.GoldEarned, g.GoldSpent) = (4_091, 1_234, 2_345, 3_456, 98_765_432, 87_654_321);
        h.StepSeconds(1f);
        return h;
    }

    /// <summary>
    /// An inactive object ends the walk for its whole branch, so labels in closed panels are left
    /// out even when they are active themselves.
    /// </summary>
    private static IEnumerable<TextLabel> ShownLabels(SceneObject o)
    {
        if (!o.ActiveSelf) yield break;
        var label = o.GetComponent<TextLabel>();
        if (label != null && !string.IsNullOrEmpty(label.Text)) yield return label;
        foreach (var c in o.Children)
            foreach (var l in ShownLabels(c)) yield return l;
    }

    /// <summary>The number tokens of every shown label that are not in the notation's form, with where they stand.</summary>
    private static void Check(GameHarness h, NumberNotation notation, string screen, List<string> wrong)
    {
        var form = notation == NumberNotation.Scientific ? Scientific : Engineering;
        foreach (var label in ShownLabels(h.Engine.Scene.CanvasRoot))
        {
            // Tags go first because one like <size=70%> holds digits the player never sees. Dates
            // and versions go next, since a four-digit year would fail both patterns.
            string text = Versions.Replace(Dates.Replace(Tags.Replace(label.Text, ""), ""), "");
            foreach (Match m in Numbers.Matches(text))
            {
                // A number at the end of a sentence or clause picks up its punctuation, so "34."
                // is trimmed to "34" before it is matched.
                string token = m.Value.TrimEnd('.', ',', '\u00A0', '\'');
                // Misfits are collected and not asserted here, so one run names the faulty labels
                // of all the screens.
                if (!form.IsMatch(token)) wrong.Add($"{screen}: {label.Owner.Name} \"{label.Text}\" ({token})");
            }
        }
    }

    [Theory]
    [InlineData(NumberNotation.Scientific)]
    [InlineData(NumberNotation.Engineering)]
    public void Every_screen_writes_every_number_in_the_chosen_notation(NumberNotation notation)
    {
        var h = BigGame();
        h.Resolve<NumberTexts>().Notation = notation;
        h.Step();
        var wrong = new List<string>();
        Check(h, notation, "HUD", wrong);

        Assert.True(h.Click(h.Resolve<UIUpgradesButtonView>().openButton));
        h.StepSeconds(1f);
        Check(h, notation, "upgrades", wrong);
        Assert.True(h.Click(h.Resolve<UIUpgradesPanelView>().closeButton));
        // The panel needs time to close, or its labels could still be shown and be counted under
        // the next screen.
        h.StepSeconds(1f);

        var stats = h.Resolve<StatisticsPresenter>();
        stats.Open();
        for (int page = 0; page < StatisticsPages.Count; page++)
        {
            stats.ChoosePage(page);
            h.StepSeconds(0.5f);
            Check(h, notation, "statistics " + page, wrong);
        }
        stats.Close();
        h.StepSeconds(0.5f);

        var codex = h.Resolve<CodexPresenter>();
        codex.Open();
        for (int tab = 0; tab < 2; tab++)
        {
            codex.ChooseTab(tab);
            h.StepSeconds(0.5f);
            Check(h, notation, "codex " + tab, wrong);
        }
        codex.Close();
        h.StepSeconds(0.5f);

        var saves = h.Resolve<SavesPresenter>();
        saves.Open();
        h.StepSeconds(0.5f);
        Check(h, notation, "saves", wrong);
        saves.Close();
        h.StepSeconds(0.5f);

        // Must be switched on before the restart, because the message about earnings while away is
        // what the reopened game is checked for.
        h.Resolve<RecordsMenuPresenter>().SetEarnWhileAway(true);
        h.StepSeconds(1f);
        var back = h.Restart(closedFor: TimeSpan.FromHours(3), closeTutorial: true);
        // The reopened harness resolves its own NumberTexts, so the notation is set on it before
        // the time is stepped.
        back.Resolve<NumberTexts>().Notation = notation;
        back.StepSeconds(1f);
        // Proves the message is on screen. Without this the check below would pass on a game that
        // never showed it.
        Assert.Contains(ShownLabels(back.Engine.Scene.CanvasRoot), l => l.Text.StartsWith("Your Gromlins earned", StringComparison.Ordinal));
        Check(back, notation, "welcome back", wrong);

        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void The_default_notation_keeps_the_panels_texts_as_written()
    {
        var h = BigGame();
        Assert.True(h.Click(h.Resolve<UIUpgradesButtonView>().openButton));
        h.StepSeconds(1f);
        var panel = h.Resolve<UIUpgradesPanelView>();
        var grid = h.Resolve<GridBehavior>();
        // The expected texts are formatted with the running culture, so the test holds whatever
        // decimal mark or percent spacing the machine uses.
        var c = CultureInfo.CurrentCulture;
        Assert.Equal(string.Format(c, "{0:0.##} <size=70%>dps", grid.GetGridDamagePerSecond(true)), panel.dpsInfoBonus.infoText.Text);
        Assert.Equal(string.Format(c, "{0:0.##} <size=70%>cps", grid.GetGridCoinPerSecond(true)), panel.cpsInfoBonus.infoText.Text);
        Assert.Equal(string.Format(c, "+{0:P0}", 0f), panel.dpsInfoBonus.bonusText.Text);

        var rows = new List<(string Name, string Value)>();
        StatisticsPages.Fill(StatisticsPages.ThisGame, h.Resolve<StatisticsKeeper>().Records, h.Definitions, rows, 20);
        Assert.Contains(("Taps", 4_091.ToString("N0", c)), rows);
    }
}
