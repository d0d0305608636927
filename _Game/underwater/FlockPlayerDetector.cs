using System.Numerics;
using Engine;
using Engine.Physics;
using PondrelTools.CharacterController;

/// <summary>
/// A flock's watch area: a 2D trigger box (on a layer no weapon sees, so it never hides its fish from a cast) that
/// raises <see cref="Triggered"/> when the diver's 2D collider comes in and <see cref="Exited"/> when it leaves, and
/// can tell at any time whether the diver is inside (<see cref="IsPlayerInside"/>), so a flock switched on around him
/// does not wait for him to leave and come back.
/// </summary>
public sealed class FlockPlayerDetector : Behaviour
{
    private readonly List<Collider2D> _inside = new(2);
    private BoxCollider2D? _box;

    /// <summary>The diver came into the area.</summary>
    public event Action? Triggered;

    /// <summary>The diver left the area.</summary>
    public event Action? Exited;

    /// <summary>
    /// Whether a diver's collider is in the area now: one that came in, has not left, is still switched on and whose
    /// centre lies in the box (a collider switched off inside leaves no exit behind).
    /// </summary>
    public bool IsPlayerInside
    {
        get
        {
            for (var i = _inside.Count - 1; i >= 0; i--)
            {
                var c = _inside[i];
                if (!Exists(c) || !c.IsActiveAndEnabled)
                {
                    _inside.RemoveAt(i);
                    continue;
                }
                if (Contains(new Vector2(c.Transform.Position.X, c.Transform.Position.Y))) return true;
            }
            return false;
        }
    }

    /// <summary>Whether the world point <paramref name="point"/> (x, y) lies in the detector's box.</summary>
    public bool Contains(Vector2 point)
    {
        _box ??= GetComponent<BoxCollider2D>();
        if (_box is null) return false;
        var local = Transform.InverseTransformPoint(new Vector3(point, Transform.Position.Z));
        var half = _box.Size * 0.5f;
        return MathF.Abs(local.X - _box.Offset.X) <= half.X && MathF.Abs(local.Y - _box.Offset.Y) <= half.Y;
    }

    protected override void OnDisable() => _inside.Clear();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsDiver(other)) return;
        if (IndexOfInside(other) < 0) _inside.Add(other);
        Triggered?.Invoke();
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!IsDiver(other)) return;
        if (IndexOfInside(other) is var i and >= 0) _inside.RemoveAt(i);
        Exited?.Invoke();
    }

    // By reference, by hand: the list's own search made garbage on the first exit of a run.
    private int IndexOfInside(Collider2D collider)
    {
        for (var i = 0; i < _inside.Count; i++)
        {
            if (ReferenceEquals(_inside[i], collider)) return i;
        }
        return -1;
    }

    private static bool IsDiver(Collider2D other) => other.GetComponentInParent<PlayerCharacterController>() is not null;
}
