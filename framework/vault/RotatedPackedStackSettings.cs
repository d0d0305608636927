using System.Numerics;
using Engine;
using Engine.Maths;

namespace PondrelTools.Vault;

/// <summary>The packed grid with every slot turned by the same <see cref="_eulerOffset"/> (degrees).</summary>
public sealed class RotatedPackedStackSettings : PackedStackSettings
{
    [Serialize] internal Vector3 _eulerOffset;

    public override Quaternion GetLocalRotation(int index) => Quaternion.Identity * Rotations.Euler(_eulerOffset);
}
