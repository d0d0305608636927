namespace Engine.Rendering;

/// <summary>Where particles start and which way they fly: out of a sphere in every direction, or within a cone about the object's +Z.</summary>
public enum ParticleShape
{
    Sphere,
    Cone,
}
