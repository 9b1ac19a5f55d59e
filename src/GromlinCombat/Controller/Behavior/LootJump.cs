using System.Numerics;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.Tweening;
using GromlinCombat.View.World;

namespace GromlinCombat.Controller.Behavior;

/// <summary>The jump of one pooled loot object into the arena, replayed for every drop; its landing shows the drop effect.</summary>
internal sealed class LootJump
{
    private readonly LootingView _view;
    private readonly JumpTween _jump;
    private Vector3 _landing;

    public LootJump(SceneObject loot, LootingView view)
    {
        _view = view;
        _jump = loot.Jump(Vector3.Zero, 1f, 1, 1f, false);
        _jump.OnComplete(Land);
    }

    /// <summary>Readies the jump to <paramref name="landing"/>; the caller sets ease and delay and plays it.</summary>
    public Tween Prepare(Vector3 landing, float power, float duration)
    {
        _landing = landing;
        _jump.End = landing;
        _jump.Power = new Vector3(0f, power, 0f);
        _jump.Restart();
        _jump.SetDuration(duration);
        return _jump;
    }

    private void Land() => _view.mmfDrop.Play(_landing, 1f);
}
