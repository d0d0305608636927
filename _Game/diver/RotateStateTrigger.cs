using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Physics;

namespace PondrelTools.CharacterController;

/// <summary>
/// A sphere trigger that sends a character entering it round its circle for a moment: the character is put on the
/// circle of the sphere's radius where it came in (the angle, about the up axis, from the trigger's right axis to
/// the character) and faces the centre. One character at a time: while it holds one, others are ignored, until a
/// character leaves (or the one it holds is gone). The diver goes into its <see cref="PlayerRotateState"/>, any other
/// character into its <see cref="AIRotateState"/>; a controller without that state refuses the switch (the diver
/// registers none, so it walks on, though the trigger keeps it until it leaves).
/// </summary>
public sealed class RotateStateTrigger : Behaviour
{
    private float _radius;
    private BaseController? _triggeredController;

    /// <summary>The controller sent round last and still inside, or null.</summary>
    public BaseController? TriggeredController => Exists(_triggeredController) ? _triggeredController : null;

    public float Radius => _radius;

    protected override void OnStart() => _radius = GetComponent<SphereCollider>()?.Radius ?? 0f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (TriggeredController is not null) return;
        var controller = other.GetComponent<BaseController>();
        if (controller is null) return;
        var parameters = new RotateStateParameters(Transform.Position, _radius, EntryAngle(controller.Transform.Position));
        _triggeredController = controller;
        if (controller is PlayerCharacterController) controller.SetState<PlayerRotateState>(parameters);
        else controller.SetState<AIRotateState>(parameters);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (_triggeredController is not null && other.GetComponent<BaseController>() is not null) _triggeredController = null;
    }

    /// <summary>Radians, about the world's up axis, from the direction of <paramref name="position"/> seen from the centre to the trigger's right axis, on the ground plane.</summary>
    public float EntryAngle(Vector3 position)
    {
        // Measured on the ground plane: a character higher or lower than the centre still comes back where it entered.
        var from = Vectors.NormalizeSafe(Vectors.Flat(position - Transform.Position));
        return Vectors.SignedAngle(from, Vectors.Flat(Transform.Right), Vector3.UnitY) * Maths.DEG_TO_RAD;
    }
}
