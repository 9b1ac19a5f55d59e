using GromlinCombat.Controller.Behavior;
using GromlinCombat.Controller.Presenter;
using GromlinCombat.Controller.Records;
using GromlinCombat.Controller.Service;
using GromlinCombat.Controller.Service.Backend;
using GromlinCombat.Keyboard;
using GromlinCombat.Shell;

namespace GromlinCombat.Composition;

/// <summary>
/// Every controller, one row each, in the order of every lifecycle pass: the container binds them
/// from here, the flow registers them and each frame steps them in this order. A new controller is
/// one new row.
/// <para>
/// The game's own controllers (<see cref="ControllerKind.Service"/>, <see cref="ControllerKind.Game"/>)
/// are the registered ones counted in the log; the order of their listeners is the order the bus
/// events' listeners are called in. Their <see cref="ControllerEntry.BindOrder"/> is where the binder
/// creates them (services first), kept because the container's binding order follows the game's design.
/// </para>
/// <para>
/// Our features beside them (<see cref="ControllerKind.Feature"/>) come after the game's rows, so
/// they hear every event after the game's listeners; they are bound after everything the host adds.
/// Keyboard play alone stands first: its keys act at the start of a frame, before the game runs,
/// like a finger's input. It listens to no event.
/// </para>
/// </summary>
public static class ControllerTable
{
    public static readonly ControllerEntry[] Entries =
    [
        Feature<KeyboardPlay>(),

        Service<ProgressionService>(6),
        Service<InputDetectorService>(3),
        Service<MergeService>(4),
        Service<CreatureGeneratorService>(2),
        Service<NotificationService>(1),
        Service<CurrencyService>(5),
        Service<AuthenticationService>(7),
        Service<DiscoveryService>(8),
        Service<UpgradeService>(9),
        Service<TutorialService>(10),
        Service<BoostService>(11),
        Service<GameBiLogsService>(12),
        Game<BuyCreaturePresenter>(16),
        Game<CurrencyPresenter>(17),
        Game<ProgressionPresenter>(18),
        Game<EndLevelPresenter>(19),
        Game<OptionsPresenter>(24),
        Game<LoadingScreenPresenter>(25),
        Game<DpsMeterPresenter>(26),
        Game<CreatureDiscoveryPresenter>(27),
        Game<UpgradesPresenter>(28),
        Game<BossWarningPresenter>(30),
        Game<BoostPresenter>(31),
        Game<TutorialPresenter>(32),
        Game<CreatureLevelUpPresenter>(33),
        Game<BoostUnlockPresenter>(34),
        Game<UpgradesUnlockPresenter>(35),
        Game<VictoryPresenter>(36),
        Game<GridBehavior>(13),
        Game<ArenaBehavior>(14),
        Game<DragAndDropBehavior>(15),
        Game<MoveToTargetBehavior>(20),
        Game<AudioBehavior>(21),
        Game<LootingBehavior>(29),
        Game<BackgroundBehavior>(22),
        Game<LevelTransitionBehavior>(23),

        Feature<AbilityCards>(),
        Feature<StatisticsKeeper>(),
        Feature<AchievementKeeper>(),
        Feature<ChallengeService>(),
        Feature<RecordsMenuPresenter>(),
        Feature<StatisticsPresenter>(),
        Feature<AchievementsPresenter>(),
        Feature<AchievementToastPresenter>(),
        Feature<SplitPresenter>(),
        Feature<CodexPresenter>(),
        Feature<SavesPresenter>(),
        Feature<BossReadoutPresenter>(),
        Feature<WelcomeBackPresenter>(),
        Feature<ChallengePresenter>(),
        Feature<SaveNoticePresenter>(),
        Feature<ArenaWaitPresenter>(),
        Feature<MergeHintPresenter>(),
        Feature<EndRecapPresenter>(),
        Feature<WorldBannerPresenter>(),
        Feature<TopBarFit>(),
    ];

    /// <summary>Every controller's type, in the order of the passes.</summary>
    public static readonly Type[] PassOrder = Array.ConvertAll(Entries, e => e.Type);

    /// <summary>The game's registered controllers' types, in registration order.</summary>
    public static readonly Type[] RegistrationOrder = Entries.Where(e => e.Kind != ControllerKind.Feature).Select(e => e.Type).ToArray();

    /// <summary>How many controllers the game registers (the count in "Registered {0} Controllers").</summary>
    public static int GameControllerCount => RegistrationOrder.Length;

    /// <summary>Rows of one kind in the order the binder creates them.</summary>
    public static IEnumerable<ControllerEntry> InBindOrder(ControllerKind kind) =>
        Entries.Where(e => e.Kind == kind).OrderBy(e => e.BindOrder);

    private static ControllerEntry Service<T>(int bindOrder) where T : AbstractController, new() =>
        new(typeof(T), static () => new T(), bindOrder, ControllerKind.Service);

    private static ControllerEntry Game<T>(int bindOrder) where T : AbstractController, new() =>
        new(typeof(T), static () => new T(), bindOrder, ControllerKind.Game);

    private static ControllerEntry Feature<T>() where T : AbstractController, new() =>
        new(typeof(T), static () => new T(), 0, ControllerKind.Feature);
}

/// <summary>What a row is: one of the game's twelve services, one of its other controllers, or one of our features.</summary>
public enum ControllerKind
{
    Service,
    Game,
    Feature,
}

/// <summary>One controller: its type, how it is created, where the binder creates it among its kind, and its kind.</summary>
public sealed record ControllerEntry(Type Type, Func<AbstractController> Create, int BindOrder, ControllerKind Kind);
