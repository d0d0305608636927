namespace Engine.UI;

/// <summary>
/// How a filled image shows its amount. Origins: <see cref="Horizontal"/> 0 left, 1 right; <see cref="Vertical"/>
/// 0 bottom, 1 top; <see cref="Radial90"/> the corner 0 bottom-left, 1 top-left, 2 top-right, 3 bottom-right;
/// <see cref="Radial180"/> the middle of edge 0 bottom, 1 left, 2 top, 3 right; <see cref="Radial360"/> sweeps about
/// the centre starting towards edge 0 bottom, 1 right, 2 top, 3 left.
/// </summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial90,
    Radial180,
    Radial360,
}
