/*
 * Lists the build kinds BuildSetting chooses from; zero, the enum's default, is Development.
 */
namespace PondrelTools.Core.BuildHelpers;

public enum BuildTypes
{
    Development = 0,
    UA = 1,
    SoftLaunch = 2,
    Launch = 3,
}
