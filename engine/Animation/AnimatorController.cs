namespace Engine.Animation;

/// <summary>
/// The authored part of an animator, shareable between animators: parameters with their defaults and layers of
/// states and transitions. Built in code; the first layer's weight is always 1.
/// </summary>
public sealed class AnimatorController
{
    public AnimatorController(string name = "Controller") => Name = name;

    public string Name { get; }
    public List<AnimatorParameter> Parameters { get; } = new();
    public List<AnimatorLayer> Layers { get; } = new();

    public AnimatorParameter AddParameter(string name, AnimatorParameterType type)
    {
        var p = new AnimatorParameter(name, type);
        Parameters.Add(p);
        return p;
    }

    public AnimatorLayer AddLayer(string name, float defaultWeight = 1f)
    {
        var l = new AnimatorLayer(name, Layers.Count == 0 ? 1f : defaultWeight);
        Layers.Add(l);
        return l;
    }

    public AnimatorParameter? FindParameter(string name)
    {
        foreach (var p in Parameters)
        {
            if (p.Name == name) return p;
        }
        return null;
    }
}
