/*
 * Checks the controller table against hand-written lists of type names, so that moving, adding or
 * dropping a row fails a test. The binder is first run alone on an empty container to see the
 * order in which instances are created, then a whole started game is compared with its container.
 * The two orders differ on purpose: the Services and Controllers lists hold the creation order,
 * the Registration list the order in which the running game holds its controllers. The last test
 * reads only the table's rows and needs no game.
 */
using GromlinCombat.Composition;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Harness;

namespace GromlinCombat.Tests.Composition;

public class ControllerTableTests
{
    /// <summary>
    /// Creation order, not registration order: NotificationService is created first but stands
    /// fifth in Registration.
    /// </summary>
    private const string Services =
        "NotificationService CreatureGeneratorService InputDetectorService MergeService CurrencyService ProgressionService " +
        "AuthenticationService DiscoveryService UpgradeService TutorialService BoostService GameBiLogsService";

    private const string Controllers =
        "GridBehavior ArenaBehavior DragAndDropBehavior BuyCreaturePresenter CurrencyPresenter ProgressionPresenter EndLevelPresenter " +
        "MoveToTargetBehavior AudioBehavior BackgroundBehavior LevelTransitionBehavior OptionsPresenter LoadingScreenPresenter " +
        "DpsMeterPresenter CreatureDiscoveryPresenter UpgradesPresenter LootingBehavior BossWarningPresenter BoostPresenter " +
        "TutorialPresenter CreatureLevelUpPresenter BoostUnlockPresenter UpgradesUnlockPresenter VictoryPresenter";

    /// <summary>
    /// Twelve services, then sixteen presenters, then eight behaviors; the same thirty-six names as
    /// the two lists above, in another order.
    /// </summary>
    private const string Registration =
        "ProgressionService InputDetectorService MergeService CreatureGeneratorService NotificationService CurrencyService " +
        "AuthenticationService DiscoveryService UpgradeService TutorialService BoostService GameBiLogsService " +
        "BuyCreaturePresenter CurrencyPresenter ProgressionPresenter EndLevelPresenter OptionsPresenter LoadingScreenPresenter " +
        "DpsMeterPresenter CreatureDiscoveryPresenter UpgradesPresenter BossWarningPresenter BoostPresenter TutorialPresenter " +
        "CreatureLevelUpPresenter BoostUnlockPresenter UpgradesUnlockPresenter VictoryPresenter " +
        "GridBehavior ArenaBehavior DragAndDropBehavior MoveToTargetBehavior AudioBehavior LootingBehavior BackgroundBehavior LevelTransitionBehavior";

    private static string[] Names(IEnumerable<Type> types) => types.Select(t => t.Name).ToArray();

    [Theory]
    [InlineData(true, Services)]
    [InlineData(false, Controllers)]
    public void The_binder_creates_the_services_then_the_other_controllers_in_their_order(bool services, string expected)
    {
        var c = new InstanceContainer();
        if (services) ContainerBinder.BindServices(c);
        else ContainerBinder.BindControllers(c);
        Assert.Equal(expected.Split(' '), Names(c.BindingOrder));
        // IsType wants the exact class, so an instance bound under a base type or interface would
        // fail here.
        Assert.All(c.Container, kv => Assert.IsType(kv.Key, kv.Value));
    }

    [Fact]
    public void What_is_bound_is_what_the_game_registers_each_once_in_registration_order()
    {
        var h = new GameHarness().Start();
        var features = h.Flow.Features.Select(c => c.GetType()).ToList();
        // The container also holds things that are not controllers, and the features; both are
        // filtered out before comparing.
        var boundControllers = h.Flow.Container.BindingOrder.Where(t => typeof(AbstractController).IsAssignableFrom(t) && !features.Contains(t));

        Assert.Equal(36, ControllerTable.GameControllerCount); // the game's twelve services and twenty-four other controllers
        Assert.Equal(Registration.Split(' '), Names(h.Flow.Controllers.Select(c => c.GetType())));
        // Both sides are sorted because creation and registration order differ; only the
        // membership is compared here.
        Assert.Equal(boundControllers.Order(TypeByName.Instance), h.Flow.Controllers.Select(c => c.GetType()).Order(TypeByName.Instance));
        Assert.Equal(h.Flow.Controllers.Count, h.Flow.Controllers.Distinct().Count());
        // The flow must run the container's own instances; a second instance of a class would hold
        // its own state.
        Assert.All(h.Flow.All, c => Assert.Same(h.Flow.Container.Container[c.GetType()], c));
        Assert.Empty(features.Intersect(h.Flow.Controllers.Select(c => c.GetType())));
        Assert.Equal(ControllerTable.Entries.Length, h.Flow.All.Distinct().Count());
    }

    [Fact]
    public void Our_features_come_after_the_games_rows_except_keyboard_play_which_acts_first()
    {
        var kinds = ControllerTable.Entries.Select(e => e.Kind).ToList();
        Assert.Equal(typeof(GromlinCombat.Keyboard.KeyboardPlay), ControllerTable.Entries[0].Type);
        // Index of the last row that is not a feature. With one feature row followed by 36 game
        // rows it is 36, so Skip(1).Take(36) below covers exactly the rows 1 to 36.
        int lastGame = kinds.FindLastIndex(k => k != ControllerKind.Feature);
        Assert.All(kinds.Skip(lastGame + 1), k => Assert.Equal(ControllerKind.Feature, k));
        Assert.All(kinds.Skip(1).Take(lastGame), k => Assert.NotEqual(ControllerKind.Feature, k));
        // where the binder creates the game's controllers: each place once
        foreach (var kind in new[] { ControllerKind.Service, ControllerKind.Game })
            Assert.Equal(ControllerTable.InBindOrder(kind).Select(e => e.BindOrder).Distinct().Count(), ControllerTable.InBindOrder(kind).Count());
    }

    private sealed class TypeByName : IComparer<Type>
    {
        public static readonly TypeByName Instance = new();
        /// <summary>
        /// Ordinal on the full name, so the order does not hang on the machine's culture.
        /// </summary>
        public int Compare(Type? x, Type? y) => string.CompareOrdinal(x?.FullName, y?.FullName);
    }
}
