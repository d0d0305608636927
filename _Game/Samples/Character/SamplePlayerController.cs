using Engine;
using Engine.Physics;
using PondrelTools.CharacterController;

/// <summary>
/// The character sample's player: a capsule with one walking state, fed each frame from the joystick by a
/// <see cref="SampleJoystickFeed"/>. Locking it also forgets the stored sample, so it stands still when unlocked
/// until the joystick reports again.
/// </summary>
public sealed class SamplePlayerController : PlayerControllerBase
{
    [Serialize] internal Transform? _cameraTransform;

    public override void Lock(bool value)
    {
        base.Lock(value);
        if (value) ClearInput();
    }

    protected override void InitializeStateManager()
    {
        base.InitializeStateManager();
        _stateManager.AddState(new SampleWalkState(this, MovementSettings, _cameraTransform, GetComponent<CharacterCapsule>()));
        _stateManager.SetState<SampleWalkState>(null);
    }
}
