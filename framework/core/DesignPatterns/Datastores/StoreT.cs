namespace PondrelTools.Core.DesignPatterns.Datastores;

/// <summary>A catalogue of <typeparamref name="T"/> items, initialised together and found by GUID or by name.</summary>
public class Store<T> : Store where T : Element
{
    public List<T> elements = new();

    public List<T> Elements => elements;

    /// <summary>Initialises every item in list order.</summary>
    public virtual void Initialize()
    {
        foreach (var element in elements) element?.Initialize();
    }

    /// <summary>The first item whose GUID is exactly <paramref name="guid"/>; null when none is.</summary>
    public T? GetElementByGuid(string guid)
    {
        foreach (var element in elements)
        {
            if (element is not null && element.Guid == guid) return element;
        }
        return null;
    }

    /// <summary>The first item whose own name is exactly <paramref name="name"/>; null when none is.</summary>
    public T? GetElementByName(string name)
    {
        foreach (var element in elements)
        {
            if (element is not null && element.Name == name) return element;
        }
        return null;
    }
}
