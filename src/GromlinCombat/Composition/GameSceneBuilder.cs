/*
 * Assembles the scene a game runs in and hands it over as one record. Build sets the camera size,
 * then has each factory make its view from a shared context, in two rounds because some later
 * views need earlier ones. It then arranges what spans several views: the title screen's parent,
 * the play screen's focus order and the room around the arena. Layout and the look check come
 * last, on the complete scene.
 */
using GromlinCombat.Composition.Views;
using GromlinCombat.Engine;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;
using GromlinCombat.View;

namespace GromlinCombat.Composition;

/// <summary>Builds the whole scene: every view with its objects, laid out for a portrait screen.</summary>
public static class GameSceneBuilder
{
    public static BuiltScene Build(GameEngine engine, GameDefinitions definitions)
    {
        engine.MainCamera.OrthographicSize = SceneLayout.CameraOrthographicSize;
        var ctx = new SceneContext(engine, definitions);
        AbstractView[] gameViews =
        [
            ArenaViewFactory.Build(ctx),
            AudioViewFactory.Build(ctx),
            BackgroundViewFactory.Build(ctx),
            CamerasViewFactory.Build(ctx),
            GridViewFactory.Build(ctx),
            LevelTransitionViewFactory.Build(ctx),
            LootingViewFactory.Build(ctx),
            MoveToTargetViewFactory.Build(ctx),
            UIBoostButtonViewFactory.Build(ctx),
            UIBoostUnlockViewFactory.Build(ctx),
            UIBossWarningViewFactory.Build(ctx),
            UIBuyCreatureViewFactory.Build(ctx),
            UICreatureDiscoveryViewFactory.Build(ctx),
            UICreatureLevelUpViewFactory.Build(ctx),
            UICurrencyViewFactory.Build(ctx),
            UIDpsMeterViewFactory.Build(ctx),
            UIEndLevelViewFactory.Build(ctx),
            UiLoadingScreenViewFactory.Build(ctx),
            UiOptionsButtonViewFactory.Build(ctx),
            UiOptionsPanelViewFactory.Build(ctx),
            UIProgressionRetryButtonViewFactory.Build(ctx),
            UIProgressionViewFactory.Build(ctx),
            UITutorialViewFactory.Build(ctx),
            UIUpgradesButtonViewFactory.Build(ctx),
            UIUpgradesPanelViewFactory.Build(ctx),
            UIUpgradesUnlockViewFactory.Build(ctx),
            UIVictoryFactory.Build(ctx),
            UIAbilityCardViewFactory.Build(ctx),
            UiSaveNoticeViewFactory.Build(ctx),
            UiSoundNoticeViewFactory.Build(ctx),
            UIKeyboardViewFactory.Build(ctx),
        ];
        // The records menu is built from the options panel, and the boss readout from the arena
        // and retry button views, so this first array must be complete before the second is begun.
        var options = Find<View.Canvas.UiOptionsPanelView>(gameViews);
        AbstractView[] views =
        [
            .. gameViews,
            UIRecordsMenuViewFactory.Build(ctx, options),
            UIStatisticsViewFactory.Build(ctx),
            UIAchievementsViewFactory.Build(ctx),
            UICodexViewFactory.Build(ctx),
            UISavesViewFactory.Build(ctx),
            UIWelcomeBackViewFactory.Build(ctx),
            UIChallengeChoiceViewFactory.Build(ctx),
            UIWorldBannerViewFactory.Build(ctx),
            UIAchievementToastViewFactory.Build(ctx),
            UISplitViewFactory.Build(ctx),
            UIBossReadoutViewFactory.Build(ctx, Find<View.World.ArenaView>(gameViews), Find<View.Canvas.UIProgressionRetryButtonView>(gameViews)),
        ];
        // the title screen stands over every card while the game starts, the challenge choice opening behind it included
        Find<View.Canvas.UiLoadingScreenView>(views).Owner.SetParent(ctx.Overlay);
        // Gets the first array, which holds all five views whose buttons it lists. The call below
        // takes the boss readout from the full array, as it is built only in the second round.
        DeclareHud(engine.Scene.CanvasRoot, gameViews);
        PlayScreenRoom.Keep(engine, Find<View.World.ArenaView>(gameViews), Find<View.World.GridView>(gameViews), Find<View.Canvas.UIBossReadoutView>(views));
        // An empty object that serves as a switch: the game flow turns it off at start and on
        // again after login.
        var loginHandler = new SceneObject("LoginHandler", engine.Scene.CanvasRoot);
        // Runs once everything, the login handler included, hangs from the canvas; an object added
        // later would miss this layout.
        engine.Canvas.Layout();
        LookCheck.Ensure(engine.Scene, SceneLayout.LargestWorldLook);
        return new BuiltScene(views, loginHandler, ctx.Numbers);
    }

    /// <summary>The play screen itself, under every pop-up: its buttons in reading order, the top bar first, then the bottom row from the left.</summary>
    private static void DeclareHud(SceneObject canvasRoot, AbstractView[] views) =>
        canvasRoot.AddComponent(new Engine.UI.Overlay
        {
            Focus =
            [
                Find<View.Canvas.UiOptionsButtonView>(views).openButton,
                Find<View.Canvas.UIProgressionRetryButtonView>(views).retryButton,
                Find<View.Canvas.UIUpgradesButtonView>(views).openButton,
                Find<View.Canvas.UIBuyCreatureView>(views).BuyButton,
                Find<View.Canvas.UIBoostButtonView>(views).button,
            ],
        });

    /// <summary>
    /// Returns the first view that is a T. The view must be in the array passed in: the result is
    /// null otherwise, although the signature doesn't say so.
    /// </summary>
    private static T Find<T>(AbstractView[] views) where T : AbstractView => (T)Array.Find(views, v => v is T)!;
}

/// <summary>
/// What the runner needs from the build. It passes the views and login handler to the game flow and
/// binds Numbers ahead of the flow's own default, so whoever resolves NumberTexts gets the instance
/// from the context the views were built with.
/// </summary>
public sealed record BuiltScene(AbstractView[] Views, SceneObject LoginHandler, Model.Helpers.NumberTexts Numbers)
{
    /// <summary>The cameras a window draws the world through.</summary>
    public View.World.CamerasView? Cameras => Find<View.World.CamerasView>();

    /// <summary>The world's backdrop picture, which a wide window extends at its sides.</summary>
    public SpriteRenderer? Backdrop => Find<View.World.BackgroundView>()?.Background;

    /// <summary>
    /// Unlike the builder's lookup, this one reports a missing view as null, which Cameras and
    /// Backdrop pass on to the caller. It searches the array at each read.
    /// </summary>
    private T? Find<T>() where T : AbstractView
    {
        foreach (var v in Views)
            if (v is T t) return t;
        return null;
    }
}
