namespace Engine.Physics;

/// <summary>Base of the 2D colliders, in the plane z = 0.</summary>
public abstract class Collider2D : Behaviour
{
    public bool IsTrigger { get; set; }
}
