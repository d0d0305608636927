namespace Engine;

/// <summary>
/// A named builder of an object tree (what other engines call a prefab). The builder runs inside a construction
/// scope: hooks of the objects it makes wait until it returns, so it may set fields after AddComponent.
/// </summary>
public sealed class Template
{
    public Template(string name, Func<SceneObject> build)
    {
        Name = name;
        Build = build;
    }

    public string Name { get; }
    internal Func<SceneObject> Build { get; }

    /// <summary>The name every instance gets, made once: templates are instantiated all game long.</summary>
    internal string CloneName => _cloneName ??= Name + "(Clone)";

    private string? _cloneName;

    public override string ToString() => Name;
}
