using Engine;
using Engine.Haptics;
using Engine.Physics;
using Engine.Rendering;
using PondrelTools.CharacterController;

/// <summary>The water's surface: the diver hopping into it splashes there, with a light haptic and a burst of bubbles. Anything else passes silently.</summary>
public sealed class WaterPlaneTrigger : Behaviour
{
    [Serialize] internal ParticleSystem? _waterSplash;

    protected override void OnTriggerEnter(Collider other)
    {
        var diver = other.GetComponent<PlayerCharacterController>();
        if (diver is null || diver.CurrentState is not JumpInWaterState) return;
        if (Exists(_waterSplash))
        {
            _waterSplash.Transform.Position = diver.Transform.Position;
            _waterSplash.Play();
        }
        Haptics.PlayHaptic(HapticPreset.LightImpact);
        diver.PlayBurstWaterTrail();
    }
}
