using System.Numerics;
using Engine;

namespace PondrelTools.Vault;

/// <summary>
/// A packed grid of <see cref="_max"/> cells of <see cref="_itemBoundSize"/>: with <see cref="StackingModePriority.Surface"/>
/// rows along x, then along z, then layer upon layer; with <see cref="StackingModePriority.Height"/> columns upward
/// first, then along x, then along z. Slots past the grid continue the same pattern; a zero cell puts every slot at
/// the offset.
/// </summary>
public class PackedStackSettings : StackSettings
{
    public enum StackingModePriority
    {
        Surface = 0,
        Height = 1,
    }

    [Serialize] internal Vector3 _offset;
    [Serialize] internal Vector3 _itemBoundSize;
    [Serialize] internal GridCount _max = new(5, 10, 5);
    [Serialize] internal StackingModePriority _stackingPriority = StackingModePriority.Surface;

    private int _n;
    private int _a;
    private int _b;
    private int _c;
    private Vector3 _pos;

    private bool IsSurfaceStacking => _stackingPriority == StackingModePriority.Surface;

    private int LimitA => IsSurfaceStacking ? _max.X : _max.Y;

    private int LimitB => IsSurfaceStacking ? _max.Z : _max.X;

    public override int Max() => _max.Volume;

    public override Vector3 GetCenter() =>
        Transform.Position + _offset + new Vector3(_itemBoundSize.X * _max.X * 0.5f, 0f, _itemBoundSize.Z * _max.Z * 0.5f);

    public override Vector3 GetLocalPosition(int index)
    {
        var limitA = Math.Max(LimitA, 1);
        var limitB = Math.Max(LimitB, 1);
        _a = index % limitA;
        _n = index / limitA;
        _b = _n % limitB;
        _c = _n / limitB;
        _pos = IsSurfaceStacking
            ? _offset + _itemBoundSize * new Vector3(_a + 0.5f, _c + 0.5f, _b + 0.5f)
            : _offset + _itemBoundSize * new Vector3(_b + 0.5f, _a + 0.5f, _c + 0.5f);
        return _pos;
    }
}
