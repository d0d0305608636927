using Engine;
using PondrelTools.Core.DesignPatterns;
using PondrelTools.CameraManager;

namespace PondrelTools.LoaderManager.Example;

/// <summary>Sample level root: turns its elements about their local vertical axis, even ones one way, odd ones twice as fast the other.</summary>
public sealed class SceneLevelExample : SceneContent
{
    [Serialize] internal ManagedVirtualCamera? _camera;
    [Serialize] internal SceneObject?[] _elements = Array.Empty<SceneObject?>();
    [Serialize] internal float _rotationSpeed = 0.5f;

    /// <summary>The level's finish, as an event-bus event (<c>EventBus.Get&lt;OnFinish&gt;()</c>); the sample raises it nowhere.</summary>
    public sealed class OnFinish : EventBus.EventBusAction
    {
    }

    /// <summary>The level's virtual camera.</summary>
    public ManagedVirtualCamera? Camera => _camera;

    protected override void OnFrame()
    {
        for (var i = 0; i < _elements.Length; i++)
        {
            var element = _elements[i];
            if (!Exists(element)) continue;
            var degrees = Time.DeltaTime * _rotationSpeed * (i % 2 == 0 ? 1f : -2f);
            element.Transform.Rotate(System.Numerics.Vector3.UnitY, degrees);
        }
    }
}
