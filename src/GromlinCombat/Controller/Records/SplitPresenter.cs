using System.Globalization;
using GromlinCombat.Controller.Service;
using GromlinCombat.Engine;
using GromlinCombat.Model.Definition;
using GromlinCombat.Model.Text;
using GromlinCombat.Settings;
using GromlinCombat.Shell;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Controller.Records;

/// <summary>
/// The split on the HUD, an option (off at first): the time spent in this world so far against the
/// best time to finish it at this challenge level, green while under it and red with the time over
/// once past it. Written into the label's own buffer when a shown second changes.
/// </summary>
public sealed class SplitPresenter : AbstractController
{
    private UISplitView _view = null!;
    private StatisticsKeeper _keeper = null!;
    private ProgressionService _progression = null!;
    private GameSettings? _settings;
    private Lines _lines;
    private bool _loaded;
    private long _shownSeconds = long.MinValue;
    private long _shownBest = long.MinValue;

    public bool IsShown => _view.text.Owner.ActiveSelf;

    public override void OnInit()
    {
        Container.Resolve(out _view);
        Container.Resolve(out _keeper);
        Container.Resolve(out _progression);
        Container.Resolve(out GameDefinitions definitions);
        _lines = Lines.Of(definitions.Texts);
        if (Container.IsBound<GameSettings>()) _settings = Container.Resolve<GameSettings>();
    }

    public override void LoadGameState(GameState gameState) => _loaded = true;

    public override void OnUpdate()
    {
        var level = _progression.GetLevelProgression();
        bool show = _loaded && _settings is { ShowSplit: true } && level.LevelMilestone <= level.MaxLevelMilestone;
        var label = _view.text;
        if (label.Owner.ActiveSelf != show)
        {
            label.Owner.SetActive(show);
            _shownSeconds = long.MinValue;
        }
        if (!show) return;
        var game = _keeper.Current;
        int world = level.WorldLevel;
        long seconds = (long)(world < game.Worlds.Count ? game.Worlds[world].SecondsPlayed : 0);
        long best = (long)Math.Ceiling(_keeper.Records.Best(game.ChallengeLevel, world));
        if (seconds == _shownSeconds && best == _shownBest) return;
        (_shownSeconds, _shownBest) = (seconds, best);
        Span<char> text = stackalloc char[128];
        int n = Write(text, seconds, best, _lines);
        label.SetText(text[..n]);
        label.Color = best <= 0 ? _view.noBestColor : seconds <= best ? _view.aheadColor : _view.behindColor;
    }

    /// <summary>The split's three lines in the player's language: ahead of the best or level with it, past it, and with no best yet.</summary>
    public readonly record struct Lines(TextTemplate Best, TextTemplate Over, TextTemplate NoBest)
    {
        public static Lines Of(TextTable texts) =>
            new(TextTemplate.Of(texts, "topbar.splitBest"), TextTemplate.Of(texts, "topbar.splitOver"), TextTemplate.Of(texts, "topbar.splitNoBest"));
    }

    /// <summary>"2:05 · best 6:24", "6:36 · best 6:24 · +0:12", "2:05 · no best yet"; returns the length (0 when it does not fit).</summary>
    public static int Write(Span<char> into, long seconds, long best, in Lines lines)
    {
        var line = best <= 0 ? lines.NoBest : seconds <= best ? lines.Best : lines.Over;
        return line.TryWrite(into, (seconds, best, seconds - best), Clocks, out int n) ? n : 0;
    }

    // the places are the time so far, the best and the time over it
    private static readonly TextTemplate.PlaceWriter<(long Seconds, long Best, long Over)> Clocks = WriteClock;

    private static bool WriteClock(Span<char> into, int place, in (long Seconds, long Best, long Over) times, out int written)
    {
        written = 0;
        if (into.Length < 24) return false;
        written = Clock(into, place switch { 0 => times.Seconds, 1 => times.Best, _ => times.Over });
        return true;
    }

    /// <summary>"m:ss", or "h:mm:ss" from an hour.</summary>
    private static int Clock(Span<char> into, long seconds)
    {
        var c = CultureInfo.CurrentCulture;
        if (seconds < 0) seconds = 0;
        int n;
        if (seconds >= 3600)
        {
            (seconds / 3600).TryFormat(into, out n, default, c);
            into[n++] = ':';
            (seconds % 3600 / 60).TryFormat(into[n..], out int m, "00", c);
            n += m;
        }
        else (seconds / 60).TryFormat(into, out n, default, c);
        into[n++] = ':';
        (seconds % 60).TryFormat(into[n..], out int s, "00", c);
        return n + s;
    }
}
