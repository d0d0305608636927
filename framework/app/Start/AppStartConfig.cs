/*
 * Carries serialized data only, reached through FrameworkSettings.StarterModuleConfig.
 */
using Engine;
using Engine.Content;

namespace PondrelFramework;

/// <summary>The list of start-up modules.</summary>
public sealed class AppStartConfig : SettingsAsset
{
    [Serialize] internal Module[] _modules = Array.Empty<Module>();

    /// <summary>
    /// Returns the asset's own array, not a copy.
    /// </summary>
    public Module[] Modules => _modules;
}
