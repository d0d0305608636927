namespace PondrelTools.Core.DesignPatterns.Datastores;

/// <summary>Base of the records in which saveable items keep their state; a subclass adds the fields.</summary>
[Serializable]
public class ElementSave
{
}
