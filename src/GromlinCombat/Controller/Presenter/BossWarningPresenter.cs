using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Controller.Presenter;

/// <summary>The warning panel shown while a boss or mini-boss is introduced.</summary>
public sealed class BossWarningPresenter : AbstractController
{
    private UIBossWarningView _view = null!;
    private bool _isOpen;

    public override void OnInit() => Container.Resolve(out _view);

    public override void SubscribeEvents() => Listen(_view.mmfClose, HandleCloseCompleted);

    public void Show(CreatureDefinitions definition)
    {
        _isOpen = true;
        _view.mmfOpen.Play();
        SetShown(true);
        _view.creatureImage.Sprite = ArtKeys.Icon(definition.DiscoverySprite);
        bool boss = definition.Type == EnemyType.Boss;
        _view.descriptionText.Text = boss ? "Prepare to Fight a Boss!" : "Prepare to Fight a Mini Boss!";
        _view.bossTitle.SetActive(boss);
        _view.miniBossTitle.SetActive(!boss);
    }

    public void Hide()
    {
        _view.mmfClose.Play();
        SetShown(false);
    }

    public bool IsOpen() => _isOpen;

    private void HandleCloseCompleted()
    {
        _isOpen = false;
        if (!_view.mainPanelGroup.Interactable) { _view.mainPanelGroup.Alpha = 0f; _view.overlayPanelGroup.Alpha = 0f; }
    }

    private void SetShown(bool shown)
    {
        if (shown) { _view.mainPanelGroup.Alpha = 1f; _view.overlayPanelGroup.Alpha = 1f; }
        _view.mainPanelGroup.SetInteractability(shown);
        _view.overlayPanelGroup.SetInteractability(shown);
    }
}
