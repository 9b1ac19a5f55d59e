namespace GromlinCombat.Engine.Animation;

/// <summary>Attached to a timed state; told when the controller leaves that state.</summary>
public interface IStateExitHook
{
    void OnStateExit(AnimationController controller, string state);
}
