/*
 * Checks each merge request against an ordered list of rules and answers with a success or failure
 * notice. A rule that refuses may leave its reason in _mergeFailedReason, which TryMerge copies
 * into the request. A success carries a new creature whose id is one above the merged pair's.
 */
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;

namespace GromlinCombat.Controller.Service;

/// <summary>Decides whether two grid creatures may merge, and merges them into the next creature of the chain.</summary>
public sealed class MergeService : AbstractController
{
    private GameDefinitions _gameDefinitions = null!;
    private NotificationService _notificationService = null!;
    private TutorialService _tutorialService = null!;
    private MergeFailedReason _mergeFailedReason = MergeFailedReason.NotFailed;
    /// <summary>
    /// Run in the order added, and the first refusal ends the check, so a pair that breaks several
    /// rules reports the earliest one.
    /// </summary>
    private readonly List<Func<MergeRequest, bool>> _rules = new();

    /// <summary>The reason left by the last rule that refused.</summary>
    public MergeFailedReason MergeFailedReason => _mergeFailedReason;

    public override void OnInit()
    {
        Container.Resolve(out _notificationService);
        Container.Resolve(out _gameDefinitions);
        Container.Resolve(out _tutorialService);
        // Clearing first keeps a repeated OnInit from adding every rule twice.
        _rules.Clear();
        _rules.Add(IsValid);
        _rules.Add(IsSameId);
        _rules.Add(IsNotFainted);
        _rules.Add(IsNotBlockedByTutorial);
    }

    public override void SubscribeEvents() => Listen(_notificationService.OnMergeRequest, TryMerge);

    public bool CanMerge(MergeRequest request)
    {
        // A refusal here may overwrite the stored reason even when the caller is only asking, and
        // a success does not reset it.
        for (int i = 0; i < _rules.Count; i++)
            if (!_rules[i](request)) return false;
        return true;
    }

    private void TryMerge(MergeRequest request)
    {
        // Reset for each request, so a refusal by the tutorial reports NotFailed and not the
        // reason of an earlier merge.
        _mergeFailedReason = MergeFailedReason.NotFailed;
        if (CanMerge(request))
        {
            int id = request.CreatureA.Id + 1;
            // The index is in range because IsValid has already checked that id + 1 exists.
            request.NewCreature = new Creature(id, _gameDefinitions.CreatureDefinitions[id]);
            _notificationService.NotifyMergeSuccess(request);
            return;
        }
        request.FailedReason = _mergeFailedReason;
        _notificationService.NotifyMergeFailed(request);
    }

    private bool IsValid(MergeRequest request)
    {
        // With 10 definitions, ids 0 to 8 pass, 9 gives NoNextValidCreature and -1 gives Invalid.
        // CreatureA alone is tested; IsSameId then holds CreatureB to the same id.
        int id = request.CreatureA.Id;
        if (id >= 0 && id + 1 < _gameDefinitions.CreatureDefinitions.Length) return true;
        _mergeFailedReason = id < 0 ? MergeFailedReason.Invalid : MergeFailedReason.NoNextValidCreature;
        return false;
    }

    private bool IsSameId(MergeRequest request)
    {
        if (request.CreatureA.Id == request.CreatureB.Id) return true;
        _mergeFailedReason = MergeFailedReason.DifferentId;
        return false;
    }

    private bool IsNotFainted(MergeRequest request)
    {
        if (request.CreatureA.FaintTime <= 0f && request.CreatureB.FaintTime <= 0f) return true;
        _mergeFailedReason = MergeFailedReason.Fainted;
        return false;
    }

    // The tutorial's refusal leaves the reason as it was.
    private bool IsNotBlockedByTutorial(MergeRequest request) => _tutorialService.CanMerge();
}
