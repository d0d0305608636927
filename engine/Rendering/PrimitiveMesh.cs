namespace Engine.Rendering;

/// <summary>The built-in meshes, each a unit shape centred on its object (the plane is 10 × 10 and the quad 1 × 1, both facing up and back).</summary>
public enum PrimitiveMesh
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Quad,
    Cone,
}
