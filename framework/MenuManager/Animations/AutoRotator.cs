using System.Collections;
using System.Numerics;
using Engine;
using Engine.Routines;

namespace PondrelTools.Menus.Animations;

/// <summary>
/// Spins its object about an axis of its own space at a constant speed while it is active, starting when enabled:
/// once per physics step by the step length, or once per frame by the frame's game time or real time. The first turn
/// happens when the spin starts. Deactivating the object ends the spin (its routine goes with it) while
/// <see cref="IsRotating"/> stays true; enabling it again restarts it.
/// </summary>
public sealed class AutoRotator : Behaviour
{
    public enum Modes
    {
        FixedTime = 0,
        Time = 1,
        UnscaledTime = 2,
    }

    [Serialize] internal Modes _mode = Modes.FixedTime;
    [Serialize] internal Vector3 _axis = new(0f, 0f, 1f);

    /// <summary>Degrees per second.</summary>
    [Serialize] internal float _angularSpeed = 60f;

    [Serialize] internal bool _invert;

    private Routine? _rotater;

    /// <summary>True while a spin runs; setting it false ends the spin at its next step.</summary>
    public bool IsRotating { get; set; }

    /// <summary>(Re)starts the spin; one runs at a time.</summary>
    public void Play()
    {
        StopRoutine(_rotater);
        _rotater = _mode is Modes.FixedTime or Modes.Time or Modes.UnscaledTime ? StartRoutine(Spin(_mode)) : null;
    }

    public void Stop()
    {
        StopRoutine(_rotater);
        _rotater = null;
        IsRotating = false;
    }

    protected override void OnEnable() => Play();

    private IEnumerator Spin(Modes mode)
    {
        IsRotating = true;
        while (IsRotating)
        {
            var step = mode switch
            {
                Modes.FixedTime => Time.PhysicsStep,
                Modes.Time => Time.DeltaTime,
                _ => Time.UnscaledDeltaTime,
            };
            Transform.Rotate(_axis, _angularSpeed * step * (_invert ? -1f : 1f), local: true);
            yield return mode == Modes.FixedTime ? WaitPhysicsStep.Instance : null;
        }
    }
}
