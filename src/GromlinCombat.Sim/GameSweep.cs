using System.Collections.Concurrent;
using GromlinCombat.Bot;
using GromlinCombat.Model.Definition;

namespace GromlinCombat.Sim;

/// <summary>
/// Plays many games at once, one game at a time per worker. Each game is a session of its own: its
/// own content read afresh, engine, scene, random source, clock, preferences and bot, so a game
/// comes out the same whether it is played alone or beside others. Results come in the order asked.
/// </summary>
public static class GameSweep
{
    public readonly record struct Game(int Seed, Strategy Strategy, int Challenge = 0);

    /// <summary>A worker per core unless told otherwise.</summary>
    public static int DefaultWorkers => Environment.ProcessorCount;

    /// <param name="content">Makes the game's configuration anew for each game.</param>
    /// <param name="finished">Told of each game as it ends (from the worker that played it).</param>
    public static AutoplayResult[] Run(Func<GameDefinitions> content, IReadOnlyList<Game> games, double maxMinutes, int? stopAfterWorld,
        int workers, Action<AutoplayResult>? finished = null)
    {
        var results = new AutoplayResult[games.Count];
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, workers) };
        // One game per hand-out, so a long idle game does not hold a queue of others behind it.
        var order = Partitioner.Create(0, games.Count, 1);
        Parallel.ForEach(order, options, range =>
        {
            for (int i = range.Item1; i < range.Item2; i++)
            {
                var game = games[i];
                var autoplay = new Autoplay(content(), new AutoplayOptions
                {
                    Seed = game.Seed, Strategy = game.Strategy, MaxGameMinutes = maxMinutes, StopAfterWorld = stopAfterWorld, Challenge = game.Challenge,
                });
                results[i] = autoplay.Run();
                finished?.Invoke(results[i]);
            }
        });
        return results;
    }

    /// <summary>
    /// A short game first, so that the measured games pay neither for compiling the game's code (when it
    /// is not compiled ahead of time) nor for what the runtime sets up on first use.
    /// </summary>
    public static void WarmUp(Func<GameDefinitions> content)
    {
        new Autoplay(content(), new AutoplayOptions { Seed = 0, Strategy = Strategy.Careful, MaxGameMinutes = 3 }).Run();
    }
}
