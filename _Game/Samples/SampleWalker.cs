using System.Numerics;
using Engine;
using Engine.Maths;
using PondrelTools.CharacterController;

/// <summary>
/// A scripted character for sample scenes: it walks its <see cref="Route"/> at <see cref="Speed"/> metres per second of
/// game time, turning to where it goes, and waits at each stop; its movement record says it moves only while it walks,
/// so zones that want a still visitor act during the waits.
/// </summary>
public sealed class SampleWalker : BaseController
{
    private int _next;
    private float _waited;

    /// <summary>The stops, in order: where to go and how long to stand there.</summary>
    public List<(Vector3 Target, float Wait)> Route { get; } = new();

    public float Speed { get; set; } = 3f;

    /// <summary>The route is done.</summary>
    public bool Finished => _next >= Route.Count;

    /// <summary>The stop walked to or waited at now.</summary>
    public int CurrentStop => _next;

    protected override void OnFrame()
    {
        if (Finished)
        {
            SetMoving(false);
            return;
        }
        var (target, wait) = Route[_next];
        var position = Transform.Position;
        var step = Speed * Time.DeltaTime;
        var to = target - position;
        if (to.Length() > 1e-4f)
        {
            SetMoving(step > 0f);
            Transform.Position = to.Length() <= step ? target : position + Vector3.Normalize(to) * step;
            var flat = Vectors.Flat(to);
            if (flat.LengthSquared() > 1e-6f) Transform.Rotation = Rotations.LookRotation(flat);
            return;
        }
        SetMoving(false);
        _waited += Time.DeltaTime;
        if (_waited < wait) return;
        _waited = 0f;
        _next++;
    }

    private void SetMoving(bool moving)
    {
        MovementInfo.IsMoving = moving;
        MovementInfo.NormalizedSpeed = moving ? 1f : 0f;
    }
}
