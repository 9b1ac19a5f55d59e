/*
 * Checks how a game is carried in and out as text and restored from kept copies. SaveText wraps
 * the game text, SaveImport.Check decides whether a text may be taken in, and SavesPresenter runs
 * the export, the import and the restore, asking for a second press before it replaces the game.
 * Game builds a harness with an in-memory exchange and, if wanted, fake kept copies. An accepted
 * save only takes effect after a restart, so those tests check RestartRequested and then read the
 * gold from the restarted game.
 */
using GromlinCombat.Controller.Records;
using GromlinCombat.Controller.Service;
using GromlinCombat.Engine.Storage;
using GromlinCombat.Model;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Harness;

namespace GromlinCombat.Tests.Controller.Records;

public class SaveTransferTests
{
    /// <summary>
    /// Makes a genuine save text by playing for a second, then changing the gold and world in the
    /// state before it is serialized. The odd gold sums let a test recognise which save it is
    /// looking at.
    /// </summary>
    private static string GameText(ulong gold, int world = 0)
    {
        var h = new GameHarness().Start(closeTutorial: true);
        h.StepSeconds(1f);
        var state = h.Flow.Persister.GetGameState()!;
        state.Currency = gold;
        state.LevelProgression.WorldLevel = world;
        return GameStatePersister.Serialize(state);
    }

    /// <summary>
    /// White space added in transit is forgiven, and plain game text is taken without the wrapping.
    /// Dropping 30 characters, changing the one at index 40 or cutting off what follows the last
    /// colon is reported as damage. World 42 gets through the decoding and is turned down because
    /// the definitions have no such world.
    /// </summary>
    public static TheoryData<string, Func<string, string>, string?> Texts => new()
    {
        // what, how the carried text is made from a good game text, the start of the message (null: taken in)
        { "carried text", t => SaveText.Encode(t), null },
        { "carried text wrapped over lines by a mail", t => string.Join("\n  ", SaveText.Encode(t).Chunk(60).Select(c => new string(c))), null },
        { "plain game text", t => t, null },
        { "carried text cut short", t => SaveText.Encode(t)[..^30], "This save text is damaged" },
        { "carried text with one letter changed", t => { var s = SaveText.Encode(t).ToCharArray(); s[40] = s[40] == 'A' ? 'B' : 'A'; return new string(s); }, "This save text is damaged" },
        { "carried text without its check", t => SaveText.Encode(t)[..SaveText.Encode(t).LastIndexOf(':')], "This save text is damaged" },
        { "a letter", _ => "Dear friend, here is my game!", "This text is not a Gromlin Combat save" },
        { "some other JSON", _ => "{\"volume\":0.5,\"keys\":[1,2]}", "This text is not a Gromlin Combat save" },
        { "nothing", _ => "   ", "There is no text to import" },
        { "a game of a world this game does not have", _ => SaveText.Encode(GameText(5, world: 42)), "This save does not fit this game" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Carried_texts_are_checked_as_a_loaded_save_is(string what, Func<string, string> make, string? message)
    {
        var good = GameText(777);
        var text = make(good);
        var taken = SaveImport.Check(text, TestDefinitions.Small(), out var said);
        if (message == null)
        {
            // The refusal message is put into the failure text, as a bare null would not say which
            // check turned the save down.
            Assert.True(taken != null, what + ": " + said);
            Assert.Equal(777UL, GameStatePersister.Deserialize(taken!)!.Currency);
        }
        else
        {
            Assert.Null(taken);
            Assert.StartsWith(message, said);
            // Each refusal ends by telling the player that nothing was changed.
            Assert.EndsWith(SaveImport.NothingChanged, said);
        }
    }

    private static (GameHarness H, MemorySaveExchange Exchange) Game(FakeKeptCopies? copies = null)
    {
        var exchange = new MemorySaveExchange();
        var h = new GameHarness(hostBindings: c =>
        {
            c.Bind<ISaveExchange>(exchange);
            if (copies != null) c.Bind<IKeptCopies>(copies);
        }).Start(closeTutorial: true);
        // Six seconds of play let the game write its own save, which later tests read from the
        // preferences.
        h.StepSeconds(6f);
        return (h, exchange);
    }

    [Fact]
    public void Export_puts_the_game_on_the_clipboard_and_in_a_file()
    {
        var (h, exchange) = Game();
        var saves = h.Resolve<SavesPresenter>();
        saves.Export();
        Assert.NotNull(exchange.Clipboard);
        Assert.Equal(exchange.Clipboard, Assert.Single(exchange.Exports).Text);
        // The exported text has to pass the same check as an import, so a game can take in what it
        // gave out.
        Assert.NotNull(SaveImport.Check(exchange.Clipboard, h.Definitions, out _));
        // The message is wrapped over lines, so breaks are turned into spaces before the phrase is
        // looked for.
        Assert.Contains("on the clipboard", saves.Message.Replace("\n", " "));
    }

    [Fact]
    public void A_bad_text_changes_nothing_and_a_good_one_is_played_after_a_second_press()
    {
        var (h, exchange) = Game();
        var saves = h.Resolve<SavesPresenter>();
        // Read only to show that a save existed before the import; the gold is compared further
        // down.
        var before = h.Preferences.GetString(GameStatePersister.SaveVersion);

        exchange.Clipboard = SaveText.Encode(GameText(4242))[..^20];
        saves.PressImportClipboard();
        // A second press on a bad text must not count as the confirmation, so the text is refused
        // again.
        saves.PressImportClipboard();
        Assert.StartsWith("This save text is damaged", saves.Message.Replace("\n", " "));
        h.StepSeconds(6f);
        Assert.False(h.Engine.RestartRequested);
        Assert.NotNull(before);
        // The stored save still has the running game's gold, not the 4242 of the damaged text.
        Assert.Equal(h.Resolve<CurrencyService>().GetCurrencyValue(CurrencyType.Gold), GameStatePersister.Deserialize(h.Preferences.GetString(GameStatePersister.SaveVersion)!)!.Currency);

        // Marks the current run, so that it can be recognised in the history after the import.
        h.Resolve<StatisticsKeeper>().Current.Merges = 3;
        exchange.Clipboard = SaveText.Encode(GameText(4242));
        saves.PressImportClipboard();
        // The first press on a good text only asks; the restart is requested by the second.
        Assert.False(h.Engine.RestartRequested);
        Assert.StartsWith("The save is good. Press again", saves.Message.Replace("\n", " "));
        saves.PressImportClipboard();
        Assert.True(h.Engine.RestartRequested);

        // The game asked to start again: what it had is not written over the taken-in one.
        h.StepSeconds(6f);
        var again = h.Restart(closeTutorial: true);
        Assert.Equal(4242UL, again.Resolve<CurrencyService>().GetCurrencyValue(CurrencyType.Gold));
        var records = again.Resolve<StatisticsKeeper>().Records;
        // Taking in a save closes the running records: the 3 merges move to the history and a
        // fresh run starts at 0.
        Assert.Equal(3, Assert.Single(records.History).Merges);
        Assert.Equal(0, records.Current.Merges);
    }

    [Fact]
    public void The_second_press_must_come_soon()
    {
        var (h, exchange) = Game();
        var saves = h.Resolve<SavesPresenter>();
        exchange.ImportText = SaveText.Encode(GameText(10));
        saves.PressImportFile();
        // Half a second past the limit, the first press is forgotten and the next one asks again.
        h.StepSeconds(SavesPresenter.ConfirmSeconds + 0.5f);
        saves.PressImportFile();
        Assert.False(h.Engine.RestartRequested);
        Assert.StartsWith("The save is good", saves.Message);

        // Lets the pending confirmation lapse once more, so that the next press reads the import
        // anew and finds no file.
        h.StepSeconds(SavesPresenter.ConfirmSeconds + 0.5f);
        exchange.ImportText = null;
        saves.PressImportFile();
        Assert.False(h.Engine.RestartRequested);
        Assert.True(saves.Message.Replace("\n", " ").Contains("There is no file import.txt"), saves.Message);
    }

    [Fact]
    public void A_kept_copy_is_listed_with_its_date_and_restored_after_a_second_press()
    {
        var copies = new FakeKeptCopies();
        var (h, _) = Game(copies);
        // The fake has to be bound before the game is built, but the preferences exist only
        // afterwards, so the store is filled in here, before any restore.
        copies.Store = h.Preferences;
        copies.Text = GameText(999);
        var saves = h.Resolve<SavesPresenter>();
        saves.Open();
        // Generation 0 is left out of the list; only the older copies 1 and 2 are offered.
        Assert.Equal([1, 2], saves.Listed.Select(g => g.Number));

        var view = h.Resolve<GromlinCombat.View.Canvas.UISavesView>();
        // Two copies fill rows 0 and 1, so the third row's button is hidden.
        Assert.False(view.restoreButtons[2].Owner.ActiveSelf);
        // Row 1 shows generation 2, so the row index and the generation number differ by one.
        view.restoreButtons[1].Click();
        Assert.Equal("Sure?", view.restoreLabels[1].Text);
        view.restoreButtons[1].Click();
        Assert.Equal(2, copies.Restored);
        Assert.True(h.Engine.RestartRequested);
        var again = h.Restart(closeTutorial: true);
        Assert.Equal(999UL, again.Resolve<CurrencyService>().GetCurrencyValue(CurrencyType.Gold));
    }

    /// <summary>
    /// Stands in for the kept copies with three fixed generations; a restore writes Text into the
    /// game's own preferences.
    /// </summary>
    private sealed class FakeKeptCopies : IKeptCopies
    {
        public MemoryPreferences Store = null!;
        public string Text = "";
        /// <summary>
        /// Starts at -1 because 0 is a real generation number.
        /// </summary>
        public int Restored = -1;

        public IReadOnlyList<SaveGeneration> ListGenerations() =>
        [
            new(0, "prefs.json", new DateTime(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc)),
            new(1, "prefs.json.1", new DateTime(2026, 12, 24, 11, 59, 0, DateTimeKind.Utc)),
            new(2, "prefs.json.2", new DateTime(2026, 12, 24, 11, 40, 0, DateTimeKind.Utc)),
        ];

        /// <summary>
        /// Notes which generation was asked for but writes the same Text for any of them. The null
        /// returned lets the presenter go on to request the restart.
        /// </summary>
        public string? Restore(int generation)
        {
            Restored = generation;
            Store.SetString(GameStatePersister.SaveVersion, Text);
            return null;
        }
    }
}
