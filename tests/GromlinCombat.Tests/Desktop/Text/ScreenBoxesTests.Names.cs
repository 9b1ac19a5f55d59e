using GromlinCombat.Controller.Presenter;
using GromlinCombat.Controller.Records;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;
using GromlinCombat.Shell.Records;
using GromlinCombat.Tests.Controller;
using GromlinCombat.Tests.Harness;

namespace GromlinCombat.Tests.Desktop.Text;

public partial class ScreenBoxesTests
{
    /// <summary>Moments of the content's names where they are read: the codex, cards and panels that name a Gromlin, an enemy or a world.</summary>
    private static readonly Moment[] NamesMoments =
    [
        new("top bar of the longest world name", (_, shipped) => InLongestWorld(shipped)),
        new("boss bar of the longest boss name", (_, shipped) => FacingLongest(shipped, EnemyType.Boss)),
        new("health bar of the longest enemy name", (_, shipped) => FacingLongest(shipped, EnemyType.Normal)),
        new("discovery card of the longest Gromlin name", (_, shipped) =>
        {
            var h = Started(new GameHarness(shipped).Start(closeTutorial: true));
            int id = Longest(shipped.CreatureDefinitions.Length, shipped.Names.Creature);
            h.Resolve<NotificationService>().NotifyNewCreatureDiscovered(new Creature(id, shipped.CreatureDefinitions[id]));
            h.StepSeconds(1f);
            return h;
        }),
        new("codex page of the longest Gromlin names", (_, shipped) => CodexAtLongest(shipped, CodexPresenter.GromlinsTab)),
        new("codex page of the longest enemy names", (_, shipped) => CodexAtLongest(shipped, CodexPresenter.EnemiesTab)),
        new("achievements page of the longest lines", (_, shipped) =>
        {
            var h = Started(new GameHarness(shipped).Start(closeTutorial: true));
            var defs = shipped.AchievementDefinitions;
            int longest = Longest(defs.Length, i => defs[i].Hidden ? "" : shipped.Names.AchievementText(defs[i]));
            var page = h.Resolve<AchievementsPresenter>();
            page.Open();
            while (page.Page < longest / page.View.names.Length) page.Next();
            h.StepSeconds(0.5f);
            return h;
        }),
        new("achievement toast of the longest name", (_, shipped) =>
        {
            var h = Started(new GameHarness(shipped).Start(closeTutorial: true));
            var defs = shipped.AchievementDefinitions;
            h.Resolve<AchievementKeeper>().OnEarned.Raise(Longest(defs.Length, i => shipped.Names.Achievement(defs[i])));
            h.StepSeconds(1f);
            return h;
        }),
    ];

    /// <summary>The index, below <paramref name="count"/>, whose name is the longest.</summary>
    private static int Longest(int count, Func<int, string> name) => Enumerable.Range(0, count).MaxBy(i => name(i).Length);

    /// <summary>The small content with as many worlds as the shipped one, named as its worlds are, each a roster of a first enemy, a boss and the chest.</summary>
    private static GameDefinitions ShippedNames(GameDefinitions shipped, string first, string boss)
    {
        CreatureDefinitions[] roster =
        [
            ArenaTestGame.Enemy(first, 10),
            ArenaTestGame.Enemy(boss, 3000, EnemyType.Boss),
            ArenaTestGame.Enemy("Treasure Chest", 10, EnemyType.Chest),
        ];
        var names = shipped.WorldDefinitions;
        var small = TestDefinitions.Small(worlds =>
        {
            while (worlds.Count < names.Length) worlds.Add(worlds[^1]);
            for (int i = 0; i < worlds.Count; i++) worlds[i] = ArenaTestGame.WithRoster(worlds[i], roster, names[i].Name);
        });
        return small with { Texts = shipped.Texts };
    }

    private static ArenaTestGame Fight(GameDefinitions shipped, string first, string boss)
    {
        var g = new ArenaTestGame(ShippedNames(shipped, first, boss));
        g.WaitForEnemy();
        return g;
    }

    /// <summary>The top bar naming the world whose name is the longest in the language, as its presenter names the world the game is in.</summary>
    private static GameHarness InLongestWorld(GameDefinitions shipped)
    {
        var g = Fight(shipped, "Dew Slime", "Gloop the Slime King");
        var progression = g.Progression.GetLevelProgression();
        progression.WorldLevel = Longest(shipped.WorldDefinitions.Length, shipped.Names.World);
        g.H.Resolve<ProgressionPresenter>().HandleLevelMilestoneProgressed(progression);
        g.H.StepSeconds(1f);
        return g.H;
    }

    /// <summary>A fight with the enemy of the kind whose name is the longest in the language: a boss on the boss bar, else any on its health bar.</summary>
    private static GameHarness FacingLongest(GameDefinitions shipped, EnemyType kind)
    {
        var all = shipped.WorldDefinitions.SelectMany(w => w.EnemyCreatureDefinitions)
            .Where(e => kind == EnemyType.Boss ? e.Type == EnemyType.Boss : e.Type is EnemyType.Normal or EnemyType.MiniBoss).ToList();
        var longest = all.MaxBy(e => shipped.Names.Enemy(e.Name).Length)!;
        var g = kind == EnemyType.Boss ? Fight(shipped, "Dew Slime", longest.Name) : Fight(shipped, longest.Name, "Gloop the Slime King");
        if (kind == EnemyType.Boss)
        {
            g.DefeatEnemy();
            g.H.StepUntil(() => g.Arena.HasEnemy && g.Arena.IsInCombat && g.Arena.Enemy.Type == EnemyType.Boss, 30f, "the boss");
        }
        g.H.StepSeconds(2f);
        return g.H;
    }

    /// <summary>The codex with everything met, on the page of the tab whose longest name is the longest.</summary>
    private static GameHarness CodexAtLongest(GameDefinitions shipped, int tab)
    {
        var h = Started(new GameHarness(shipped).Start(closeTutorial: true));
        var records = h.Resolve<StatisticsKeeper>().Records;
        records.HighestCreatureEver = shipped.CreatureDefinitions.Length - 1;
        for (int w = 0; w < shipped.WorldDefinitions.Length; w++)
            foreach (var e in shipped.WorldDefinitions[w].EnemyCreatureDefinitions) records.MetEnemies.Add(PlayRecords.EnemyKey(w, e.Name));
        // what these records earn is told by toasts on the play screen first, and put away
        h.StepSeconds(1f);
        h.StepUntil(() => h.Resolve<AchievementToastPresenter>().Shown < 0, AchievementToastPresenter.ShowSeconds * (AchievementToastPresenter.QueueLimit + 1), "the toasts gone");
        var codex = h.Resolve<CodexPresenter>();
        codex.Open();
        codex.ChooseTab(tab);
        while (codex.Page > 0) codex.Previous();
        int best = 0, bestLength = -1;
        for (int page = 0; page < codex.PageCount; page++)
        {
            int length = codex.Shown().Max(e => e.Name.Length);
            if (length > bestLength) (best, bestLength) = (page, length);
            if (page + 1 < codex.PageCount) codex.Next();
        }
        while (codex.Page > best) codex.Previous();
        h.StepSeconds(0.5f);
        return h;
    }
}
