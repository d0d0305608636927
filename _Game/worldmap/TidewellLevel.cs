using Engine;
using PondrelTools.LoaderManager;

/// <summary>
/// The root of a fishing spot's level. Least form until the spot levels land: the level's guidance targets for the
/// objectives and its hub boat.
/// </summary>
public sealed class TidewellLevel : SceneContent
{
    private static TidewellLevel? _instance;

    [Serialize] internal SushiBoat? _levelHub;

    /// <summary>Guidance target of the jump-in objective.</summary>
    [Serialize] public Transform? JumpInWaterTarget;

    /// <summary>Guidance target of the climb-out objective.</summary>
    [Serialize] public Transform? GetOutOfWaterTarget;

    /// <summary>Guidance target of the upgrade objective.</summary>
    [Serialize] public Transform? UpgradeTarget;

    /// <summary>Guidance target of the map-bottle objective.</summary>
    [Serialize] public Transform? MapBottleTransform;

    static TidewellLevel() => StaticReset.Register(static () => _instance = null);

    /// <summary>The loaded fishing spot's root; null when no fishing spot is loaded.</summary>
    public static TidewellLevel? Instance => Exists(_instance) ? _instance : null;

    /// <summary>The level's hub boat.</summary>
    public SushiBoat? Hub => _levelHub;

    /// <summary>Where the creatures of <paramref name="fish"/> are; none are listed yet.</summary>
    public Transform? GetFishLocation(EFishType fish) => null;

    protected override void OnCreate() => _instance = this;
}
