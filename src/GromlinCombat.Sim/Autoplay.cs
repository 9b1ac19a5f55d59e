/*
 * Plays one game to its end or to a limit and measures it. The constructor wires engine, clock,
 * runner, bot and stepper around in-memory stores, with one seed for both the game and the bot.
 * Run steps frames until the login is through, then alternates a bot decision with one timed frame
 * until a stop condition is met. Finish shuts the game down and gathers the figures into an
 * AutoplayResult. Run does not reset GameSeconds or the tick counter, so an instance serves one
 * run.
 */
using System.Diagnostics;
using GromlinCombat.Bot;
using GromlinCombat.Composition;
using GromlinCombat.Controller.Service;
using GromlinCombat.Engine;
using GromlinCombat.Engine.Core;
using GromlinCombat.Engine.Storage;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;
using GromlinCombat.Shell.Records;
namespace GromlinCombat.Sim;

/// <summary>
/// Runs the real game headless from a fresh save with a simulated player: fixed 1/60 s frames,
/// a fake UTC clock moved with the frames, a seeded random source and in-memory preferences.
/// </summary>
public sealed class Autoplay
{
    public const float FrameTime = FrameStepper.Step;
    private const int LoginFrameLimit = 600;

    private readonly GameDefinitions _definitions;
    private readonly AutoplayOptions _options;
    /// <summary>
    /// Stopwatch ticks summed over the loop in Run; Finish turns them into seconds as the time
    /// elapsed from 0 to this count.
    /// </summary>
    private long _thinkTicks;

    public Autoplay(GameDefinitions definitions, AutoplayOptions options)
    {
        _definitions = definitions;
        _options = options;
        Log = new SimLog(options.CaptureLog);
        Preferences = new MemoryPreferences();
        Clock = new FakeClock();
        Engine = new GameEngine(Clock, new SeededRandom(options.Seed), Log, Preferences);
        Engine.SetScreenSize(540, 960);
        Records = new MemoryPreferences();
        // A challenge run is a new game of a player who has reached the level and chooses it at the start.
        if (options.Challenge > 0)
            Records.SetString(RecordsFile.Key, string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"{{\"Version\":{PlayRecords.CurrentVersion},\"ChallengeReached\":{options.Challenge},\"ChallengeNext\":{options.Challenge}}}"));
        var records = new RecordsFile(Records, Log);
        // The records are bound into the runner's container here; Finish asks the same container
        // for them when it builds the curve.
        Runner = new GameRunner(Engine, definitions, c => c.Bind(records));
        Bot = new PlayerBot(Engine, Runner.Flow, definitions, options.Strategy, options.Seed);
        Stepper = new FrameStepper(Runner, Clock) { BeforeStep = Bot.Act };
    }

    public SimLog Log { get; }
    public MemoryPreferences Preferences { get; }

    /// <summary>The store of the records of play.</summary>
    public MemoryPreferences Records { get; }
    public FakeClock Clock { get; }
    public GameEngine Engine { get; }
    public GameRunner Runner { get; }
    public PlayerBot Bot { get; }
    public FrameStepper Stepper { get; }
    public RunStats? Stats { get; private set; }

    /// <summary>Game seconds since the game let the player in.</summary>
    public double GameSeconds { get; private set; }

    /// <summary>Called each time a world has been finished (progress output).</summary>
    public Action<Autoplay>? OnWorldFinished { get; set; }

    public AutoplayResult Run()
    {
        var wall = Stopwatch.StartNew();
        var meter = new FrameMeter();
        Runner.Start();
        Runner.Flow.Persister.CostClock = Stopwatch.GetTimestamp;
        // Login frames advance the game but count neither in GameSeconds nor in the meter. At 1/60
        // s a frame, the 600 allowed are ten game seconds.
        for (int i = 0; i < LoginFrameLimit && !Runner.Flow.IsLogged; i++) Stepper.StepOnce();
        if (!Runner.Flow.IsLogged) return Finish(meter, wall, "login did not complete", completed: false);

        var container = Runner.Flow.Container;
        var bus = container.Resolve<NotificationService>();
        // The lambda reads GameSeconds anew at each call, so the stats follow the loop's clock
        // without being told the time.
        var stats = new RunStats(() => GameSeconds, Array.ConvertAll(_definitions.WorldDefinitions, w => w.Name));
        Stats = stats;
        stats.Attach(bus, container.Resolve<ProgressionService>().GetWorldLevel(),
            container.Resolve<CurrencyService>().GetCurrencyValue(CurrencyType.Gold));

        // The cast drops a part frame. The default 1440 minutes give about 5.18 million frames.
        long maxFrames = (long)(_options.MaxGameMinutes * 60.0 / FrameTime);
        int reported = 0;
        string reason = "time limit";
        bool completed = false;
        // Two clock reads a frame: the one ending a frame starts the bot's next decision.
        long now = Stopwatch.GetTimestamp();
        for (long f = 0; f < maxFrames; f++)
        {
            Bot.Think(GameSeconds);
            long thought = Stopwatch.GetTimestamp();
            // The span begins at the end of the previous frame, so it also holds the loop's
            // bookkeeping and the OnWorldFinished callback, not only Think.
            _thinkTicks += thought - now;
            meter.Begin(thought);
            Stepper.StepOnce();
            now = meter.End();
            GameSeconds += FrameTime;
            // Comparing counts makes the callback fire once for a frame in which the count rose,
            // even if it rose by more than one.
            if (stats.WorldsFinished > reported)
            {
                reported = stats.WorldsFinished;
                OnWorldFinished?.Invoke(this);
                // With no world set the run goes on. This test comes before the quit test, so a
                // run stopped here is reported as not completed even if the game asks to quit in
                // the same frame.
                if (_options.StopAfterWorld is { } stop && stats.LastFinishedWorld >= stop)
                {
                    reason = $"stopped after world {stop}";
                    break;
                }
            }
            if (Engine.QuitRequested)
            {
                reason = "game finished";
                completed = true;
                break;
            }
        }
        // Stats and bot let go before Finish shuts the game down, so the shutdown adds nothing to
        // their figures.
        stats.Detach(bus);
        Bot.Detach();
        return Finish(meter, wall, reason, completed);
    }

    /// <summary>
    /// Both ends of Run come through here. After a failed login Stats is still null, so the result
    /// carries an empty list of worlds.
    /// </summary>
    private AutoplayResult Finish(FrameMeter meter, Stopwatch wall, string reason, bool completed)
    {
        bool clean = true;
        try
        {
            Runner.Shutdown();
        }
        catch (Exception e)
        {
            // A failing shutdown does not lose the run: it is logged, shows as CleanExit false,
            // and the result is still built.
            clean = false;
            Log.Write(GromlinCombat.Engine.Diagnostics.LogLevel.Error, "Shutdown failed: " + e.Message);
        }
        wall.Stop();
        string step = "n/a";
        int challenge = 0;
        IReadOnlyList<PlaySample> curve = [];
        var c = Runner.Flow.Container;
        // The services are asked for only if bound, so a run that ended early keeps the defaults
        // set above: level 0, an empty curve and "n/a".
        if (c.IsBound<ChallengeService>()) challenge = c.Resolve<ChallengeService>().Level;
        if (c.IsBound<RecordsFile>())
        {
            // A finished game has gone to the history; one cut short is still the current one.
            var r = c.Resolve<RecordsFile>().Records;
            var game = completed && r.History.Count > 0 ? r.History[^1] : r.Current;
            curve = game.Samples.ToArray();
        }
        if (Runner.Flow.Container.IsBound<TutorialService>()) step = Runner.Flow.Container.Resolve<TutorialService>().CurrentStep.ToString();
        return new AutoplayResult
        {
            Seed = _options.Seed,
            Strategy = _options.Strategy.Name,
            Challenge = challenge,
            Curve = curve,
            Worlds = Stats?.Worlds ?? [],
            WorldCount = _definitions.WorldDefinitions.Length,
            GameSeconds = GameSeconds,
            WallSeconds = wall.Elapsed.TotalSeconds,
            BotSeconds = Stopwatch.GetElapsedTime(0, _thinkTicks).TotalSeconds,
            EndReason = reason,
            GameCompleted = completed,
            SaveDeleted = !Preferences.HasKey(GameStatePersister.SaveVersion),
            CleanExit = clean,
            Frames = meter.Frames,
            FrameMedianMicros = meter.PercentileMicros(50),
            FrameP99Micros = meter.PercentileMicros(99),
            SaveCost = Runner.Flow.Persister?.CostSummary(Stopwatch.Frequency) ?? "",
            BytesPerFrame = meter.BytesPerFrame,
            AllocatingFrames = meter.AllocatingFrames,
            Actions = Bot.Actions,
            Clicks = Bot.Clicks,
            Taps = Bot.Taps,
            Drags = Bot.Drags,
            FinalTutorialStep = step,
            LogErrors = Log.Problems,
        };
    }
}
