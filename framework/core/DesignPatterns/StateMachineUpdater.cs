namespace PondrelTools.Core.DesignPatterns;

/// <summary>
/// Lends the engine's passes to plain objects: made before the first scene and kept for the whole run, it raises
/// <see cref="OnUpdate"/> each frame, <see cref="OnFixedUpdate"/> each physics step and <see cref="OnLateUpdate"/> in
/// each late pass, early in each (execution order -1100).
/// </summary>
public sealed class StateMachineUpdater : SingletonAutoInitialize<StateMachineUpdater>
{
    public event Action? OnUpdate;
    public event Action? OnFixedUpdate;
    public event Action? OnLateUpdate;

    protected override void OnFrame() => OnUpdate?.Invoke();

    protected override void OnPhysicsStep() => OnFixedUpdate?.Invoke();

    protected override void OnLateFrame() => OnLateUpdate?.Invoke();
}
