using Engine;
using PondrelTools.Core.DesignPatterns;

namespace PondrelTools.LoaderManager.Example;

/// <summary>Sample template level root with two parameters and no behaviour.</summary>
public sealed class PrefabLevelExample : PrefabContent
{
    [Serialize] internal int _myParam01 = 23;
    [Serialize] internal float _myParam02 = 66.6f;

    /// <summary>The level's finish, as an event-bus event (<c>EventBus.Get&lt;OnFinish&gt;()</c>); the sample raises it nowhere.</summary>
    public sealed class OnFinish : EventBus.EventBusAction
    {
    }

    public int MyParam01 => _myParam01;
    public float MyParam02 => _myParam02;
}
