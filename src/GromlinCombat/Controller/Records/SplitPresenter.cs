using System.Globalization;
using GromlinCombat.Controller.Service;
using GromlinCombat.Engine;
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
    private bool _loaded;
    private long _shownSeconds = long.MinValue;
    private long _shownBest = long.MinValue;

    public bool IsShown => _view.text.Owner.ActiveSelf;

    public override void OnInit()
    {
        Container.Resolve(out _view);
        Container.Resolve(out _keeper);
        Container.Resolve(out _progression);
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
        Span<char> text = stackalloc char[64];
        int n = Write(text, seconds, best);
        label.SetText(text[..n]);
        label.Color = best <= 0 ? _view.noBestColor : seconds <= best ? _view.aheadColor : _view.behindColor;
    }

    /// <summary>"2:05 · best 6:24", "6:36 · best 6:24 · +0:12", "2:05 · no best yet"; returns the length.</summary>
    public static int Write(Span<char> into, long seconds, long best)
    {
        int n = Clock(into, seconds);
        if (best <= 0) return n + Put(into[n..], " · no best yet");
        n += Put(into[n..], " · best ");
        n += Clock(into[n..], best);
        if (seconds <= best) return n;
        n += Put(into[n..], " · +");
        return n + Clock(into[n..], seconds - best);
    }

    private static int Put(Span<char> into, string s)
    {
        s.AsSpan().CopyTo(into);
        return s.Length;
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
