using Engine;

namespace PondrelFramework;

/// <summary>A start-up module: an object template instantiated at start on the builds its mask selects.</summary>
[Serializable]
public sealed class Module
{
    /// <summary>The builds a module belongs to, as a bit set.</summary>
    [Flags]
    public enum BuildType
    {
        All = 1,
        Development = 2,
        SoftLaunch = 4,
        Launch = 8,
        UA = 16,
    }

    [Serialize] internal bool _include = true;
    [Serialize] internal Template? _prefab;
    [Serialize] internal BuildType _buildTypeActivation = BuildType.All;

    public Template? Prefab => _prefab;

    /// <summary>
    /// Included, and its mask is exactly <see cref="BuildType.All"/> or has <see cref="BuildType.SoftLaunch"/>: this is
    /// the soft-launch build. A mask that adds other bits to All without SoftLaunch is not enabled.
    /// </summary>
    public bool ShouldBeEnabled => _include && (_buildTypeActivation == BuildType.All || _buildTypeActivation.HasFlag(BuildType.SoftLaunch));
}
