using GromlinCombat.Controller.Records;
using GromlinCombat.Model;
using GromlinCombat.Settings;
using GromlinCombat.Shell;
using GromlinCombat.Shell.Records;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Tests.Controller.Records;

/// <summary>The end panel tells the game just finished from the records, though the records move that game into the history as it ends.</summary>
public class EndRecapTests
{
    private static LevelProgression EndOfWorld(int world) => new() { Level = 9, WorldLevel = world, LevelMilestone = 4, MaxLevelMilestone = 4 };

    private static GameHarness Played(double seconds, int merges, int bosses, int highest, GromlinCombat.Model.Definition.GameDefinitions? definitions = null)
    {
        var h = new GameHarness(definitions).Start(closeTutorial: true);
        h.Step(2);
        var game = h.Resolve<StatisticsKeeper>().Current;
        game.SecondsPlayed = seconds;
        game.Merges = merges;
        game.BossesBeaten = bosses;
        game.HighestCreature = highest;
        return h;
    }

    [Fact]
    public void The_last_world_beaten_fills_the_recap_with_the_finished_game()
    {
        var h = Played(6125, 1234, 6, 2);
        h.Resolve<NotificationService>().NotifyLevelEnd(EndOfWorld(h.Definitions.WorldDefinitions.Length - 1));

        var view = h.Resolve<UIEndLevelView>();
        Assert.Equal(["Time played", "Merges", "Bosses beaten", "Highest Gromlin"], view.recapNames.Select(l => l.Text));
        Assert.Equal(["1 h 42 min", "1,234", "6", h.Definitions.CreatureDefinitions[2].Name + " (2)"], view.recapValues.Select(l => l.Text));
        // the records have closed that game meanwhile: the recap was read from it, not from the new one
        Assert.False(h.Resolve<StatisticsKeeper>().Current.HasPlay);
        h.StepSeconds(0.5f);
        Assert.True(view.confetti.IsPlaying);
    }

    [Fact]
    public void The_recap_writes_the_time_played_in_the_games_language()
    {
        var shipped = GromlinCombat.Tests.Content.ShippedContentTests.Defs;
        var h = Played(2 * 86400 + 4 * 3600, 3, 1, 1, shipped with { Texts = shipped.Languages.First(l => l.Code == "de") });
        h.Resolve<NotificationService>().NotifyLevelEnd(EndOfWorld(h.Definitions.WorldDefinitions.Length - 1));
        Assert.Equal("2 T 4 h", h.Resolve<UIEndLevelView>().recapValues[0].Text);
    }

    [Fact]
    public void A_world_that_is_not_the_last_leaves_the_recap_and_the_confetti_alone()
    {
        var h = Played(100, 3, 1, 1);
        h.Resolve<NotificationService>().NotifyLevelEnd(EndOfWorld(0));
        h.Step(3);
        var view = h.Resolve<UIEndLevelView>();
        Assert.All(view.recapValues, l => Assert.Equal("-", l.Text));
        Assert.False(view.confetti.IsPlaying);
    }

    [Theory]
    [InlineData(true, false, 5.0)]   // a game under way is the one told
    [InlineData(true, true, 5.0)]    // even with games behind it
    [InlineData(false, true, 20.0)]  // the game just closed is the history's last
    [InlineData(false, false, 0.0)]  // nothing played at all: the empty game, never a crash
    public void The_game_told_is_the_current_one_or_the_one_just_closed(bool playing, bool history, double seconds)
    {
        var records = new PlayRecords();
        if (history)
        {
            records.History.Add(new GameStatistics { SecondsPlayed = 10, Merges = 1 });
            records.History.Add(new GameStatistics { SecondsPlayed = 20, Merges = 2, Finished = true });
        }
        if (playing) records.Current = new GameStatistics { SecondsPlayed = 5 };
        Assert.Equal(seconds, EndRecapPresenter.GameOf(records).SecondsPlayed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_confetti_keeps_falling_and_the_trophy_bobs_unless_less_motion_is_on(bool lessMotion)
    {
        var h = Played(100, 3, 1, 1);
        h.Resolve<GameSettings>().ReduceMotion = lessMotion;
        var view = h.Resolve<UIEndLevelView>();
        float y = view.trophy.Owner.LocalPosition.Y;
        h.Resolve<NotificationService>().NotifyLevelEnd(EndOfWorld(h.Definitions.WorldDefinitions.Length - 1));
        bool moved = false;
        for (int i = 0; i < 60 * 8; i++)
        {
            h.Step();
            moved |= view.trophy.Owner.LocalPosition.Y != y;
        }
        // less motion: one round of bursts, long over by now, and a trophy that stands still
        Assert.Equal(!lessMotion, view.confetti.IsPlaying);
        Assert.Equal(!lessMotion, moved);
    }
}
