using System.Numerics;
using Engine;

namespace PondrelTools.Vault;

/// <summary>The layout of a <see cref="VaultStack"/> on the same object: where slot n lies (and how it is turned) in the stack's space.</summary>
public abstract class StackSettings : Behaviour
{
    /// <summary>The number of slots.</summary>
    public abstract int Max();

    /// <summary>The layout's centre in the world.</summary>
    public abstract Vector3 GetCenter();

    public abstract Vector3 GetLocalPosition(int index);

    public virtual Quaternion GetLocalRotation(int index) => Quaternion.Identity;

    /// <summary>The editor's drawing hook; nothing to draw at run time.</summary>
    public virtual void DrawGizmo() { }
}
