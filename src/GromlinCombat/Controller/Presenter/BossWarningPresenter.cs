/*
 * Opens and closes the boss warning and tells callers whether it is still on screen. Show makes
 * the panels visible and fills them for the given creature; Hide only starts the closing, and
 * HandleCloseCompleted finishes it once mmfClose reports back.
 */
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Model.Text;
using GromlinCombat.Shell;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Controller.Presenter;

/// <summary>The warning panel shown while a boss or mini-boss is introduced.</summary>
public sealed class BossWarningPresenter : AbstractController
{
    private UIBossWarningView _view = null!;
    private TextTable _texts = null!;
    private bool _isOpen;

    public override void OnInit()
    {
        Container.Resolve(out _view);
        Container.Resolve(out GameDefinitions definitions);
        _texts = definitions.Texts;
    }

    public override void SubscribeEvents() => Listen(_view.mmfClose, HandleCloseCompleted);

    public void Show(CreatureDefinitions definition)
    {
        _isOpen = true;
        _view.mmfOpen.Play();
        SetShown(true);
        _view.creatureImage.Sprite = ArtKeys.Icon(definition.DiscoverySprite);
        // Any type other than Boss gets the mini-boss text and title.
        bool boss = definition.Type == EnemyType.Boss;
        _view.descriptionText.Text = _texts[boss ? "fight.prepareBoss" : "fight.prepareMiniBoss"];
        _view.bossTitle.SetActive(boss);
        _view.miniBossTitle.SetActive(!boss);
    }

    public void Hide()
    {
        _view.mmfClose.Play();
        SetShown(false);
    }

    /// <summary>
    /// Stays true after Hide until the mmfClose listener has run, so a caller can wait for the
    /// closing to end.
    /// </summary>
    public bool IsOpen() => _isOpen;

    private void HandleCloseCompleted()
    {
        _isOpen = false;
        // If Show ran again during the closing, the group is interactable once more and must stay
        // visible, so the alphas are cleared only when it is not.
        if (!_view.mainPanelGroup.Interactable) { _view.mainPanelGroup.Alpha = 0f; _view.overlayPanelGroup.Alpha = 0f; }
    }

    private void SetShown(bool shown)
    {
        // Only showing touches the alpha: hiding stops interaction at once but leaves the panels
        // visible while mmfClose plays.
        if (shown) { _view.mainPanelGroup.Alpha = 1f; _view.overlayPanelGroup.Alpha = 1f; }
        _view.mainPanelGroup.SetInteractability(shown);
        _view.overlayPanelGroup.SetInteractability(shown);
    }
}
