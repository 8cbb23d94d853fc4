using System.Numerics;

namespace Tarvo.Desktop.Table;

/// <summary>One resting place of a hand card: a position on the table and an angle in degrees.</summary>
public sealed class CardTarget(Vector3 targetPosition, float targetRotation)
{
    public Vector3 TargetPosition { get; } = targetPosition;

    public float TargetRotation { get; } = targetRotation;
}
