/*
 * Checks how a saved game is carried from one place to another as text: packed, checked, imported
 * after a confirming press, or restored from a kept copy. GameText makes a real save by running a
 * harness game, and Carried, PackedSpaces and WithList bend such texts into awkward or oversized
 * ones for SaveImport.Check. The later tests drive SavesPresenter through Game, which binds an
 * in-memory exchange, and through Press, which steps frames until the background check has
 * answered. An accepted import only asks the engine to restart, so those tests call Restart before
 * they look at the new gold and records.
 */
using System.Globalization;
using System.IO.Compression;
using System.Text;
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
    /// Runs a started game for one second so that the persister has a state to give, then
    /// overwrites gold and world level and serializes that state. The world is an index into the
    /// definitions, and nothing here checks its range, so 42 makes a well-formed save of a world
    /// that the test definitions lack.
    /// </summary>
    internal static string GameText(ulong gold, int world = 0)
    {
        var h = new GameHarness().Start(closeTutorial: true);
        h.StepSeconds(1f);
        var state = h.Flow.Persister.GetGameState()!;
        state.Currency = gold;
        state.LevelProgression.WorldLevel = world;
        return GameStatePersister.Serialize(state);
    }

    /// <summary>A carried text of <paramref name="gameText"/> as a writer of our form would make it, check sum and all.</summary>
    private static string Carried(byte[] gameText, string marker = SaveText.Marker)
    {
        using var packed = new MemoryStream();
        // The deflate stream has to be disposed before packed is read, because its last block is
        // written out on dispose. leaveOpen keeps that dispose from closing the memory stream.
        using (var z = new DeflateStream(packed, CompressionLevel.Fastest, leaveOpen: true)) z.Write(gameText);
        // The check sum is taken over the unpacked bytes, not the packed ones, and follows the
        // last colon as eight lower-case hex digits.
        return marker + Convert.ToBase64String(packed.ToArray()) + ":" + SaveText.Crc32(gameText).ToString("x8", CultureInfo.InvariantCulture);
    }

    /// <summary>Many megabytes of spaces packed into a small text with a good check sum.</summary>
    private static string PackedSpaces(int megabytes)
    {
        // Shifting by 20 turns megabytes into bytes: 64 << 20 is 67,108,864.
        var spaces = new byte[megabytes << 20];
        Array.Fill(spaces, (byte)' ');
        return Carried(spaces);
    }

    /// <summary>
    /// Puts the entries right behind the opening bracket, each with its own comma, so the list must
    /// already hold an item for the result to be valid JSON: [{a}] with two "{}" becomes
    /// [{},{},{a}]. A list name that is not in the text leaves it unchanged.
    /// </summary>
    private static string WithList(string gameText, string list, string entry, int count) =>
        gameText.Replace("\"" + list + "\":[", "\"" + list + "\":[" + string.Concat(Enumerable.Repeat(entry + ",", count)), StringComparison.Ordinal);

    /// <summary>
    /// The makers are functions, so the huge texts are built while their own case runs and not with
    /// the table. The cuts rest on the form of the text: the marker GROMLIN-SAVE-1: has 15
    /// characters, so index 40 lies in the packed part, and the check takes 9, so dropping 30 also
    /// loses packed text. The case of too many packed bytes comes to 15 + (limit − 40) + 9 = limit
    /// − 16 characters, so it passes the length limit and has to be refused for its packed size.
    /// </summary>
    public static TheoryData<string, Func<string, string>, string?> Texts => new()
    {
        // what, how the carried text is made from a good game text, the start of the message (null: taken in)
        { "carried text", t => SaveText.Encode(t), null },
        { "carried text wrapped over lines by a mail", t => string.Join("\n  ", SaveText.Encode(t).Chunk(60).Select(c => new string(c))), null },
        { "carried text with spaces, line breaks and control characters around it", t => "\uFEFF \r\n\t\u0003" + SaveText.Encode(t) + "\0\u001b \r\n", null },
        { "carried text with carriage returns and a zero-width space inside", t => string.Join("\r\n\u200B", SaveText.Encode(t).Chunk(76).Select(c => new string(c))), null },
        { "plain game text", t => t, null },
        { "plain game text with a byte-order mark and line breaks around it", t => "\uFEFF\r\n" + t + "\r\n\0", null },
        { "carried text cut short", t => SaveText.Encode(t)[..^30], "This save text is damaged" },
        { "carried text with one letter changed", t => { var s = SaveText.Encode(t).ToCharArray(); s[40] = s[40] == 'A' ? 'B' : 'A'; return new string(s); }, "This save text is damaged" },
        { "carried text without its check", t => SaveText.Encode(t)[..SaveText.Encode(t).LastIndexOf(':')], "This save text is damaged" },
        { "carried text of a later form", t => SaveText.Encode(t).Replace("GROMLIN-SAVE-1:", "GROMLIN-SAVE-2:", StringComparison.Ordinal), "This save comes from a newer version" },
        { "carried text of form 0", t => SaveText.Encode(t).Replace("GROMLIN-SAVE-1:", "GROMLIN-SAVE-0:", StringComparison.Ordinal), "This save text is damaged" },
        { "a letter", _ => "Dear friend, here is my game!", "This text is not a Gromlin Combat save" },
        { "some other JSON", _ => "{\"volume\":0.5,\"keys\":[1,2]}", "This text is not a Gromlin Combat save" },
        { "nothing", _ => "   ", "There is no text to import" },
        { "control characters only", _ => "\0\u0003\r\n\uFEFF", "There is no text to import" },
        { "a game of a world this game does not have", _ => SaveText.Encode(GameText(5, world: 42)), "This save does not fit this game" },
        // Texts made to hurt: each is refused after reading no more than the limits allow.
        { "text longer than any save", _ => new string('A', SaveText.MaxTextLength + 1), "This text is too large to be a save" },
        { "carried text with too many packed bytes", _ => SaveText.Marker + new string('A', SaveText.MaxTextLength - 40) + ":00000000", "This text is too large to be a save" },
        { "64 MB of packed spaces with a good check sum", _ => PackedSpaces(64), "This text is too large to be a save" },
        { "twenty million empty slots, packed small", t => Carried(Encoding.UTF8.GetBytes(WithList(t, "GridTiles", "{}", 20_000_000))), "This text is too large to be a save" },
        { "a carried game with 2,000 slots", t => SaveText.Encode(WithList(t, "GridTiles", "{}", 2000)), "This text is too large to be a save (GridGameState.GridTiles holds over 1000" },
        { "a plain game with 5,000 upgrades", t => WithList(t, "UpgradeLevelStates", "{\"Type\":0,\"Level\":1}", 5000), "This text is too large to be a save (UpgradeGameState.UpgradeLevelStates holds over" },
    };

    /// <summary>
    /// Runs each text through SaveImport.Check. An accepted one must come back as a game with its
    /// 777 gold and no unknown fields; a refused one must give no game text, the right reason and
    /// the promise that nothing was changed. The allocation bound holds for both outcomes.
    /// </summary>
    [Theory]
    [MemberData(nameof(Texts))]
    public void Carried_texts_are_checked_as_a_loaded_save_is(string what, Func<string, string> make, string? message)
    {
        var good = GameText(777);
        var text = make(good);
        // One character over the limit is enough to be refused for length, so longer texts are cut
        // there before the check sees them.
        var input = text.Length > SaveText.MaxTextLength + 1 ? text[..(SaveText.MaxTextLength + 1)] : text;
        // The counter covers this thread alone, so Check has to be called directly here and not on
        // a worker. The text is built before the first reading and does not count, while the
        // definitions made for the call do.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var check = SaveImport.Check(input, TestDefinitions.Small());
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        if (message == null)
        {
            Assert.True(check.GameText != null, what + ": " + check.Message);
            Assert.Equal(777UL, GameStatePersister.Deserialize(check.GameText!)!.Currency);
            Assert.Empty(check.UnknownFields);
        }
        else
        {
            Assert.Null(check.GameText);
            Assert.StartsWith(message, check.Message);
            Assert.EndsWith(" Nothing was changed.", check.Message);
        }
        // However large the text unpacks or parses to, the check holds no more than its limits.
        Assert.True(allocated < 32 << 20, $"{what}: the check allocated {allocated >> 20} MB");
    }

    /// <summary>
    /// The expected sentences are written out in full, so a change to the shipped German or Spanish
    /// wording has to be made here too. Both a refusal and an acceptance with unknown fields are
    /// tried.
    /// </summary>
    [Theory]
    [InlineData("de", "Dieser Text ist kein Spielstand von Gromlin Combat. Es wurde nichts geändert.", "Der Spielstand ist in Ordnung, aber dieses Spiel kennt Glow, Gems und 1 weitere darin nicht")]
    [InlineData("es", "Este texto no es una partida de Gromlin Combat. No se ha cambiado nada.", "La partida está bien, pero este juego no conoce Glow, Gems y 1 más")]
    public void The_checks_answer_in_the_players_language(string language, string foreign, string unknownFields)
    {
        var shipped = GromlinCombat.Tests.Desktop.Text.ScreenBoxesTests.Shipped.Value;
        // Only the texts are swapped in the small definitions; the worlds stay the same. First
        // throws if the shipped table has no such language code.
        var d = TestDefinitions.Small() with { Texts = shipped.Languages.First(l => l.Code == language) };
        Assert.Equal(foreign, SaveImport.Check("{\"not\":\"a save\"}", d).Message);
        // Adds three unknown fields at different depths: Gems and Pets at the top, Glow inside the
        // first grid tile. Each replacement needs its member name spelled exactly as the
        // serializer writes it; a miss would leave the field out and change the count in the
        // message.
        var text = GameText(55).Replace("\"Currency\":", "\"Gems\":12,\"Currency\":", StringComparison.Ordinal)
            .Replace("\"GridTiles\":[{", "\"GridTiles\":[{\"Glow\":true,", StringComparison.Ordinal)
            .Replace("\"BuyCounter\":", "\"Pets\":[1],\"BuyCounter\":", StringComparison.Ordinal);
        var check = SaveImport.Check(SaveText.Encode(text), d);
        Assert.NotNull(check.GameText);
        Assert.StartsWith(unknownFields, check.Message);
    }

    /// <summary>
    /// A save with unknown fields is still accepted. The fields are reported in full in
    /// UnknownFields and in short in the message, and the known values beside them must survive.
    /// </summary>
    [Fact]
    public void Fields_this_game_does_not_know_are_named_and_left_out()
    {
        var text = GameText(55).Replace("\"Currency\":", "\"Gems\":12,\"Currency\":", StringComparison.Ordinal)
            .Replace("\"GridTiles\":[{", "\"GridTiles\":[{\"Glow\":true,", StringComparison.Ordinal)
            .Replace("\"BuyCounter\":", "\"Pets\":[1],\"BuyCounter\":", StringComparison.Ordinal);
        var check = SaveImport.Check(SaveText.Encode(text), TestDefinitions.Small());
        Assert.NotNull(check.GameText);
        // A field inside a list is given by its path, with [] in place of an index. The message
        // shortens that to the last name, and with three fields it names two and counts the rest:
        // 3 − 2 = 1 more.
        Assert.Equal(["GridGameState.GridTiles[].Glow", "Gems", "Pets"], check.UnknownFields);
        Assert.StartsWith("The save is good, but this game does not know Glow, Gems and 1 more in it", check.Message);
        Assert.Equal(55UL, GameStatePersister.Deserialize(check.GameText!)!.Currency);
    }

    /// <summary>Presses an import button and lets the frames run until the check's answer is in.</summary>
    private static void Press(GameHarness h, SavesPresenter saves, Action press)
    {
        press();
        // The deadline is wall-clock time because the worker runs in real time while Step moves
        // the game's own clock. Without it a check that never ends would hang the test run; with
        // it the assert below fails after 30 seconds.
        var until = DateTime.UtcNow.AddSeconds(30);
        while (saves.IsChecking && DateTime.UtcNow < until)
        {
            // Sleeping gives the worker time to run, and the step gives the presenter a frame in
            // which to pick up the answer. How many frames pass differs from run to run.
            Thread.Sleep(1);
            h.Step();
        }
        Assert.False(saves.IsChecking, "the check did not finish");
    }

    /// <summary>
    /// Starts a game with the in-memory exchange bound and, if given, the fake copies; without them
    /// the harness keeps its own binding. The six seconds let the game write its first save, which
    /// the import test reads from the preferences.
    /// </summary>
    private static (GameHarness H, MemorySaveExchange Exchange) Game(FakeKeptCopies? copies = null)
    {
        var exchange = new MemorySaveExchange();
        var h = new GameHarness(hostBindings: c =>
        {
            c.Bind<ISaveExchange>(exchange);
            if (copies != null) c.Bind<IKeptCopies>(copies);
        }).Start(closeTutorial: true);
        h.StepSeconds(6f);
        return (h, exchange);
    }

    /// <summary>
    /// The clipboard and the single exported file must hold the same text, and that text must pass
    /// the import check, so an export can be read back by the same game.
    /// </summary>
    [Fact]
    public void Export_puts_the_game_on_the_clipboard_and_in_a_file()
    {
        var (h, exchange) = Game();
        var saves = h.Resolve<SavesPresenter>();
        saves.Export();
        Assert.NotNull(exchange.Clipboard);
        Assert.Equal(exchange.Clipboard, Assert.Single(exchange.Exports).Text);
        Assert.NotNull(SaveImport.Check(exchange.Clipboard, h.Definitions).GameText);
        // Messages are wrapped to fit the screen, so line breaks are turned back into spaces
        // before a phrase is looked for.
        Assert.Contains("on the clipboard", saves.Message.Replace("\n", " "));
    }

    /// <summary>
    /// Follows one import from a damaged text to the restarted game. The damaged one must leave the
    /// running save alone; the good one needs a second press, and the game it replaces must end up
    /// in the history.
    /// </summary>
    [Fact]
    public void A_bad_text_changes_nothing_and_a_good_one_is_played_after_a_second_press()
    {
        var (h, exchange) = Game();
        var saves = h.Resolve<SavesPresenter>();
        var before = h.Preferences.GetString(GameStatePersister.SaveVersion);

        exchange.Clipboard = SaveText.Encode(GameText(4242))[..^20];
        Press(h, saves, saves.PressImportClipboard);
        // Pressed twice on purpose: a refused text must not count as the first of the two presses,
        // or this one would import it.
        Press(h, saves, saves.PressImportClipboard);
        Assert.StartsWith("This save text is damaged", saves.Message.Replace("\n", " "));
        // Leaves time for another save of the running game. The stored gold must then equal the
        // live gold, which shows that 4242 never reached the preferences.
        h.StepSeconds(6f);
        Assert.False(h.Engine.RestartRequested);
        Assert.NotNull(before);
        Assert.Equal(h.Resolve<CurrencyService>().GetCurrencyValue(CurrencyType.Gold), GameStatePersister.Deserialize(h.Preferences.GetString(GameStatePersister.SaveVersion)!)!.Currency);

        // Marks the running game so that it can be recognised in the history after the import.
        h.Resolve<StatisticsKeeper>().Current.Merges = 3;
        exchange.Clipboard = SaveText.Encode(GameText(4242));
        saves.PressImportClipboard();
        // The check runs on a worker: the press only starts it, the frames go on meanwhile.
        Assert.True(saves.IsChecking);
        Assert.StartsWith("Checking", saves.Message);
        // An empty action: the press was made above, so this just steps frames until the answer is
        // in.
        Press(h, saves, () => { });
        Assert.False(h.Engine.RestartRequested);
        Assert.StartsWith("The save is good. Press again", saves.Message.Replace("\n", " "));
        // The text has already been checked, so the confirming press asks for the restart at once,
        // with no frame in between.
        saves.PressImportClipboard();
        Assert.True(h.Engine.RestartRequested);

        // The game asked to start again: what it had is not written over the taken-in one.
        h.StepSeconds(6f);
        var again = h.Restart(closeTutorial: true);
        Assert.Equal(4242UL, again.Resolve<CurrencyService>().GetCurrencyValue(CurrencyType.Gold));
        var records = again.Resolve<StatisticsKeeper>().Records;
        Assert.Equal(3, Assert.Single(records.History).Merges);
        Assert.Equal(0, records.Current.Merges);
    }

    /// <summary>
    /// A confirmation lapses after ConfirmSeconds. A press that comes later counts as a first press
    /// again, so it repeats the good answer instead of importing.
    /// </summary>
    [Fact]
    public void The_second_press_must_come_soon()
    {
        var (h, exchange) = Game();
        var saves = h.Resolve<SavesPresenter>();
        exchange.ImportText = SaveText.Encode(GameText(10));
        Press(h, saves, saves.PressImportFile);
        h.StepSeconds(SavesPresenter.ConfirmSeconds + 0.5f);
        Press(h, saves, saves.PressImportFile);
        Assert.False(h.Engine.RestartRequested);
        Assert.StartsWith("The save is good", saves.Message);

        // Lets the second answer lapse too, so that the next press reads the file afresh and finds
        // none.
        h.StepSeconds(SavesPresenter.ConfirmSeconds + 0.5f);
        exchange.ImportText = null;
        Press(h, saves, saves.PressImportFile);
        Assert.False(h.Engine.RestartRequested);
        Assert.True(saves.Message.Replace("\n", " ").Contains("There is no file import.txt"), saves.Message);
    }

    /// <summary>
    /// Goes through the saves screen as a player would: open it, read the rows, press restore
    /// twice, restart.
    /// </summary>
    [Fact]
    public void A_kept_copy_is_listed_with_its_world_level_gold_and_local_time_and_restored_after_a_second_press()
    {
        var copies = new FakeKeptCopies();
        var (h, _) = Game(copies);
        // The store can be set only now, because the harness makes its preferences while Game
        // runs. Until then the fake holds empty texts and no store, so Restore must not be called
        // earlier.
        copies.Store = h.Preferences;
        copies.Text = GameText(999);
        copies.Older = GameText(12_500, world: 1);
        // Five and a half hours ahead of UTC, so the copy of 11:59 reads 17:29 and that of 11:40
        // reads 17:10. A zone with a half hour also shows that minutes are shifted.
        h.Clock.TimeZone = TimeZoneInfo.CreateCustomTimeZone("Player", TimeSpan.FromHours(5.5), "Player", "Player");
        var saves = h.Resolve<SavesPresenter>();
        saves.Open();
        // The fake has a game text for generations 1 and 2 alone; 0 and 3 read as null and get no
        // row.
        Assert.Equal([1, 2], saves.Listed.Select(g => g.Number));

        var view = h.Resolve<GromlinCombat.View.Canvas.UISavesView>();
        var worlds = h.Definitions.WorldDefinitions;
        Assert.Equal($"{worlds[0].Name}, level 1\n999 gold, 24 Dec 2026, 17:29:00", view.copyTexts[0].Text);
        Assert.Equal($"{worlds[1].Name}, level 1\n12.5K gold, 24 Dec 2026, 17:10:00", view.copyTexts[1].Text);
        Assert.False(view.restoreButtons[2].Owner.ActiveSelf);
        // Rows count from 0 and generations from 1 here, so the button at index 1 restores
        // generation 2. Its first click just changes the label.
        view.restoreButtons[1].Click();
        Assert.Equal("Sure?", view.restoreLabels[1].Text);
        view.restoreButtons[1].Click();
        Assert.Equal(2, copies.Restored);
        Assert.True(h.Engine.RestartRequested);
        var again = h.Restart(closeTutorial: true);
        // 999 is the gold of Text, although the older copy was chosen: the fake's Restore writes
        // Text for any generation. Which copy was asked for is proved by Restored.
        Assert.Equal(999UL, again.Resolve<CurrencyService>().GetCurrencyValue(CurrencyType.Gold));
    }

    /// <summary>
    /// Kept copies held in fields. Store, Text and Older are set by the test after the game has
    /// started, and Restored is read back afterwards.
    /// </summary>
    internal sealed class FakeKeptCopies : IKeptCopies
    {
        public MemoryPreferences Store = null!;
        public string Text = "";
        public string Older = "";
        /// <summary>
        /// −1 means that nothing was restored, since 0 is itself a generation number.
        /// </summary>
        public int Restored = -1;

        public string? ReadValue(int generation, string key) => key == GameStatePersister.SaveVersion && generation is 1 or 2 ? (generation == 1 ? Text : Older) : null;

        public IReadOnlyList<SaveGeneration> ListGenerations() =>
        [
            new(0, "prefs.json", new DateTime(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc)),
            new(1, "prefs.json.1", new DateTime(2026, 12, 24, 11, 59, 0, DateTimeKind.Utc)),
            new(2, "prefs.json.2", new DateTime(2026, 12, 24, 11, 40, 0, DateTimeKind.Utc)),
            new(3, "prefs.json.3", new DateTime(2026, 12, 24, 10, 0, 0, DateTimeKind.Utc)), // written before any game: not listed
        ];

        /// <summary>
        /// Writes straight into the running game's preferences, so the restarted game loads this
        /// text. The null answer is what lets the presenter go on to ask for the restart.
        /// </summary>
        public string? Restore(int generation)
        {
            Restored = generation;
            Store.SetString(GameStatePersister.SaveVersion, Text);
            return null;
        }
    }
}
