using System.Numerics;
using Engine;
using Engine.Haptics;
using PondrelTools.CameraManager;

/// <summary>
/// The diver as a damage target. Every hit, without a cool-down and whatever its type, asks for a medium haptic,
/// shakes the camera and is passed on through <see cref="DamageTaken"/> to the controller's hurt reaction.
/// </summary>
public sealed class PlayerDamageHandler : Behaviour, IDamageable
{
    // Authored with the diver; hits are deliberately not spaced out by it, so every blast hurts.
    [Serialize] internal float _damageCooldown = 2f;
    [Serialize] internal Shake? _hurtCamShake;

    /// <summary>Raised by each hit with its damage and where it came from.</summary>
    public event Action<float, Vector3>? DamageTaken;

    public void TakeDamage(float damage, EDamageType type, Vector3 origin)
    {
        Haptics.PlayHaptic(HapticPreset.MediumImpact);
        if (_hurtCamShake is not null) CameraManager.Instance?.ShakePlay(_hurtCamShake);
        DamageTaken?.Invoke(damage, origin);
    }
}
