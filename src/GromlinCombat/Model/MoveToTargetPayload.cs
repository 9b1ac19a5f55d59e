namespace GromlinCombat.Model;

/// <summary>
/// The caller's data carried by a flight to its <see cref="MoveToTargetRequest.OnArrived"/>, so a
/// cached delegate serves every flight where a closure would be allocated per launch.
/// </summary>
public struct MoveToTargetPayload
{
    /// <summary>A fractional amount, such as a projectile's damage.</summary>
    public float Amount;

    /// <summary>A whole number, such as a hit's damage or an ability's power.</summary>
    public int Value;

    /// <summary>A grid slot.</summary>
    public int Slot;

    /// <summary>A point for a follow-up flight: where it starts and where it goes.</summary>
    public Vec2 From;
    public Vec2 To;
}
