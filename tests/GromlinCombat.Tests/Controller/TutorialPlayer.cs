using System.Numerics;
using GromlinCombat.Controller.Behavior;
using GromlinCombat.Controller.Presenter;
using GromlinCombat.Controller.Service;
using GromlinCombat.Engine.UI;
using GromlinCombat.Model;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;
using GromlinCombat.View.World;

namespace GromlinCombat.Tests.Controller;

/// <summary>
/// Plays the game as a player does: presses on buttons, taps and drags of fingers on the scene.
/// It reads the screen and the board to decide, never calling into the game to act.
/// </summary>
public sealed class TutorialPlayer
{
    public TutorialPlayer(GameHarness h)
    {
        H = h;
        Tutorial = h.Resolve<TutorialService>();
        Bus = h.Resolve<NotificationService>();
        Grid = h.Resolve<GridBehavior>();
        Arena = h.Resolve<ArenaBehavior>();
        Panels = h.Resolve<UITutorialView>();
        BuyButton = h.Resolve<UIBuyCreatureView>().BuyButton;
        Discovery = h.Resolve<CreatureDiscoveryPresenter>();
        Tutorial.OnStepUpdate.Add(s => Steps.Add(s));
    }

    public GameHarness H { get; }
    public TutorialService Tutorial { get; }
    public NotificationService Bus { get; }
    public GridBehavior Grid { get; }
    public ArenaBehavior Arena { get; }
    public UITutorialView Panels { get; }
    public Button BuyButton { get; }
    public CreatureDiscoveryPresenter Discovery { get; }
    public List<TutorialStep> Steps { get; } = new();

    /// <summary>The step is the one expected and every permission query answers as the table says.</summary>
    public void Check(TutorialStep step)
    {
        Assert.Equal(step, Tutorial.CurrentStep);
        Assert.Equal(Permissions.Expected(step, blockOn: !Tutorial.CanClosePanel()), Permissions.Query(Tutorial));
    }

    public void WaitForStep(TutorialStep step, float seconds = 30f) =>
        H.StepUntil(() => Tutorial.CurrentStep == step, seconds, "step " + step);

    /// <summary>A card closes with a press only once its tap-to-continue hint shows.</summary>
    public void CloseCard(UITutorialStepComponent card)
    {
        Assert.True(card.mainPanelGroup.Interactable);
        var step = Tutorial.CurrentStep;
        if (!Tutorial.CanClosePanel())
        {
            H.Click(card.closeButton);
            Assert.Equal(step, Tutorial.CurrentStep);
            Assert.True(card.mainPanelGroup.Interactable);
        }
        H.StepUntil(() => Panels.tapToContinue.ActiveSelf, 5f, "the tap-to-continue hint");
        Assert.True(H.Click(card.closeButton));
    }

    public bool Buy() => H.Click(BuyButton);

    public int Occupied() => Grid.GridTiles.Count(t => t.TileType == TileType.Creature);

    public void BuyUntilFullOrBroke(int max = 12)
    {
        for (int i = 0; i < max && BuyButton.Interactable && Occupied() < SceneLayout.GridSlots; i++) Buy();
    }

    /// <summary>Drags the lowest creature that has a twin onto its twin; false when there is none.</summary>
    public bool MergeOnce()
    {
        if (!MergeOnceWithoutWaiting()) return false;
        WaitForPopups();
        return true;
    }

    public bool MergeOnceWithoutWaiting()
    {
        var tiles = Grid.GridTiles;
        int last = H.Definitions.CreatureDefinitions.Length - 1;
        for (int id = 0; id < last; id++)
        {
            int a = -1;
            for (int i = 0; i < tiles.Count; i++)
            {
                if (tiles[i].TileType != TileType.Creature || tiles[i].Creature.Id != id || tiles[i].StatusEffect.Type == StatusEffectType.Block) continue;
                if (a < 0) { a = i; continue; }
                int before = Occupied();
                H.DragWorld(SceneLayout.SlotPosition(a), SceneLayout.SlotPosition(i));
                return Occupied() < before;
            }
        }
        return false;
    }

    /// <summary>Fills the board and merges it up, a few rounds.</summary>
    public void Strengthen(int rounds = 4)
    {
        for (int r = 0; r < rounds; r++)
        {
            BuyUntilFullOrBroke();
            int guard = 0;
            while (MergeOnce() && guard++ < 40) { }
        }
    }

    /// <summary>Waits while a pop-up covers the board (they close by themselves).</summary>
    public void WaitForPopups() => H.StepUntil(() => !Discovery.IsShown, 10f, "the discovery pop-up to close");

    public void TapEnemy() => H.TapWorld(SceneLayout.EnemyPosition);

    public void DefeatEnemy(float seconds = 60f)
    {
        H.StepUntil(() => Arena.HasEnemy && Arena.IsInCombat, seconds, "an enemy to fight");
        int taps = (int)(seconds * 30f);
        for (int i = 0; i < taps && !(Arena.HasEnemy && Arena.Enemy.IsDefeated) && Arena.IsInCombat; i++) TapEnemy();
        Assert.True(!Arena.IsInCombat || Arena.Enemy.IsDefeated, "the enemy should have fallen");
    }

    /// <summary>
    /// Plays on until the condition holds: picks up loot, retries a lost boss when it may, grows
    /// the board when it can, taps the enemy (or the portal at a world's end).
    /// </summary>
    public void PlayUntil(Func<bool> done, float maxSeconds, string what)
    {
        var retry = H.Resolve<UIProgressionRetryButtonView>().retryButton;
        double end = H.Engine.Time.Time + maxSeconds;
        while (!done())
        {
            if (H.Engine.Time.Time > end) throw new Xunit.Sdk.XunitException($"Timed out after {maxSeconds}s playing until {what} (step {Tutorial.CurrentStep}).");
            CollectLoot();
            if (retry.Interactable && CanvasInput.IsClickable(retry)) H.Click(retry);
            if (Tutorial.CanInteractWithBuyCreature() && !Discovery.IsShown) Strengthen(1);
            for (int i = 0; i < 15 && !done(); i++) TapEnemy();
        }
    }

    /// <summary>Taps whatever loot lies in the arena that waits for a tap.</summary>
    public void CollectLoot()
    {
        foreach (var c in H.Engine.Scene.Physics.Colliders.ToArray())
            if (c.Enabled && c.IsAttached && c.Owner.ActiveInHierarchy && c.Layer == CollisionLayers.Lootable) H.TapWorld(c.Owner.Position);
    }
}
