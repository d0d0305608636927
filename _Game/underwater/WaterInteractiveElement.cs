using System.Numerics;
using Engine;

/// <summary>
/// Base of the underwater elements the diver meets (treasure chests, mines, map bottles). It remembers where the
/// element was made; the level's element manager tells it when the diver jumps in and resets it when he leaves the
/// water.
/// </summary>
public abstract class WaterInteractiveElement : Behaviour, IResettable
{
    /// <summary>The element's (x, y) position when it was made.</summary>
    protected Vector2 _initialPosition;

    public Vector2 InitialPosition => _initialPosition;

    /// <summary>The diver jumped into the water.</summary>
    public abstract void OnPlayerJumpedInWater();

    /// <summary>The diver left the water: the element is put back for the next dive.</summary>
    public abstract void Reset();

    /// <summary>Records the initial position; a subclass that extends it runs it first.</summary>
    protected override void OnCreate() => _initialPosition = new Vector2(Transform.Position.X, Transform.Position.Y);
}
