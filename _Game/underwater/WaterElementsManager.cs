using Engine;

/// <summary>
/// The underwater elements of a fishing-spot level: tells each listed element, in order, when the diver jumps in, and
/// resets each when he leaves the water, whether he climbs out or a drowning ends (a woken mine must not go on chasing
/// a diver who has been carried back to the boat).
/// </summary>
public sealed class WaterElementsManager : Behaviour
{
    [Serialize] internal WaterInteractiveElement[] _waterElements = Array.Empty<WaterInteractiveElement>();

    private bool _listening;

    public IReadOnlyList<WaterInteractiveElement> WaterElements => _waterElements;

    /// <summary>The diver jumped in.</summary>
    public void OnPlayerJumpedInWater()
    {
        foreach (var element in _waterElements) element?.OnPlayerJumpedInWater();
    }

    /// <summary>The diver left the water.</summary>
    public void OnPlayerOutOfWater()
    {
        foreach (var element in _waterElements) element?.Reset();
    }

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
