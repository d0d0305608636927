using Engine;

namespace PondrelTools.LoaderManager.Example;

/// <summary>Sample template level root with two parameters and no behaviour.</summary>
public sealed class PrefabLevelExample : PrefabContent
{
    [Serialize] internal int _myParam01 = 23;
    [Serialize] internal float _myParam02 = 66.6f;

    public int MyParam01 => _myParam01;
    public float MyParam02 => _myParam02;
}
