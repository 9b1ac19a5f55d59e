using GromlinCombat.Engine.Animation;

namespace GromlinCombat.Shell;

/// <summary>Sits on the enemy's ability animation state; when the state is left it tells the bus.</summary>
public sealed class AnimatorAbilityState : IStateExitHook
{
    private readonly InstanceContainer _container;

    public AnimatorAbilityState(InstanceContainer container) => _container = container;

    public void OnStateExit(AnimationController controller, string state) =>
        _container.Resolve<NotificationService>().NotifyEnemyAbilityAnimationEnd();
}
