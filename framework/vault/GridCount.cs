namespace PondrelTools.Vault;

/// <summary>Whole numbers of cells along x, y and z of a packed stack layout.</summary>
[Serializable]
public struct GridCount
{
    public int X;
    public int Y;
    public int Z;

    public GridCount(int x, int y, int z)
    {
        X = x;
        Y = y;
        Z = z;
    }

    public readonly int Volume => X * Y * Z;
}
