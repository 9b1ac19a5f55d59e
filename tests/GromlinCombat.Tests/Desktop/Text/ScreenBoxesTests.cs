using GromlinCombat.Controller.Records;
using GromlinCombat.Engine.UI;
using GromlinCombat.Model;
using GromlinCombat.Settings;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Controller;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Tests.Desktop.Text;

/// <summary>
/// The screen at the moments a player meets, at every window shape and text size: no text below the
/// smallest size, none over another, over a picture it does not stand on or past its panel's rim; no
/// card over the enemy, the fight's timer or another panel; the rows of one table at one size.
/// </summary>
public partial class ScreenBoxesTests
{
    public static TheoryData<string, int, int, int> Moments()
    {
        var data = new TheoryData<string, int, int, int>();
        (int, int)[] shapes = [(540, 960), (270, 360), (1080, 2400), (1600, 900), (1920, 1080)];
        foreach (var moment in MomentNames)
            foreach (var (w, h) in shapes)
                foreach (int scale in GameSettings.TextScales)
                    data.Add(moment, w, h, scale);
        return data;
    }

    /// <summary>A moment of its own screens' file: reached from the small test content in English (null) or the shipped content in a language.</summary>
    internal readonly record struct Moment(string Name, Func<GromlinCombat.Model.Definition.GameDefinitions?, GromlinCombat.Model.Definition.GameDefinitions, GameHarness> Reach);

    /// <summary>The moments each family of screens adds in its own file beside this one.</summary>
    private static Moment[] MoreMoments => [.. HudMoments, .. FightMoments, .. OptionsMoments, .. RecordsMoments, .. NamesMoments, .. NoticeMoments];

    // a property: the other files' fields are not yet set while this file's are
    internal static string[] MomentNames =>
        ["tutorial", "play", "boss fight and ability card", "retry countdown", "upgrades panel and ability card", "options", "statistics", "statistics of the worlds", "past games", "welcome back", "keys",
            .. MoreMoments.Select(m => m.Name)];

    /// <summary>
    /// Faults still open at 270×360 in German and Spanish, whose words are longer, each named by its
    /// label (parent/name): none today; a layout that does not yet make room for a translation stands here until it does.
    /// </summary>
    private static readonly string[] OpenInOtherLanguages = [];

    /// <summary>The shipped content: its names and figures are the ones a player reads.</summary>
    internal static readonly Lazy<GromlinCombat.Model.Definition.GameDefinitions> Shipped = new(() =>
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "GromlinCombat.sln"))) dir = dir.Parent;
        string folder = Path.Combine(dir!.FullName, "content");
        var loaded = GromlinCombat.Content.ContentLoader.Load(name =>
        {
            string path = Path.Combine(folder, name);
            return File.Exists(path) ? File.ReadAllText(path) : null;
        });
        Assert.Null(loaded.Error);
        return loaded.Definitions!;
    });

    /// <summary>Plays to the moment at the design shape (after the loading screen has gone), then turns the window to the shape asked for.</summary>
    /// <param name="language">Null plays the small test content in English; a language plays the shipped content in it.</param>
    internal static GameHarness Reach(string moment, GromlinCombat.Model.Text.TextTable? language = null)
    {
        var h = ReachNow(moment, language);
        h.StepSeconds(0.5f);
        return h;
    }

    internal static GameHarness Started(GameHarness h)
    {
        h.StepSeconds(3f);
        return h;
    }

    private static GameHarness ReachNow(string moment, GromlinCombat.Model.Text.TextTable? language)
    {
        GromlinCombat.Model.Definition.GameDefinitions? small = language != null ? Shipped.Value with { Texts = language } : null;
        var shipped = language != null ? Shipped.Value with { Texts = language } : Shipped.Value;
        switch (moment)
        {
            case "tutorial":
                var t = Started(new GameHarness(small).Start());
                t.StepSeconds(1f);
                return t;
            case "play":
            {
                var g = new ArenaTestGame(shipped);
                g.WaitForEnemy();
                g.H.Resolve<NotificationService>().NotifyBuyCreatureButtonClicked();
                // gold of a late game beside the world's name
                g.H.Resolve<GromlinCombat.Controller.Service.CurrencyService>().AddCurrency(CurrencyType.Gold, 999_990_000UL, false);
                g.H.StepSeconds(2f);
                return g.H;
            }
            case "boss fight and ability card":
            case "retry countdown":
            {
                // named as the shipped world and enemies are, so every language names them
                var roster = ArenaTestGame.WithRoster(
                    ArenaTestGame.Enemy("Dew Slime", 10),
                    ArenaTestGame.Enemy("Gloop the Slime King", 3000, EnemyType.Boss),
                    ArenaTestGame.Enemy("Treasure Chest", 10, EnemyType.Chest));
                roster = roster with { WorldDefinitions = [.. roster.WorldDefinitions.Select((w, i) => ArenaTestGame.WithRoster(w, w.EnemyCreatureDefinitions, Shipped.Value.WorldDefinitions[i].Name))] };
                var g = new ArenaTestGame(language != null ? roster with { Texts = language } : roster);
                g.WaitForEnemy();
                g.DefeatEnemy();
                g.H.StepUntil(() => g.Arena.HasEnemy && g.Arena.IsInCombat && g.Arena.Enemy.Type == EnemyType.Boss, 30f, "the boss");
                if (moment == "retry countdown")
                {
                    g.H.StepUntil(() => g.Fails == 1, 40f, "the lost fight");
                    g.H.StepSeconds(1f);
                    return g.H;
                }
                g.H.StepSeconds(2f);
                // frost: the card with the longest lines
                g.Bus.NotifyEnemyCastingAbility(new Ability { Type = AbilityType.StatusGridBlockBuildUp, Targets = 1 });
                g.H.StepSeconds(0.5f);
                return g.H;
            }
            case "upgrades panel and ability card":
            {
                // the shipped game in its third world, where the names are long and the gold is late-game gold
                var first = new GameHarness(shipped).Start(closeTutorial: true);
                first.Resolve<GromlinCombat.Controller.Service.CurrencyService>().AddCurrency(CurrencyType.Gold, 2_070UL, false);
                var h = Started(SavedGame.Reopen(first, s => s.Replace("\"WorldLevel\":0", "\"WorldLevel\":2")
                    .Replace("\"UpgradeGameState\":{\"IsUnlocked\":false", "\"UpgradeGameState\":{\"IsUnlocked\":true")));
                // what the return to the third world announces is put away first
                for (int i = 0; i < 5 && h.Engine.Scene.Overlays.TopBlocking?.Dismiss is { } dismiss; i++)
                {
                    h.StepSeconds(1f);
                    h.Click(dismiss);
                    h.StepSeconds(0.5f);
                }
                Assert.True(h.Click(h.Resolve<UIUpgradesButtonView>().openButton));
                h.StepSeconds(0.5f);
                h.Resolve<NotificationService>().NotifyEnemyCastingAbility(new Ability { Type = AbilityType.DamageReduction, Targets = 1 });
                h.StepSeconds(0.5f);
                return h;
            }
            case "options":
            {
                var h = Started(new GameHarness(small).Start(closeTutorial: true));
                Assert.True(h.Click(h.Resolve<UiOptionsButtonView>().openButton));
                h.StepSeconds(0.5f);
                return h;
            }
            case "statistics":
            case "statistics of the worlds":
            case "past games":
            {
                // the other pages with the shipped worlds' names
                var h = Started(new GameHarness(moment == "statistics" ? small : shipped).Start(closeTutorial: true));
                h.StepSeconds(2f);
                h.Resolve<StatisticsPresenter>().Open();
                if (moment != "statistics") h.Resolve<StatisticsPresenter>().ChoosePage(moment == "past games" ? StatisticsPages.PastGames : StatisticsPages.Worlds);
                h.StepSeconds(0.5f);
                return h;
            }
            case "welcome back":
            {
                var h = Started(new GameHarness(small).Start(closeTutorial: true));
                h.Resolve<NotificationService>().NotifyBuyCreatureButtonClicked();
                h.StepSeconds(6f);
                h.Shutdown();
                var back = h.Restart(TimeSpan.FromHours(3), closeTutorial: true);
                back.StepSeconds(0.5f);
                Assert.True(back.Resolve<WelcomeBackPresenter>().IsOpen);
                return back;
            }
            case "keys":
            {
                var h = Started(new GameHarness(small).Start(closeTutorial: true));
                h.Runner.Keys.Press(GromlinCombat.Keyboard.GameKey.ShowKeys);
                h.StepSeconds(0.5f);
                return h;
            }
        }
        foreach (var more in MoreMoments)
            if (more.Name == moment) return more.Reach(small, shipped);
        throw new ArgumentException(moment);
    }

    [Theory]
    [MemberData(nameof(Moments))]
    public void Nothing_on_screen_covers_what_must_be_read(string moment, int width, int height, int textScale) =>
        Check(Reach(moment), moment, width, height, textScale);

    public static TheoryData<string, int, int, int, string> MomentsInEveryLanguage()
    {
        var data = new TheoryData<string, int, int, int, string>();
        foreach (var row in Moments())
            foreach (var language in Shipped.Value.Languages)
                data.Add((string)row[0], (int)row[1], (int)row[2], (int)row[3], language.Code);
        return data;
    }

    /// <summary>The same in the shipped content in each language: its words are the ones that must fit.</summary>
    [Theory]
    [MemberData(nameof(MomentsInEveryLanguage))]
    public void Nothing_on_screen_covers_what_must_be_read_in_every_language(string moment, int width, int height, int textScale, string language) =>
        Check(Reach(moment, Shipped.Value.Languages.First(l => l.Code == language)), moment + " in " + language, width, height, textScale,
            language != "en" ? OpenInOtherLanguages : []);

    private static void Check(GameHarness h, string moment, int width, int height, int textScale, string[]? alsoOpen = null)
    {
        h.Resolve<GameSettings>().TextScale = textScale;
        h.Engine.SetScreenSize(width, height);
        h.Step(2);
        var boxes = new ScreenBoxes(h.Engine, textScale / 100f);
        var faults = boxes.Faults();

        // cards that do not block stand clear of the fight and of every open panel
        foreach (var overlay in h.Engine.Scene.Overlays.All)
        {
            if (overlay.Blocks || !overlay.IsOpen || overlay.Shown is not { } shown || shown.Size.X <= 0f) continue;
            float covered = h.Engine.Room.Covers(shown.Rect, overlay);
            if (covered > 1f) faults.Add($"the card {overlay.Owner.Name} {shown.Rect} covers {covered:0} px² of what must stay seen");
        }

        // the rows of one table at one size
        var stats = h.Resolve<UIStatisticsView>();
        foreach (var column in new[] { stats.rowNames, stats.rowValues })
        {
            var sizes = boxes.Texts.Where(t => column.Contains(t.Label)).Select(t => MathF.Round(t.Pixels, 1)).Distinct().ToList();
            if (sizes.Count > 1) faults.Add($"the statistics rows come out at {string.Join(", ", sizes)} px");
        }
        if (width == 270 && height == 360 && alsoOpen != null)
            faults.RemoveAll(f => Array.Exists(alsoOpen, o => f.StartsWith(o + " ", StringComparison.Ordinal)));
        Assert.True(faults.Count == 0, $"{moment} at {width}×{height}, {textScale} %:\n" + string.Join("\n", faults));
    }
}
