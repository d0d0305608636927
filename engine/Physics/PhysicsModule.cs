namespace Engine.Physics;

/// <summary>
/// Runs 3D and 2D physics in each physics step, after the behaviours' physics-step hooks: bodies move, then trigger
/// and collision callbacks go out (3D first, then 2D). One per world, made on first use; the library worlds are
/// released at host shutdown.
/// </summary>
public sealed class PhysicsModule : EngineModule
{
    private readonly ContactDispatch _dispatch = new();
    private World3D? _world3D;
    private World2D? _world2D;

    internal World3D World3D => _world3D ??= new World3D(_dispatch);

    internal World2D World2D => _world2D ??= new World2D(_dispatch);

    internal bool Has3D => _world3D is not null;

    protected internal override void PhysicsStep(float step)
    {
        _world3D?.Step(step);
        _world2D?.Step(step);
    }

    protected internal override void Shutdown()
    {
        _world3D?.Dispose();
        _world3D = null;
        _world2D?.Dispose();
        _world2D = null;
    }
}
