/*
 * Covers the two ways a player hears about save trouble: a notice while writes fail, and a card
 * when a stored save is refused at the start. The harness supplies preferences that can be made to
 * fail or be edited, and the tests read the presenter's flags and the view's texts. Wrap, which
 * breaks long text into lines, is checked on its own.
 */
using GromlinCombat.Controller.Presenter;
using GromlinCombat.Engine.Storage;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Tests.View;

public sealed class SaveNoticeTests
{
    [Fact]
    public void A_failing_save_shows_the_notice_with_the_reason_and_it_says_when_saving_works_again()
    {
        var h = new GameHarness().Start(closeTutorial: true);
        var notice = h.Flow.SaveNotice!;
        var view = h.Resolve<UiSaveNoticeView>();
        Assert.False(notice.IsNoticeShown);

        h.Preferences.FailWritesWith = "No space left on device";
        h.StepSeconds(6f);
        Assert.True(notice.IsNoticeShown);
        Assert.Contains(SaveNoticePresenter.NoticeFailing, view.noticeText.Text);
        // Wrapping may break the reason across lines, so line breaks become spaces before the
        // search.
        Assert.Contains("No space left on device", view.noticeText.Text.Replace("\n", " "));

        h.Preferences.FailWritesWith = null;
        h.StepSeconds(6f);
        Assert.Equal(SaveNoticePresenter.NoticeWorksAgain, view.noticeText.Text);
        // Half a second beyond WorksAgainSeconds makes sure the good news has timed out.
        h.StepSeconds(SaveNoticePresenter.WorksAgainSeconds + 0.5f);
        Assert.False(notice.IsNoticeShown);
        Assert.False(notice.IsCardShown);
    }

    [Fact]
    public void A_save_that_fails_its_checks_starts_a_new_game_with_a_card_the_player_closes()
    {
        var first = new GameHarness().Start(closeTutorial: true);
        first.StepSeconds(6f);
        // The reopened preferences carry the first game's save into the second harness.
        var prefs = first.Preferences.Reopen();
        var text = prefs.GetString(GameStatePersister.SaveVersion)!;
        // The text stays well-formed JSON, so it is the value 42 that gets refused, not the
        // syntax.
        prefs.SetString(GameStatePersister.SaveVersion, text.Replace("\"WorldLevel\":0", "\"WorldLevel\":42"));

        var h = new GameHarness(first.Definitions, 2, prefs).Start(closeTutorial: false);
        var notice = h.Flow.SaveNotice!;
        var view = h.Resolve<UiSaveNoticeView>();
        Assert.True(notice.IsCardShown);
        Assert.Equal("A new game", view.cardTitle.Text);
        Assert.Contains("WorldLevel 42", view.cardText.Text.Replace("\n", " "));
        Assert.True(h.Flow.Persister.GetGameState()!.IsNewGameState);
        Assert.NotNull(prefs.GetString(GameStatePersister.DamagedSaveKey));

        Assert.True(h.Click(view.cardCloseButton));
        Assert.False(notice.IsCardShown);
    }

    /// <summary>
    /// With width 10, "words only" fits exactly, while "/a/very/" stops at 8 because "long/" would
    /// make 13. A word with no separator is cut at the full width, and existing line breaks are
    /// kept.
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
