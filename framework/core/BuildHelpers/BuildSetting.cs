using System.Diagnostics.CodeAnalysis;
using PondrelTools.Core.DesignPatterns;

namespace PondrelTools.Core.BuildHelpers;

/// <summary>How the app was built; at run time only <see cref="BuildType"/> is read (by the advertising wrapper).</summary>
[SingletonScriptableObject("BuildHelpersSetting")]
public sealed class BuildSetting : SingletonScriptableObject<BuildSetting>
{
    /// <summary>Prefix of the scripting symbols made from the build type.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The build tooling knows it by this name.")]
    public const string SymbolPrefix = "PONDRELBUILD_";

    /// <summary>Scripting symbol of the grid path-finding controller.</summary>
    public static readonly string _useAStarSymbol = "ASTAR";

    public bool UseAStarController;
    public Platforms platform = Platforms.iOS;
    public BuildTypes buildType = BuildTypes.Development;
    public string versionNumber = "0.0.0";
    public string buildNumber = "0";

    public Platforms Platform => platform;
    public BuildTypes BuildType => buildType;
    public string VersionNumber => versionNumber;
    public string BuildNumber => buildNumber;
}
