using Engine.Content;

namespace PondrelTools.Core.DesignPatterns.Datastores;

/// <summary>Base of the catalogues of authored items.</summary>
public abstract class Store : SettingsAsset
{
}
