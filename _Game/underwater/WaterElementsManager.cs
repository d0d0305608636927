using Engine;

/// <summary>
/// The underwater elements of a fishing-spot level: tells each listed element, in order, when the diver jumps in, and
/// resets each when he leaves the water, whether he climbs out or a drowning ends (a woken mine must not go on chasing
/// a diver who has been carried back to the boat).
/// </summary>
public sealed class WaterElementsManager : DiveListener
{
    [Serialize] internal WaterInteractiveElement[] _waterElements = Array.Empty<WaterInteractiveElement>();

    public IReadOnlyList<WaterInteractiveElement> WaterElements => _waterElements;

    /// <summary>The diver jumped in.</summary>
    public override void OnPlayerJumpedInWater()
    {
        foreach (var element in _waterElements) element?.OnPlayerJumpedInWater();
    }

    /// <summary>The diver left the water.</summary>
    public override void OnPlayerOutOfWater()
    {
        foreach (var element in _waterElements) element?.Reset();
    }
}
