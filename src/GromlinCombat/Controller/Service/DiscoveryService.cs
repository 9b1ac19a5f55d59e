/*
 * Keeps the ids of merged creatures in the order they were first made, and raises a discovery
 * notice when a merge yields an id not yet in the list. Loading replaces the list and saving
 * writes it back, so a creature found in an earlier session is not announced again.
 */
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;

namespace GromlinCombat.Controller.Service;

/// <summary>Remembers which creatures merges have produced and announces each one the first time.</summary>
public sealed class DiscoveryService : AbstractController
{
    private readonly List<int> _discoveredCreatures = new();
    private GameDefinitions _gameDefinitions = null!;
    private NotificationService _notificationService = null!;

    public IReadOnlyList<int> DiscoveredCreatures => _discoveredCreatures;

    public override void OnInit()
    {
        Container.Resolve(out _gameDefinitions);
        Container.Resolve(out _notificationService);
    }

    public override void SubscribeEvents() => Listen(_notificationService.OnMergeSuccess, OnMergeSuccess);

    private void OnMergeSuccess(MergeRequest mergeRequest)
    {
        int id = mergeRequest.NewCreature.Id;
        if (_discoveredCreatures.Contains(id)) return;
        // The id is stored before the notice goes out, so a listener that reads
        // DiscoveredCreatures finds the new creature in it.
        _discoveredCreatures.Add(id);
        _notificationService.NotifyNewCreatureDiscovered(mergeRequest.NewCreature);
    }

    public override void LoadGameState(GameState gameState)
    {
        _discoveredCreatures.Clear();
        // A new game stops after the clear, leaving the list empty.
        if (gameState.IsNewGameState) return;
        var saved = gameState.DiscoveryGameState.DiscoveredCreatures;
        if (saved == null) return;
        for (int i = 0; i < saved.Length; i++) _discoveredCreatures.Add(saved[i]);
    }

    public override void SaveGameState(GameState gameState)
    {
        var saved = gameState.DiscoveryGameState.DiscoveredCreatures;
        // The saved array is kept when it already holds the same ids in the same order, so a save
        // with no new discovery allocates nothing.
        if (saved != null && saved.Length == _discoveredCreatures.Count)
        {
            bool same = true;
            for (int i = 0; i < saved.Length && same; i++) same = saved[i] == _discoveredCreatures[i];
            if (same) return;
        }
        gameState.DiscoveryGameState.DiscoveredCreatures = _discoveredCreatures.ToArray();
    }
}
