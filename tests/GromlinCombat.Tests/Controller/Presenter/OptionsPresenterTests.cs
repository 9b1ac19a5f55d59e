using GromlinCombat.Controller.Presenter;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View.Canvas;
using GromlinCombat.View.World;

namespace GromlinCombat.Tests.Controller.Presenter;

public class OptionsPresenterTests
{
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

        var next = h.Restart(closeTutorial: true);
        var state = GameStatePersister.Deserialize(next.Preferences.GetString(GameStatePersister.SaveVersion)!)!;
        Assert.False(state.OptionsMusicOn);
        Assert.False(state.OptionsSfxOn);

        var view = next.Resolve<AudioView>();
        Assert.True(view.BackGroundMusicAudioSource.Mute);
        Assert.True(view.BackGroundMusicAudioSource.IsPlaying);
        Assert.All(view.SoundEffectAudioSources, c => Assert.True(c.Mute));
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
        Assert.False(h.Click(panel.music.toggleButton));
        Assert.True(h.Resolve<OptionsPresenter>().MusicOn);

        Assert.True(h.Click(h.Resolve<UiOptionsButtonView>().openButton));
        Assert.True(h.Click(panel.closeButton));
        Assert.False(h.Resolve<OptionsPresenter>().IsOpen);
        h.StepSeconds(0.5f);
        Assert.Equal(0f, panel.panelGroup.Alpha);
        Assert.False(h.Click(panel.music.toggleButton));
    }
}
