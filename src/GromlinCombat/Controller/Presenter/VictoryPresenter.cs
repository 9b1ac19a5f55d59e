using GromlinCombat.Model;
using GromlinCombat.Shell;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Controller.Presenter;

/// <summary>A celebration when a boss or mini-boss falls.</summary>
public sealed class VictoryPresenter : AbstractController
{
    private UIVictory _view = null!;
    private NotificationService _notificationService = null!;

    public override void OnInit()
    {
        Container.Resolve(out _view);
        Container.Resolve(out _notificationService);
    }

    public override void SubscribeEvents() => Listen(_notificationService.OnEnemyStateChanged, HandleEnemyStateChanged);

    private void HandleEnemyStateChanged(Creature creature)
    {
        if (creature.IsDefeated && creature.Type is EnemyType.Boss or EnemyType.MiniBoss) _view.Particle.Play();
    }
}
