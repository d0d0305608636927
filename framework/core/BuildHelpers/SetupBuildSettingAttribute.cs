namespace PondrelTools.Core.BuildHelpers;

/// <summary>Marks the tooling method that sets the build settings up from the asset.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class SetupBuildSettingAttribute : Attribute
{
}
