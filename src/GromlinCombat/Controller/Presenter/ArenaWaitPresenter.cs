using GromlinCombat.Controller.Service;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Model.Text;
using GromlinCombat.Shell;
using GromlinCombat.View.World;

namespace GromlinCombat.Controller.Presenter;

/// <summary>
/// While the tutorial keeps the arena empty until the grid holds its first four Gromlins, a line where
/// the enemy will stand says how many more bring it. Rewritten only when the count changes.
/// </summary>
public sealed class ArenaWaitPresenter : AbstractController
{
    /// <summary>Gromlins on the grid that let the first enemy in.</summary>
    public const int GromlinsForFirstEnemy = 4;

    private ArenaView _view = null!;
    private NotificationService _notificationService = null!;
    private TutorialService _tutorialService = null!;
    private TextTable _texts = null!;
    private int _slotsUsed;
    private int _shownMissing = -1;

    public override void OnInit()
    {
        Container.Resolve(out _view);
        Container.Resolve(out _notificationService);
        Container.Resolve(out _tutorialService);
        Container.Resolve(out GameDefinitions definitions);
        _texts = definitions.Texts;
    }

    public override void SubscribeEvents()
    {
        Listen(_notificationService.OnGridNumberOfSlotsChanged, HandleSlots);
        Listen(_tutorialService.OnStepStart, HandleStep);
        Listen(_tutorialService.OnStepUpdate, HandleStep);
    }

    /// <summary>"3 more Gromlins bring the first enemy", "1 more Gromlin brings the first enemy".</summary>
    public static string Text(int missing, TextTable texts) => missing == 1
        ? texts["fight.waitOne"]
        : texts.Format("fight.waitMany", missing);

    private void HandleSlots(int used, int max)
    {
        _slotsUsed = used;
        Refresh();
    }

    private void HandleStep(TutorialStep step) => Refresh();

    private void Refresh()
    {
        var step = _tutorialService.CurrentStep;
        bool waiting = step is TutorialStep.Welcome or TutorialStep.BuyFirstCreature or TutorialStep.BuyCreatures && _slotsUsed < GromlinsForFirstEnemy;
        int missing = waiting ? GromlinsForFirstEnemy - _slotsUsed : 0;
        if (missing == _shownMissing) return;
        _shownMissing = missing;
        if (waiting) _view.WaitText.Text = Text(missing, _texts);
        if (_view.WaitText.Owner.ActiveSelf != waiting) _view.WaitText.Owner.SetActive(waiting);
    }
}
