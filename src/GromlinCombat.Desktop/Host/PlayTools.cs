using GromlinCombat.Bot;
using GromlinCombat.Composition;
using GromlinCombat.Engine;
using GromlinCombat.Model.Definition;

namespace GromlinCombat.Desktop.Host;

/// <summary>
/// The window's tools over a running game: the player bot of --autoplay and the moments of --shot.
/// They act before each game step and watch after it; the loop stops stepping while a picture is due.
/// </summary>
public sealed class PlayTools
{
    private readonly GameEngine _engine;
    private readonly GameFlow _flow;
    private readonly PlayerBot? _bot;
    private readonly ShotDirector? _director;

    private PlayTools(GameEngine engine, GameFlow flow, PlayerBot? bot, ShotDirector? director)
    {
        _engine = engine;
        _flow = flow;
        _bot = bot;
        _director = director;
        StopStepping = () => _engine.QuitRequested || ShotsDue;
    }

    /// <summary>The tools the options ask for, or null when none are.</summary>
    public static PlayTools? Create(HostOptions options, GameEngine engine, GameRunner runner, GameDefinitions definitions, int seed)
    {
        var bot = options.Autoplay != null ? new PlayerBot(engine, runner.Flow, definitions, Strategy.Parse(options.Autoplay)!, seed) : null;
        var director = options.Shots.Count > 0 ? new ShotDirector(engine, runner.Flow, options.Shots) : null;
        return bot == null && director == null ? null : new PlayTools(engine, runner.Flow, bot, director);
    }

    /// <summary>True when a bot plays: it steps the game by the frame count, not by the wall clock.</summary>
    public bool Plays => _bot != null;

    /// <summary>Game seconds since the game let the player in: the bot's sense of time.</summary>
    public double GameSeconds { get; private set; }

    /// <summary>Holds when stepping must pause for this frame: the game quits or a picture is due.</summary>
    public Func<bool> StopStepping { get; }

    public bool ShotsDue => _director != null && _director.Due.Count > 0;

    /// <summary>Files to save after this frame is drawn.</summary>
    public IReadOnlyList<string> Due => _director?.Due ?? [];

    public bool AllShotsTaken => _director?.AllTaken ?? true;

    /// <summary>Managed bytes the bot and the moments have allocated on the frame thread (the frame report keeps them apart from the game's).</summary>
    public long AllocatedBytes { get; private set; }

    public void BeforeStep()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        if (_bot != null)
        {
            if (_director == null || !_director.Holding) _bot.Think(GameSeconds);
            _bot.Act();
        }
        _director?.Act();
        AllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    public void AfterStep()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        if (_flow.IsLogged) GameSeconds += FrameStepper.Step;
        _director?.AfterStep(GameSeconds);
        AllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>The due pictures have been saved.</summary>
    public void ShotsSaved() => _director?.Saved();

    public void Detach() => _bot?.Detach();
}
