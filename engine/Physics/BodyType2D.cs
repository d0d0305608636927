namespace Engine.Physics;

/// <summary>How a 2D body moves.</summary>
public enum BodyType2D
{
    /// <summary>Never moved by physics; follows its transform.</summary>
    Static,

    /// <summary>Moves by its velocity only; forces, impulses, gravity and contacts do not change it.</summary>
    Kinematic,

    /// <summary>Moves by velocity, gravity, forces, impulses and contacts.</summary>
    Dynamic,
}
