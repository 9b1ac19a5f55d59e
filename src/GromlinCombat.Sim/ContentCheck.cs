using GromlinCombat.Composition;
using GromlinCombat.Engine;
using GromlinCombat.Engine.Core;
using GromlinCombat.Engine.Storage;
using GromlinCombat.Model.Definition;

namespace GromlinCombat.Sim;

/// <summary>
/// Checks a content folder the way the game does at start, with the game's own code: the files are
/// read and checked (every field, the looks, the picture and sound keys), then the game's scene is
/// built on them (the looks it hands the renderer are checked there) and the game is let in.
/// </summary>
public static class ContentCheck
{
    private const int LoginFrameLimit = 600;

    public readonly record struct Outcome(bool Sound, string Message);

    public static Outcome Run(string folder)
    {
        if (!Directory.Exists(folder)) return new(false, $"{folder}: there is no such folder");
        var loaded = ContentFolder.Load(folder);
        // The loader names the file first: with the folder before it, it is the file's path.
        if (loaded.Definitions is not { } defs) return new(false, Path.Combine(folder, loaded.Error ?? "the content does not load"));
        var problem = Start(defs);
        if (problem != null) return new(false, $"{folder}: {problem}");
        var texts = Content.TextTableCheck.Problems(defs.Languages);
        if (texts.Count > 0) return new(false, string.Join(Environment.NewLine, texts.Select(t => Path.Combine(folder, t))));
        int enemies = defs.WorldDefinitions.Sum(w => w.EnemyCreatureDefinitions.Length);
        return new(true, $"{folder}: the content is sound ({defs.CreatureDefinitions.Length} creatures in the chain, " +
            $"{defs.WorldDefinitions.Length} worlds with {enemies} enemies, {defs.AchievementDefinitions.Length} achievements, " +
            $"{defs.Languages.Count} language{(defs.Languages.Count == 1 ? "" : "s")}: {string.Join(", ", defs.Languages.Select(l => l.Code))})");
    }

    /// <summary>Builds the game on the content and lets it in, as a start does; what goes wrong, or null.</summary>
    private static string? Start(GameDefinitions defs)
    {
        var clock = new FakeClock();
        var engine = new GameEngine(clock, new SeededRandom(1), new SimLog(keepAll: false), new MemoryPreferences());
        engine.SetScreenSize(540, 960);
        GameRunner runner;
        try
        {
            runner = new GameRunner(engine, defs);
        }
        catch (InvalidOperationException e)
        {
            return "the game cannot build its scene on it: " + e.Message;
        }
        var stepper = new FrameStepper(runner, clock);
        try
        {
            runner.Start();
            for (int i = 0; i < LoginFrameLimit && !runner.Flow.IsLogged; i++) stepper.StepOnce();
            if (!runner.Flow.IsLogged) return "the game built on it does not get past its start";
            runner.Shutdown();
        }
        catch (Exception e)
        {
            return "the game fails on it at start: " + e.Message;
        }
        return null;
    }
}
