using PondrelTools.Core.DesignPatterns;

/// <summary>
/// The upgrade catalogue, loaded before the first scene from the resource "UpgradesInfo" so that the upgrade record
/// and the shop reach one shared asset. It lists no upgrades until the diver's upgrades are authored.
/// </summary>
[SingletonScriptableObject(RESOURCE)]
public sealed class UpgradesInfoHolder : SingletonScriptableObject<UpgradesInfoHolder>
{
    public const string RESOURCE = "UpgradesInfo";
}
