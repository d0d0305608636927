using Engine;
using PondrelTools.Interzone;

/// <summary>
/// A sample hook standing in for a quest reward: each time its timed interaction completes, the diver gains
/// <see cref="_experience"/>. (A real reward comes from a quest line's exit, which would count in the game's quest save.)
/// </summary>
public sealed class SampleExperienceReward : Behaviour
{
    [Serialize] internal ExampleInteractionModule? _module;
    [Serialize] internal PlayerResourcesHandler? _resources;
    [Serialize] internal int _experience;

    protected override void OnEnable()
    {
        if (_module is not null) _module.InteractionCompleted += Reward;
    }

    protected override void OnDisable()
    {
        if (_module is not null) _module.InteractionCompleted -= Reward;
    }

    private void Reward()
    {
        if (Exists(_resources)) _resources.GainExperience(_experience);
    }
}
