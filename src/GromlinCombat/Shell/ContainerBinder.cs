/*
 * Registers the game's objects in the container in a fixed order. Init creates and binds the
 * services first and the remaining controllers after them; InitViews and InitDefinitions are
 * separate calls that add the scene's views and the game definitions. Controller hooks run in
 * registration order, so the sequence of Bind lines is also the sequence in which controllers
 * start and update.
 */
using GromlinCombat.Controller.Behavior;
using GromlinCombat.Controller.Presenter;
using GromlinCombat.Controller.Service;
using GromlinCombat.Controller.Service.Backend;
using GromlinCombat.Model.Definition;

namespace GromlinCombat.Shell;

/// <summary>Fills the container: services, then the other controllers, then views and the configuration.</summary>
public static class ContainerBinder
{
    /// <summary>
    /// NotificationService is bound first; moving a line here changes when that service's hooks run
    /// relative to the others.
    /// </summary>
    public static void BindServices(InstanceContainer c)
    {
        c.Bind(new NotificationService());
        c.Bind(new CreatureGeneratorService());
        c.Bind(new InputDetectorService());
        c.Bind(new MergeService());
        c.Bind(new CurrencyService());
        c.Bind(new ProgressionService());
        c.Bind(new AuthenticationService());
        c.Bind(new DiscoveryService());
        c.Bind(new UpgradeService());
        c.Bind(new TutorialService());
        c.Bind(new BoostService());
        c.Bind(new GameBiLogsService());
    }

    public static void BindControllers(InstanceContainer c)
    {
        c.Bind(new GridBehavior());
        c.Bind(new ArenaBehavior());
        c.Bind(new DragAndDropBehavior());
        c.Bind(new BuyCreaturePresenter());
        c.Bind(new CurrencyPresenter());
        c.Bind(new ProgressionPresenter());
        c.Bind(new EndLevelPresenter());
        c.Bind(new MoveToTargetBehavior());
        c.Bind(new AudioBehavior());
        c.Bind(new BackgroundBehavior());
        c.Bind(new LevelTransitionBehavior());
        c.Bind(new OptionsPresenter());
        c.Bind(new LoadingScreenPresenter());
        c.Bind(new DpsMeterPresenter());
        c.Bind(new CreatureDiscoveryPresenter());
        c.Bind(new UpgradesPresenter());
        c.Bind(new LootingBehavior());
        c.Bind(new BossWarningPresenter());
        c.Bind(new BoostPresenter());
        c.Bind(new TutorialPresenter());
        c.Bind(new CreatureLevelUpPresenter());
        c.Bind(new BoostUnlockPresenter());
        c.Bind(new UpgradesUnlockPresenter());
        c.Bind(new VictoryPresenter());
    }

    /// <summary>
    /// Services go first so that their hooks run before those of the controllers.
    /// </summary>
    public static void Init(InstanceContainer c)
    {
        BindServices(c);
        BindControllers(c);
    }

    public static void InitViews(InstanceContainer c, AbstractView[] views)
    {
        // The runtime type is the key, because the array's static type is AbstractView for all
        // elements. Two views of the same class would therefore claim the same key.
        foreach (var v in views) c.Bind(v.GetType(), v);
    }

    public static void InitDefinitions(InstanceContainer c, GameDefinitions gameDefinitions) => c.Bind(gameDefinitions);
}
