namespace PondrelTools.Core.BuildHelpers;

/// <summary>The build settings as text, for the build tooling.</summary>
[Serializable]
public sealed class BuildSettingJSON
{
    public string Platform = "iOS";
    public string BuildType = "Development";
    public string VersionNumber = "0.0.0";
    public string BuildNumber = "0";
}
