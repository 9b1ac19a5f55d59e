using GromlinCombat.Controller.Behavior;
using GromlinCombat.Controller.Presenter;
using GromlinCombat.Controller.Service;
using GromlinCombat.Controller.Service.Backend;
using GromlinCombat.Shell;

namespace GromlinCombat.Composition;

/// <summary>
/// Every controller of the game, one row each. The rows stand in registration order, the order of
/// every lifecycle pass and of the listeners of any event; <see cref="ControllerEntry.BindOrder"/>
/// is the place at which the binder creates it (the twelve services first). A new controller is one
/// new row here.
/// </summary>
public static class ControllerTable
{
    public static readonly ControllerEntry[] Entries =
    [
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
        Controller<BuyCreaturePresenter>(16),
        Controller<CurrencyPresenter>(17),
        Controller<ProgressionPresenter>(18),
        Controller<EndLevelPresenter>(19),
        Controller<OptionsPresenter>(24),
        Controller<LoadingScreenPresenter>(25),
        Controller<DpsMeterPresenter>(26),
        Controller<CreatureDiscoveryPresenter>(27),
        Controller<UpgradesPresenter>(28),
        Controller<BossWarningPresenter>(30),
        Controller<BoostPresenter>(31),
        Controller<TutorialPresenter>(32),
        Controller<CreatureLevelUpPresenter>(33),
        Controller<BoostUnlockPresenter>(34),
        Controller<UpgradesUnlockPresenter>(35),
        Controller<VictoryPresenter>(36),
        Controller<GridBehavior>(13),
        Controller<ArenaBehavior>(14),
        Controller<DragAndDropBehavior>(15),
        Controller<MoveToTargetBehavior>(20),
        Controller<AudioBehavior>(21),
        Controller<LootingBehavior>(29),
        Controller<BackgroundBehavior>(22),
        Controller<LevelTransitionBehavior>(23),
    ];

    /// <summary>The controllers' types in registration order.</summary>
    public static readonly Type[] RegistrationOrder = Array.ConvertAll(Entries, e => e.Type);

    /// <summary>The services, then the other controllers, each in the order the binder creates them.</summary>
    public static IEnumerable<ControllerEntry> InBindOrder(bool services) =>
        Entries.Where(e => e.IsService == services).OrderBy(e => e.BindOrder);

    private static ControllerEntry Service<T>(int bindOrder) where T : AbstractController, new() =>
        new(typeof(T), static () => new T(), bindOrder, IsService: true);

    private static ControllerEntry Controller<T>(int bindOrder) where T : AbstractController, new() =>
        new(typeof(T), static () => new T(), bindOrder, IsService: false);
}

/// <summary>One controller: its type, how it is created, where the binder creates it, and whether it is a service.</summary>
public sealed record ControllerEntry(Type Type, Func<AbstractController> Create, int BindOrder, bool IsService);
