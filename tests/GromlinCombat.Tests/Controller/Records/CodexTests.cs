/*
 * Checks the codex from its entry lists up to its screen. CodexEntries builds entries from the
 * definitions and PlayRecords and splits them into pages; those tests need no game. The last test
 * sets the highest Gromlin in a running game, clicks through options and records to the codex, and
 * reads what CodexPresenter and its view show.
 */
using GromlinCombat.Controller.Records;
using GromlinCombat.Shell.Records;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Tests.Controller.Records;

public class CodexTests
{
    [Fact]
    public void Entries_are_the_chain_and_each_worlds_enemies_once_met_ones_named()
    {
        var d = TestDefinitions.Small();
        // The highest creature counts from zero, so 2 means that Gromlins 0, 1 and 2 are met and
        // index 3 is the first unknown.
        var r = new PlayRecords { HighestCreatureEver = 2 };
        // The key carries the world index with the name, so meeting the Ogre of world 0 leaves the
        // same name in world 1 unmet.
        r.MetEnemies.Add(PlayRecords.EnemyKey(0, "Ogre"));

        var gromlins = CodexEntries.Gromlins(d, r);
        Assert.Equal(d.CreatureDefinitions.Length, gromlins.Count);
        Assert.Equal([true, true, true, false], gromlins.Take(4).Select(e => e.Met));
        Assert.Equal("Gromlin2", gromlins[2].Name);
        Assert.Equal(CodexEntries.Unknown, gromlins[3].Name);

        var enemies = CodexEntries.Enemies(d, r);
        // Two worlds of four fighters each; the chests are no entries.
        Assert.Equal(8, enemies.Count);
        var ogre = enemies[2];
        Assert.Equal(("Meadow", "Ogre (mini-boss)", true), (ogre.Section, ogre.Name, ogre.Met));
        Assert.Equal("HP 120 · hits 2 / 2 s · blocks 2 slots", ogre.Figures);
        Assert.False(enemies[6].Met); // the Caves' ogre is another entry, not met yet
        // An unmet enemy loses its name but keeps its mini-boss mark.
        Assert.Equal(CodexEntries.Unknown + " (mini-boss)", enemies[6].Name);
    }

    /// <summary>
    /// A page starts at every new section and whenever a page is full: three As and a B at six a
    /// page start at 0 and 3, five As at two a page at 0, 2 and 4. An empty list still yields one
    /// page, starting at 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { "A", "A", "A", "B" }, 6, new[] { 0, 3 })]
    [InlineData(new[] { "A", "A", "A", "A", "A" }, 2, new[] { 0, 2, 4 })]
    [InlineData(new string[0], 6, new[] { 0 })]
    public void A_page_holds_one_section_at_most_a_page_full(string[] sections, int perPage, int[] starts)
    {
        var entries = sections.Select(s => new CodexEntry(s, "", "", "", true)).ToList();
        var result = new List<int>();
        CodexEntries.PageStarts(entries, perPage, result);
        Assert.Equal(starts, result);
    }

    [Fact]
    public void The_codex_opens_where_the_chain_goes_on_and_shows_the_unmet_as_silhouettes()
    {
        var h = new GameHarness().Start(closeTutorial: true);
        // This has to be set before the codex opens, because the opening page is chosen from it; 6
        // means seven Gromlins met.
        h.Resolve<StatisticsKeeper>().Records.HighestCreatureEver = 6;
        var codex = h.Resolve<CodexPresenter>();
        Assert.True(h.Click(h.Resolve<UiOptionsButtonView>().openButton));
        h.StepSeconds(0.5f);
        Assert.True(h.Click(h.Resolve<UIRecordsMenuView>().openButton));
        h.StepSeconds(0.5f);
        Assert.True(h.Click(h.Resolve<UIRecordsMenuView>().codexButton));
        h.StepSeconds(0.5f);
        Assert.True(codex.IsOpen);

        // Eight Gromlins, six a page: the seventh (met) and the eighth (not yet) are on page two.
        Assert.Equal(1, codex.Page);
        var view = h.Resolve<UICodexView>();
        Assert.Equal(["Gromlin6", CodexEntries.Unknown], codex.Shown().Select(e => e.Name));
        Assert.Equal(view.silhouetteColor, view.pictures[1].Color);
        // Page two holds only two entries, so the third picture's parent is switched off.
        Assert.False(view.pictures[2].Owner.Parent!.ActiveSelf);
        Assert.False(view.nextButton.Interactable);

        Assert.True(h.Click(view.previousButton));
        Assert.Equal(0, codex.Page);
        Assert.True(h.Click(view.tabButtons[CodexPresenter.EnemiesTab]));
        // The page was already 0 after the previous button, so it is the section that proves the
        // tab has changed.
        Assert.Equal(("Meadow", 0), (codex.Shown().First().Section, codex.Page));
    }
}
