using System.Numerics;
using Engine;

/// <summary>
/// How a fish moves; one on every fish, set up by its <see cref="BaseFish"/> when the fish is made. Fish swim in the
/// vertical plane of the underwater world (x, y) with z pulled to 0. Flock fish use <see cref="FlockMover"/>, lone
/// patrolling fish <see cref="PathMover"/>.
/// </summary>
public abstract class FishMover : Behaviour
{
    /// <summary>Highest y a fleeing fish may reach.</summary>
    public const float MAX_HEIGHT = -5f;

    [Serialize] internal float _speed = 2f;
    [Serialize] internal float _angularSpeed = 4f;

    /// <summary>The current steering direction.</summary>
    protected Vector2 _currentDirection;

    /// <summary>The fish this mover moves; set by <see cref="Initialize"/>.</summary>
    public BaseFish? Fish { get; private set; }

    /// <summary>Called once by the fish when it is made.</summary>
    public virtual void Initialize(BaseFish fish) => Fish = fish;

    /// <summary>Called by the fish as it dies, before its containers hear of it.</summary>
    public abstract void OnDeath();

    /// <summary>The (x, y) of the fish's position.</summary>
    protected Vector2 Planar => new(Transform.Position.X, Transform.Position.Y);

    /// <summary>
    /// Moves the fish by <paramref name="delta"/> in world space. Under an unturned, unscaled parent (a flock, a lone
    /// fish's container) the local position takes the same step, which spares a matrix inversion per fish and step.
    /// </summary>
    protected void Shift(Vector3 delta)
    {
        var parent = Transform.Parent;
        if (parent is null || (parent.Rotation == Quaternion.Identity && parent.LossyScale == Vector3.One)) Transform.LocalPosition += delta;
        else Transform.Position += delta;
    }
}
