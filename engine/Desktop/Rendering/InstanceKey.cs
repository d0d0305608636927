using Engine.Rendering;

namespace Engine.Desktop.Rendering;

/// <summary>What copies drawn in one instanced call share: mesh, level of detail, texture, and whether their matrices mirror.</summary>
internal readonly record struct InstanceKey(PrimitiveMesh Mesh, int Detail, Texture? Texture, bool Mirrored);
