/*
 * Checks what the player is told when saving fails, when it works again, and when a save found at
 * start cannot be used. The harness's preferences can be made to refuse writes or be filled with a
 * chosen save before the game starts, and the tests read the notice and card from
 * UiSaveNoticeView. The other tests call SaveNoticePresenter's text helpers directly for rounding,
 * languages and wrapping. Time has to be stepped after a change to the preferences, as the notice
 * follows the next attempt to save.
 */
using GromlinCombat.Controller.Presenter;
using GromlinCombat.Engine.Storage;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Tests.View;

public sealed class SaveNoticeTests
{
    /// <summary>
    /// The system's words are matched to a cause, and two wordings can share one. The last row
    /// matches no known cause and falls back to general words that point to the log.
    /// </summary>
    public static TheoryData<string, string, string> Failures() => new()
    {
        // the system's words, what the notice says is wrong, what it says the player can do
        { "No space left on device : '/data/prefs.json.4242.0123456789abcdef0123456789abcdef.tmp'", "the disk is full", "Free some disk space: " },
        { "Disk quota exceeded", "the disk is full", "Free some disk space" },
        { "Read-only file system : '/data/prefs.json.4242.0123456789abcdef0123456789abcdef.tmp'", "the folder is read-only", "Let the game write to its data folder." },
        { "Access to the path '/data/prefs.json' is denied.", "the folder is read-only", "Let the game write to its data folder." },
        { "The file '/data/prefs.json' already exists.", "the file cannot be written", "game.log" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failing_save_is_told_in_three_short_lines_and_the_recovery_in_a_calm_colour(string system, string wrong, string todo)
    {
        var h = new GameHarness().Start(closeTutorial: true);
        var notice = h.Flow.SaveNotice!;
        var view = h.Resolve<UiSaveNoticeView>();
        Assert.False(notice.IsNoticeShown);

        h.Preferences.FailWritesWith = system;
        // Long enough for the game to try a save by itself, which is what raises the notice.
        h.StepSeconds(6f);
        Assert.True(notice.IsNoticeShown);
        var lines = view.noticeText.Text.Split('\n');
        Assert.Equal($"Game not saved: {wrong}.", lines[0]);
        Assert.Contains(todo, lines[1]);
        // The amount is named for a full disk alone, since freeing space does not help with the
        // other causes.
        if (wrong == "the disk is full") Assert.Matches(@"\d+ KB is needed\.$", lines[1]);
        Assert.Equal("Trying again every few seconds.", lines[2]);
        Assert.All(lines, l => Assert.InRange(l.Length, 1, 46));
        // The system's message holds a path and a temporary file name, and neither may reach the
        // player.
        Assert.DoesNotContain(".tmp", view.noticeText.Text);
        Assert.DoesNotContain("/data", view.noticeText.Text);
        var alarm = view.noticePlate.Color;
        Assert.True(alarm.R > alarm.G);

        h.Preferences.FailWritesWith = null;
        // The next attempt succeeds. The notice changes its words and colour and does not just
        // vanish, so the player learns that the trouble is over.
        h.StepSeconds(6f);
        Assert.Equal("Saving works again.", view.noticeText.Text);
        var calm = view.noticePlate.Color;
        Assert.True(calm.G > calm.R);
        h.StepSeconds(SaveNoticePresenter.WorksAgainSeconds + 0.5f);
        Assert.False(notice.IsNoticeShown);
        Assert.False(notice.IsCardShown);
    }

    /// <summary>
    /// Rounding up means the player never frees too little: 24 KB and one byte is told as 25 KB,
    /// and 3 MB and one byte as 3.1 MB.
    /// </summary>
    [Theory]
    [InlineData(100, "1 KB")]
    [InlineData(24 * 1024 + 1, "25 KB")]
    [InlineData(3 * 1024 * 1024 + 1, "3.1 MB")]
    public void The_room_a_save_needs_is_rounded_up(long bytes, string said) => Assert.Equal(said, SaveNoticePresenter.Room(bytes));

    [Theory]
    [InlineData("en", 3 * 1024 * 1024 + 1, "3.1 MB")]
    [InlineData("de", 3 * 1024 * 1024 + 1, "3,1 MB")]
    [InlineData("es", 3 * 1024 * 1024 + 1, "3,1 MB")]
    [InlineData("de", 9000, "9 KB")]
    public void The_failing_notice_keeps_to_three_short_lines_in_every_language_with_its_decimal_mark(string code, long bytes, string room)
    {
        var texts = GromlinCombat.Tests.Content.ShippedContentTests.Defs.Languages.First(l => l.Code == code);
        var before = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // The decimal mark comes from the current culture, which is set to the language's
            // number locale for this test and put back in the finally block so that later tests
            // are not affected.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo(GromlinCombat.Model.Text.LanguageChoice.NumbersLocale(texts, null));
            Assert.Equal(room, SaveNoticePresenter.Room(bytes, texts));
            // Goes through the enum itself, so a kind added later is held to the same three lines
            // and width.
            foreach (var kind in Enum.GetValues<WriteFailureKind>())
            {
                var lines = SaveNoticePresenter.FailingText(new WriteFailure(kind, bytes, "system words"), texts).Split('\n');
                Assert.Equal(3, lines.Length);
                Assert.All(lines, l => Assert.InRange(l.Length, 1, 46));
                if (kind == WriteFailureKind.DiskFull) Assert.Contains(room, lines[1]);
            }
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void A_save_under_another_versions_key_gets_the_newer_game_card_and_is_left_as_it_is()
    {
        var prefs = new GromlinCombat.Engine.Storage.MemoryPreferences();
        const string theirs = "{\"Worlds\":[{\"Level\":12}],\"Gold\":\"9000\"}";
        prefs.SetString("20240601_B", theirs);
        // Writes the text to the saved snapshot, so the game finds it at start as an earlier run
        // would have left it.
        prefs.Save();

        var h = new GameHarness(preferences: prefs).Start(closeTutorial: false);
        var view = h.Resolve<UiSaveNoticeView>();
        Assert.True(h.Flow.SaveNotice!.IsCardShown);
        Assert.Equal("Save from a newer game", view.cardTitle.Text);
        Assert.DoesNotContain("form", view.cardText.Text);
        Assert.True(h.Flow.Persister.GetGameState()!.IsNewGameState);

        // Counted after the start, so the 12 seconds that follow, twice the wait in which other
        // tests here see a save, must add none.
        int saves = prefs.SaveCount;
        h.StepSeconds(12f);
        Assert.Equal(saves, prefs.SaveCount);
        Assert.Equal(theirs, prefs.SavedSnapshot["20240601_B"]);
        // Nothing may be written under this game's own key either, even though a new game is being
        // played.
        Assert.False(prefs.SavedSnapshot.ContainsKey(GameStatePersister.SaveVersion));
        Assert.Equal("Not saving, so that the save stays as it is.", view.noticeText.Text);
    }

    [Fact]
    public void A_save_that_fails_its_checks_starts_a_new_game_with_a_card_the_player_closes()
    {
        var first = new GameHarness().Start(closeTutorial: true);
        first.StepSeconds(6f);
        var prefs = first.Preferences.Reopen();
        var text = prefs.GetString(GameStatePersister.SaveVersion)!;
        // The text stays well-formed and one value no longer agrees with the rest, so the save is
        // refused by its checks and not by the parser.
        prefs.SetString(GameStatePersister.SaveVersion, text.Replace("\"WorldLevel\":0", "\"WorldLevel\":42"));

        var h = new GameHarness(first.Definitions, 2, prefs).Start(closeTutorial: false);
        var notice = h.Flow.SaveNotice!;
        var view = h.Resolve<UiSaveNoticeView>();
        Assert.True(notice.IsCardShown);
        Assert.Equal("A new game", view.cardTitle.Text);
        // The card's text is wrapped, so a line break may fall between the name and the number.
        Assert.Contains("WorldLevel 42", view.cardText.Text.Replace("\n", " "));
        Assert.True(h.Flow.Persister.GetGameState()!.IsNewGameState);
        // The refused text is kept under a key of its own, so starting anew does not lose it.
        Assert.NotNull(prefs.GetString(GameStatePersister.DamagedSaveKey));

        Assert.True(h.Click(view.cardCloseButton));
        Assert.False(notice.IsCardShown);
    }

    /// <summary>
    /// Lines may fill the width exactly, as "long/path/" does at ten. A word too long for a line
    /// starts on a fresh one and is cut after a slash or hyphen, or at the width itself when it has
    /// neither.
    /// </summary>
    [Theory]
    [InlineData("short words only", 10, "short\nwords only")]
    [InlineData("/a/very/long/path/without/spaces", 10, "/a/very/\nlong/path/\nwithout/\nspaces")]
    [InlineData("kept as /home/pat/prefs.json.damaged-20261225-020554", 20, "kept as\n/home/pat/\nprefs.json.damaged-\n20261225-020554")]
    [InlineData("abcdefghijklmnop", 10, "abcdefghij\nklmnop")]
    [InlineData("one\ntwo", 10, "one\ntwo")]
    public void Card_text_is_wrapped_at_spaces_and_long_paths_are_cut_after_a_separator(string text, int width, string expected) =>
        Assert.Equal(expected, SaveNoticePresenter.Wrap(text, width));
}
