/*
 * Checks the rules for giving keys to jobs, first on a bare KeyLayout and then through the key
 * overlay of a running game. The layout tests assign, look up, store and load names directly. The
 * overlay tests click a row found with RowOf, hand a key to KeyboardPlay.Capture, then compare the
 * layout, the settings and the shown texts. A harness step has to run between an input and the
 * check of what the overlay shows.
 */
using GromlinCombat.Keyboard;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Tests.Keyboard;

public class KeyLayoutTests
{
    [Theory]
    [InlineData("b", "B")]
    [InlineData("space", "Space")]
    [InlineData("f5", "F5")]
    [InlineData("ß", "ß")]
    [InlineData("ö", "Ö")]
    [InlineData("?", "?")]
    [InlineData("Esc", null)]
    [InlineData("tab", null)]
    [InlineData("Enter", null)]
    [InlineData(" ", null)]
    [InlineData("", null)]
    [InlineData("Hyperspace", null)]
    public void A_key_is_kept_under_one_name_and_Esc_Tab_Enter_take_no_job(string name, string? canonical)
    {
        // Null means no job may take the key, be it reserved or unknown. The space bar goes by its
        // word, so a bare blank is refused too. ß stays as it is because .NET's upper-casing of a
        // single char leaves it alone.
        Assert.Equal(canonical, KeyLayout.Canonical(name));
    }

    [Fact]
    public void A_key_taken_from_another_job_gives_that_job_the_freed_key()
    {
        var layout = new KeyLayout();
        var change = layout.Assign(GameKey.TapEnemy, "c");
        // C was CollectCoins' key and A was TapEnemy's, so the two change places and neither job
        // ends up without a key. The Change carries both halves of the swap.
        Assert.Equal(new KeyLayout.Change(GameKey.TapEnemy, "C", GameKey.CollectCoins, "A"), change);
        Assert.True(layout.TryFind("C", out var tap));
        Assert.Equal(GameKey.TapEnemy, tap);
        Assert.True(layout.TryFind("a", out var coins));
        Assert.Equal(GameKey.CollectCoins, coins);
        // Null is the refusal: here the key is reserved, on the next line the job is fixed. The
        // two entries stored below show that neither attempt left a trace.
        Assert.Null(layout.Assign(GameKey.Buy, "Enter"));
        Assert.Null(layout.Assign(GameKey.Back, "Q")); // Esc keeps its job

        var kept = new Dictionary<string, string>();
        layout.Store(kept);
        // Just the jobs that moved away from their defaults are written, so a kept layout holds
        // two entries here and an untouched one holds none.
        Assert.Equal(new Dictionary<string, string> { ["TapEnemy"] = "C", ["CollectCoins"] = "A" }, kept);
        var again = new KeyLayout();
        again.Load(kept, new List<string>());
        Assert.Equal("C", again.NameOf(GameKey.TapEnemy));
        Assert.Equal("A", again.NameOf(GameKey.CollectCoins));

        layout.Reset();
        Assert.True(layout.IsDefault);
    }

    [Fact]
    public void F1_shows_the_keys_until_a_job_takes_it()
    {
        var layout = new KeyLayout();
        Assert.True(layout.TryFind("F1", out var k));
        Assert.Equal(GameKey.ShowKeys, k);
        layout.Assign(GameKey.Boost, "F1");
        Assert.True(layout.TryFind("F1", out k));
        Assert.Equal(GameKey.Boost, k);
        // ShowKeys gets nothing in exchange for F1, unlike the swap between two jobs: X would
        // otherwise still find a job.
        Assert.False(layout.TryFind("X", out _)); // the boost's old key is free now
    }

    [Fact]
    public void Unusable_kept_keys_are_named_and_stay_at_their_defaults()
    {
        var layout = new KeyLayout();
        var problems = new List<string>();
        layout.Load(new Dictionary<string, string> { ["Buy"] = "Tab", ["Jump"] = "J", ["Boost"] = "Z", ["Back"] = "Q" }, problems);
        // Each refused entry is reported by its job name: Tab is a reserved key, Jump is no job,
        // Back is a fixed job. The good entry between them still loads.
        Assert.Equal(["Buy", "Jump", "Back"], problems);
        Assert.Equal("B", layout.NameOf(GameKey.Buy));
        Assert.Equal("Z", layout.NameOf(GameKey.Boost));
    }

    private static (GameHarness H, KeyboardPlay Keys, UIKeyboardView View) AtTheKeyOverlay()
    {
        var h = new GameHarness().Start(closeTutorial: true);
        var keys = h.Runner.Keys;
        keys.Press(GameKey.ShowKeys);
        h.Step();
        Assert.True(keys.KeysShown);
        return (h, keys, h.Resolve<UIKeyboardView>());
    }

    /// <summary>
    /// The overlay's buttons and key names stand in the order of KeyBindings.All, so one index
    /// serves both. A key that heads no row gives -1, which would throw when used as an index.
    /// </summary>
    private static int RowOf(GameKey key) => Array.FindIndex(KeyBindings.All, b => b.Key == key);

    [Fact]
    public void A_row_chosen_in_the_key_overlay_takes_the_next_key_and_the_settings_keep_it()
    {
        var (h, keys, view) = AtTheKeyOverlay();
        var settings = h.Resolve<GromlinCombat.Settings.GameSettings>();
        Assert.True(h.Click(view.keyRowButtons[RowOf(GameKey.Buy)]));
        h.Step();
        Assert.True(keys.Capturing);
        Assert.Contains("buy a Gromlin", view.rebindLine.Text);

        keys.Capture("n");
        h.Step();
        Assert.False(keys.Capturing);
        Assert.Equal("N", keys.Layout.NameOf(GameKey.Buy));
        Assert.Equal("N", settings.Keys["Buy"]);
        Assert.Equal("N", view.keyNames[RowOf(GameKey.Buy)].Text);
        Assert.True(view.resetButton.Owner.ActiveSelf);

        // a row of several asks for each in turn; Esc keeps the rest
        Assert.True(h.Click(view.keyRowButtons[RowOf(GameKey.CursorLeft)]));
        h.Step();
        keys.Capture("J");
        keys.Capture("L");
        h.Step();
        // The row runs left, right, up, down. J and L filled the first two, so up is the next one
        // asked for.
        Assert.Equal(GameKey.CursorUp, keys.Rebinding.Waiting);
        keys.Press(GameKey.Back); // Esc, as the pad's B gives it
        h.Step();
        Assert.False(keys.Capturing);
        Assert.True(keys.KeysShown); // Esc while waiting closes nothing
        Assert.Equal("J L Up Down", view.keyNames[RowOf(GameKey.CursorLeft)].Text);

        Assert.True(h.Click(view.resetButton));
        h.Step();
        Assert.True(keys.Layout.IsDefault);
        // Going back to the defaults has to empty the settings as well, or the old keys would
        // return with the next load.
        Assert.Empty(settings.Keys);
        Assert.Equal("B", view.keyNames[RowOf(GameKey.Buy)].Text);
    }

    [Fact]
    public void Esc_Tab_and_Enter_rows_keep_their_jobs_and_a_fixed_key_asks_again()
    {
        var (h, keys, view) = AtTheKeyOverlay();
        Assert.True(h.Click(view.keyRowButtons[RowOf(GameKey.Back)]));
        h.Step();
        Assert.False(keys.Capturing);
        Assert.Contains("keeps its job", view.rebindLine.Text);

        Assert.True(h.Click(view.keyRowButtons[RowOf(GameKey.Boost)]));
        h.Step();
        keys.Capture("Tab");
        h.Step();
        Assert.True(keys.Capturing);
        Assert.Contains("press another key", view.rebindLine.Text);
        // A refused key changes nothing: the row goes on waiting and the boost still has X.
        Assert.Equal("X", keys.Layout.NameOf(GameKey.Boost));
    }

    [Fact]
    public void The_key_overlay_names_keys_in_the_players_language_and_the_settings_keep_their_own_names()
    {
        var defs = GromlinCombat.Tests.Content.ShippedContentTests.Defs;
        var h = new GameHarness(defs with { Texts = defs.Languages.First(l => l.Code == "de") }).Start(closeTutorial: true);
        var keys = h.Runner.Keys;
        keys.Press(GameKey.ShowKeys);
        h.Step();
        var view = h.Resolve<UIKeyboardView>();
        Assert.Equal("Leertaste", view.keyNames[RowOf(GameKey.PickUp)].Text);
        Assert.Equal("Esc oder ? zum Schließen", view.keysClose.Text);

        Assert.True(h.Click(view.keyRowButtons[RowOf(GameKey.Buy)]));
        h.Step();
        Assert.Equal("Taste für „Gromlin kaufen“ (Esc: bleibt B)", view.rebindLine.Text);
        // Space belongs to PickUp, so this swaps it with Buy's B. The settings keep the neutral
        // name "Space" while the labels say "Leertaste", so a kept layout does not depend on the
        // language.
        keys.Capture("Space");
        h.Step();
        Assert.Equal("Space", h.Resolve<GromlinCombat.Settings.GameSettings>().Keys["Buy"]);
        Assert.Equal("Leertaste", view.keyNames[RowOf(GameKey.Buy)].Text);
        Assert.Equal("B", view.keyNames[RowOf(GameKey.PickUp)].Text);
        Assert.Equal("Leertaste: Gromlin kaufen. Vorher „aufnehmen / ablegen“, das liegt jetzt auf B.", view.rebindLine.Text);
        // The put-down hint follows PickUp to its new key.
        Assert.Equal("B: ablegen", keys.Rebinding.PutDownHint);
    }
}
