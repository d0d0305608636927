/*
 * Lists the platforms BuildSetting chooses from; zero, the enum's default, is iOS.
 */
namespace PondrelTools.Core.BuildHelpers;

public enum Platforms
{
    iOS = 0,
    Android = 1,
}
