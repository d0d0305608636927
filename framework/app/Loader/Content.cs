using Engine;

namespace PondrelTools.LoaderManager;

/// <summary>Root component of loaded content, linked back to the working copy that loaded it.</summary>
public abstract class Content : Behaviour
{
    /// <summary>The working copy whose load created this root.</summary>
    public ContentData? ContentData { get; set; }

    public bool IsActivated { get; protected set; }

    /// <summary>Switches the root object on or off and records the value.</summary>
    public virtual void SetActive(bool value)
    {
        Owner.SetActive(value);
        IsActivated = value;
    }
}
