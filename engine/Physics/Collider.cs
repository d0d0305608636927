namespace Engine.Physics;

/// <summary>Base of the 3D colliders. A trigger reports overlaps instead of blocking.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
}
