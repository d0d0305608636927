namespace Engine.UI.Controls;

/// <summary>
/// A listener wired by a template: a component and the name of one of its public methods. Being data, it is copied
/// when the object is cloned, pointing at the clone's own component when the target is inside the cloned tree.
/// </summary>
[Serializable]
public sealed class TemplateCall
{
    public Component? Target;
    public string Method = "";

    [NonSerialized] internal Delegate? _bound;
    [NonSerialized] internal Component? _boundTo;
}
