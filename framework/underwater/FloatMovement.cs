using System.Numerics;
using Engine;

/// <summary>
/// Makes its object bob around the place where it was switched on: each physics step it sits half a unit above or
/// below that place along the sine of its clock. Pick-ups left floating in the water switch it on.
/// </summary>
public sealed class FloatMovement : Behaviour
{
    private const float AMPLITUDE = 0.5f;

    [Serialize]
    internal Vector3 _startPosition;

    [Serialize]
    internal float _time;

    protected override void OnEnable()
    {
        _startPosition = Transform.Position;
        _time = 0f;
    }

    protected override void OnPhysicsStep()
    {
        Transform.Position = _startPosition + Vector3.UnitY * (AMPLITUDE * MathF.Sin(_time));
        _time += Time.DeltaTime;
    }
}
