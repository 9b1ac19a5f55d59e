/*
 * Chooses whether a Tween's later loops replay forwards or alternate direction.
 */
namespace GromlinCombat.Engine.Tweening;

public enum LoopType
{
    Restart,
    Yoyo,
}
