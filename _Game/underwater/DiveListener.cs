using Engine;

/// <summary>
/// A part of a fishing-spot level that follows the dive: from its start it hears of the diver jumping in
/// (<see cref="OnPlayerJumpedInWater"/>) and of him leaving the water (<see cref="OnPlayerOutOfWater"/>), whether he
/// climbs out or a drowning ends (he wakes on the boat without climbing out); switched off, it stops listening.
/// </summary>
public abstract class DiveListener : Behaviour
{
    private bool _listening;

    /// <summary>The diver jumped in.</summary>
    public abstract void OnPlayerJumpedInWater();

    /// <summary>The diver left the water: he climbed out, or a drowning ended.</summary>
    public abstract void OnPlayerOutOfWater();

    protected override void OnStart()
    {
        JumpInWaterTrigger.PlayerJumpedInWater += OnPlayerJumpedInWater;
        GetOnGroundTrigger.PlayerOutOfWater += OnPlayerOutOfWater;
        PlayerHealth.DrownEnded += OnPlayerOutOfWater;
        _listening = true;
    }

    protected override void OnDisable()
    {
        if (!_listening) return;
        _listening = false;
        JumpInWaterTrigger.PlayerJumpedInWater -= OnPlayerJumpedInWater;
        GetOnGroundTrigger.PlayerOutOfWater -= OnPlayerOutOfWater;
        PlayerHealth.DrownEnded -= OnPlayerOutOfWater;
    }
}
