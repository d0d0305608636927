using System.Numerics;

/// <summary>The mover of a jellyfish in a flock; it moves as any flock fish does (its drifting look is its model's).</summary>
public sealed class JellyFishFlockMover : FlockMover
{
    public override void Move(Vector3 direction, Vector2 avoidance, float power, float smooth) => base.Move(direction, avoidance, power, smooth);
}
