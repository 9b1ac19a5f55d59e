using GromlinCombat.Engine.Tweening;

namespace GromlinCombat.Model;

/// <summary>A request to fly movables from a start to a target. Never saved.</summary>
public struct MoveToTargetRequest
{
    public MovableType MovableType;
    public int Quantity;
    public Vec2 StartPosition;
    public Vec2 TargetPosition;
    public float Duration;
    public bool TargetIsUI;
    public Ease Ease;
    public Action? OnComplete;

    /// <summary>Called on each arrival, after <see cref="OnComplete"/>, with <see cref="Payload"/>.</summary>
    public Action<MoveToTargetPayload>? OnArrived;
    public MoveToTargetPayload Payload;
    public MovableMovementType MovementType;
    public bool RandomStartPosition;

    /// <summary>Seconds the flight waits before it leaves (coins collected together leave one after another).</summary>
    public float Delay;

    /// <summary>The picture the flying pieces wear for this flight; null for their template's own.</summary>
    public string? Sprite;
}
