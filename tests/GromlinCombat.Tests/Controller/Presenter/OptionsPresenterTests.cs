/*
 * Plays a headless game through GameHarness and checks that the options panel, the sound switches
 * and the machine's settings agree with what is heard, shown and saved. A typical test starts a
 * game past the tutorial, steps time forward, presses buttons through the harness and then
 * compares the presenter, the panel view and the audio view. Persistence is checked by starting a
 * second game, either with Restart or with a new harness that shares the settings object. Views
 * resolved from the first game still belong to it, so they are resolved again after a restart.
 */
using GromlinCombat.Controller.Presenter;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View.Canvas;
using GromlinCombat.View.World;

namespace GromlinCombat.Tests.Controller.Presenter;

public class OptionsPresenterTests
{
    /// <summary>
    /// Follows the two switches through the whole chain: button, picture, muted channels, saved
    /// state, and then the same chain in the restarted game. The end goes the other way for sound
    /// only, which shows that the switches do not drag each other along.
    /// </summary>
    [Fact]
    public void Switching_music_and_sound_off_survives_a_restart()
    {
        var h = new GameHarness().Start(closeTutorial: true);
        h.StepSeconds(1f);
        var panel = h.Resolve<UiOptionsPanelView>();
        Assert.True(h.Click(h.Resolve<UiOptionsButtonView>().openButton));
        h.StepSeconds(0.5f);
        Assert.True(h.Resolve<OptionsPresenter>().IsOpen);
        Assert.True(panel.music.onPicture.ActiveSelf);

        Assert.True(h.Click(panel.music.toggleButton));
        Assert.True(h.Click(panel.sfx.toggleButton));
        Assert.True(panel.music.offPicture.ActiveSelf && !panel.music.onPicture.ActiveSelf);
        Assert.True(panel.sfx.offPicture.ActiveSelf);
        var audio = h.Resolve<AudioView>();
        Assert.True(audio.BackGroundMusicAudioSource.Mute);
        Assert.All(audio.SoundEffectAudioSources, c => Assert.True(c.Mute));

        // From here on only objects resolved from next count. The panel and audio view above
        // belong to the game that was shut down and would still show its state.
        var next = h.Restart(closeTutorial: true);
        var state = GameStatePersister.Deserialize(next.Preferences.GetString(GameStatePersister.SaveVersion)!)!;
        Assert.False(state.OptionsMusicOn);
        Assert.False(state.OptionsSfxOn);

        var view = next.Resolve<AudioView>();
        Assert.True(view.BackGroundMusicAudioSource.Mute);
        // Off means muted, not stopped: the music source keeps running silently in the restarted
        // game, so this line fails if the switch is ever turned into a stop.
        Assert.True(view.BackGroundMusicAudioSource.IsPlaying);
        Assert.All(view.SoundEffectAudioSources, c => Assert.True(c.Mute));
        // The ability and taunt sources are separate from the SoundEffectAudioSources list, so
        // they are checked on their own; both must follow the sound switch as well.
        Assert.True(view.AbilityAudioSource.Mute && view.TauntAudioSource.Mute);

        next.StepSeconds(1f);
        var nextPanel = next.Resolve<UiOptionsPanelView>();
        Assert.True(next.Click(next.Resolve<UiOptionsButtonView>().openButton));
        Assert.True(nextPanel.music.offPicture.ActiveSelf && !nextPanel.music.onPicture.ActiveSelf);
        Assert.True(nextPanel.sfx.offPicture.ActiveSelf);

        // Switching sound back on: the tap queued before the switch changes is heard on an unmuted channel.
        Assert.True(next.Click(nextPanel.sfx.toggleButton));
        Assert.All(view.SoundEffectAudioSources, c => Assert.False(c.Mute));
        Assert.True(view.BackGroundMusicAudioSource.Mute);
    }

    /// <summary>
    /// With no earlier save both switches start on. Two steps are enough for a save to exist, so
    /// the defaults are written without the player touching the panel.
    /// </summary>
    [Fact]
    public void A_first_launch_has_both_switches_on_and_saves_them_so()
    {
        var h = new GameHarness().Start(closeTutorial: true);
        h.Step(2);
        var view = h.Resolve<AudioView>();
        Assert.False(view.BackGroundMusicAudioSource.Mute);
        Assert.All(view.SoundEffectAudioSources, c => Assert.False(c.Mute));
        var state = GameStatePersister.Deserialize(h.Preferences.GetString(GameStatePersister.SaveVersion)!)!;
        Assert.True(state.OptionsMusicOn);
        Assert.True(state.OptionsSfxOn);
    }

    [Fact]
    public void The_information_line_names_the_game_the_save_format_and_the_application_version()
    {
        var h = new GameHarness();
        // The version has to be set before Start, because the expected line is read straight after
        // it with no further step. The text is the game's name, a platform line break, then the
        // save format and this version joined by a dot.
        h.Engine.Version = "1.4.2";
        h.Start(closeTutorial: true);
        Assert.Equal("Gromlin Combat" + Environment.NewLine + "v20230306_A.1.4.2", h.Resolve<UiOptionsPanelView>().infoText.Text);
    }

    [Fact]
    public void The_closed_panel_takes_no_clicks_and_closing_hides_it()
    {
        var h = new GameHarness().Start(closeTutorial: true);
        h.StepSeconds(1f);
        var panel = h.Resolve<UiOptionsPanelView>();
        // Click returns false when the press is not taken. The presenter is asked as well, since a
        // refused click must also leave the switch as it was.
        Assert.False(h.Click(panel.music.toggleButton));
        Assert.True(h.Resolve<OptionsPresenter>().MusicOn);

        Assert.True(h.Click(h.Resolve<UiOptionsButtonView>().openButton));
        Assert.True(h.Click(panel.closeButton));
        Assert.False(h.Resolve<OptionsPresenter>().IsOpen);
        // IsOpen turns false at once while the panel is still fading, so the alpha is read only
        // after half a second. The last click then shows that the faded panel refuses presses
        // again.
        h.StepSeconds(0.5f);
        Assert.Equal(0f, panel.panelGroup.Alpha);
        Assert.False(h.Click(panel.music.toggleButton));
    }

    /// <summary>
    /// The third value is the state of both switches after the key. If at least one is on,
    /// everything goes off; only when both are off does everything come on. Music on with sound off
    /// therefore gives false and "Sound off", rather than swapping the two.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, "Sound off")]
    [InlineData(false, true, false, "Sound off")]
    [InlineData(true, false, false, "Sound off")]
    [InlineData(false, false, true, "Sound on")]
    public void All_sound_from_the_keyboard_turns_both_switches_shows_them_on_the_panel_and_says_so(bool music, bool sfx, bool after, string notice)
    {
        var h = new GameHarness().Start(closeTutorial: true);
        h.StepSeconds(1f);
        var panel = h.Resolve<UiOptionsPanelView>();
        var options = h.Resolve<OptionsPresenter>();
        Assert.True(h.Click(h.Resolve<UiOptionsButtonView>().openButton));
        // A new game has both switches on, so only a switch that the case wants off is pressed.
        // Pressing for a true value would turn it off and set up the wrong case.
        if (!music) Assert.True(h.Click(panel.music.toggleButton));
        if (!sfx) Assert.True(h.Click(panel.sfx.toggleButton));

        options.ToggleAllSound();
        Assert.Equal((after, after), (options.MusicOn, options.SfxOn));
        Assert.Equal(after, panel.music.onPicture.ActiveSelf);
        Assert.Equal(!after, panel.sfx.offPicture.ActiveSelf);
        var audio = h.Resolve<AudioView>();
        Assert.Equal(!after, audio.BackGroundMusicAudioSource.Mute);
        Assert.All(audio.SoundEffectAudioSources, c => Assert.Equal(!after, c.Mute));
        var shown = h.Resolve<UiSoundNoticeView>();
        Assert.True(shown.plate.ActiveSelf);
        Assert.Equal(notice, shown.text.Text);

        // The extra tenth of a second carries the clock past the end of the notice, so the check
        // does not sit exactly on the boundary.
        h.StepSeconds(OptionsPresenter.NoticeSeconds + 0.1f);
        Assert.False(shown.plate.ActiveSelf);
        var next = h.Restart(closeTutorial: true);
        Assert.Equal((after, after), (next.Resolve<OptionsPresenter>().MusicOn, next.Resolve<OptionsPresenter>().SfxOn));
    }

    /// <summary>
    /// The second press must restart the notice's clock. It comes 0.3 s before the first notice
    /// would end; 0.5 s later the first one's time has been over for 0.2 s, yet the plate must
    /// still show. Another full NoticeSeconds then passes the end of the second one.
    /// </summary>
    [Fact]
    public void A_second_press_before_the_notice_is_gone_shows_the_new_word_for_the_full_time()
    {
        var h = new GameHarness().Start(closeTutorial: true);
        var options = h.Resolve<OptionsPresenter>();
        var shown = h.Resolve<UiSoundNoticeView>();
        options.ToggleAllSound();
        h.StepSeconds(OptionsPresenter.NoticeSeconds - 0.3f);
        options.ToggleAllSound();
        Assert.Equal("Sound on", shown.text.Text);
        h.StepSeconds(0.5f);
        Assert.True(shown.plate.ActiveSelf);
        h.StepSeconds(OptionsPresenter.NoticeSeconds);
        Assert.False(shown.plate.ActiveSelf);
    }

    /// <summary>
    /// Volume, notation, text size and reduced motion belong to the settings object, while the
    /// music and sound switches belong to the game's save. The test changes the former through the
    /// panel and then reads the save to prove that the latter did not move.
    /// </summary>
    [Fact]
    public void The_settings_rows_change_the_machines_settings_and_leave_the_saved_switches_alone()
    {
        var settings = new GromlinCombat.Settings.GameSettings();
        int changes = 0;
        settings.Changed += () => changes++;
        // Binding the test's own settings object lets it read the values and count the Changed
        // events directly.
        var h = new GameHarness(hostBindings: c => c.Bind(settings)).Start(closeTutorial: true);
        var panel = h.Resolve<UiOptionsPanelView>();
        var audio = h.Resolve<AudioView>();
        var gold = h.Resolve<UICurrencyView>().GoldCurrencyText;
        // An amount of this size is abbreviated with K in the usual notation and ends in e4 in the
        // scientific one, so the label shows whether the notation switch reached it.
        h.Resolve<GromlinCombat.Controller.Service.CurrencyService>().AddCurrency(GromlinCombat.Model.CurrencyType.Gold, 12_345, false);
        h.Step();
        var currency = h.Resolve<GromlinCombat.Controller.Service.CurrencyService>();
        ulong amount = currency.GetCurrencyValue(GromlinCombat.Model.CurrencyType.Gold);
        Assert.EndsWith("K", gold.Text);
        Assert.True(h.Click(h.Resolve<UiOptionsButtonView>().openButton));
        h.StepSeconds(0.5f);

        // One press lowers a volume by a tenth: two presses bring the music to 0.8 and one brings
        // the effects to 0.9. With the three presses below that makes six, which must match the
        // count of Changed events.
        Assert.True(h.Click(panel.musicVolume.lowerButton));
        Assert.True(h.Click(panel.musicVolume.lowerButton));
        Assert.True(h.Click(panel.effectsVolume.lowerButton));
        Assert.True(h.Click(panel.notation.button));
        Assert.True(h.Click(panel.textSize.button));
        Assert.True(h.Click(panel.reduceMotion.toggleButton));

        Assert.Equal((0.8f, 0.9f), (settings.MusicVolume, settings.EffectsVolume));
        Assert.Equal((0.8f, 0.9f), (audio.BackGroundMusicAudioSource.Gain, audio.SoundEffectAudioSources[0].Gain));
        Assert.Equal("Music volume\n80%", panel.musicVolume.label.Text);
        Assert.Equal(GromlinCombat.Model.Helpers.NumberNotation.Scientific, settings.Notation);
        Assert.Equal(GromlinCombat.Model.Helpers.NumberText.Format(amount, 2, settings.Notation), gold.Text);
        Assert.EndsWith("e4", gold.Text);
        Assert.Equal((125, "125 %"), (settings.TextScale, panel.textSize.valueText.Text));
        Assert.True(settings.ReduceMotion);
        Assert.True(panel.reduceMotion.onPicture.ActiveSelf);
        Assert.Equal(6, changes);

        h.Shutdown();
        var saved = h.Preferences.GetString(GameStatePersister.SaveVersion)!;
        Assert.Contains("\"OptionsSfxOn\":true,\"OptionsMusicOn\":true", saved);
        // The notation must not leak into the game's save, where it would travel with the progress
        // instead of staying with the machine.
        Assert.DoesNotContain("Notation", saved);
    }

    [Fact]
    public void The_language_row_steps_to_the_next_language_and_starts_the_game_again_in_it()
    {
        // This test needs definitions that carry several languages, because the row steps through
        // them and the second half picks the entry at index 1.
        var defs = GromlinCombat.Tests.Content.ShippedContentTests.Defs;
        var settings = new GromlinCombat.Settings.GameSettings();
        var h = new GameHarness(defs, hostBindings: c => c.Bind(settings)).Start(closeTutorial: true);
        var panel = h.Resolve<UiOptionsPanelView>();
        Assert.Equal(("Options", "English"), (panel.Owner.FindChild("Title")!.GetComponent<GromlinCombat.Engine.Scene.TextLabel>()!.Text, panel.language.valueText.Text));
        Assert.True(h.Click(h.Resolve<UiOptionsButtonView>().openButton));
        h.StepSeconds(0.5f);
        Assert.True(h.Click(panel.language.button));
        Assert.Equal("de", settings.Language);
        // The running game only asks for a restart and does not rebuild itself here. The test
        // plays the host's part: it builds a second game with the German texts and the same
        // settings object.
        Assert.True(h.Engine.RestartRequested);

        // the game built again in German
        var german = new GameHarness(defs with { Texts = defs.Languages[1] }, hostBindings: c => c.Bind(settings)).Start(closeTutorial: true);
        var again = german.Resolve<UiOptionsPanelView>();
        Assert.Equal(("Optionen", "Deutsch", "Tasten"), (again.Owner.FindChild("Title")!.GetComponent<GromlinCombat.Engine.Scene.TextLabel>()!.Text, again.language.valueText.Text,
            again.keys.Owner.FindChild("Label")!.GetComponent<GromlinCombat.Engine.Scene.TextLabel>()!.Text));
    }
}
