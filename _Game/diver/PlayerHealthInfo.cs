/// <summary>What the diver's vitals report each frame of a dive: the air left as a share of a full bottle, the depth in metres (negative under the surface) and whether the diver is below the depth limit.</summary>
public sealed class PlayerHealthInfo
{
    public float OxygenRatio;
    public float Depth;
    public bool IsBelowLimit;
}
