namespace PondrelTools.Core.BuildHelpers;

/// <summary>Marks the tooling method that sets the build settings up from their text form.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class SetupBuildSettingJSONAttribute : Attribute
{
}
