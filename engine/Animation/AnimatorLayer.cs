namespace Engine.Animation;

/// <summary>
/// One layer of a controller: its states (the first added is the default unless <see cref="DefaultState"/> names
/// another), transitions from any state (tested before the current state's own), and the weight it starts with.
/// Layers above the first override the bones they pose, by their weight.
/// </summary>
public sealed class AnimatorLayer
{
    internal AnimatorLayer(string name, float defaultWeight)
    {
        Name = name;
        DefaultWeight = defaultWeight;
    }

    public string Name { get; }
    public float DefaultWeight { get; set; }
    public List<AnimatorState> States { get; } = new();
    public List<AnimatorTransition> AnyStateTransitions { get; } = new();
    public string? DefaultState { get; set; }

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        var s = new AnimatorState(name, clip);
        States.Add(s);
        return s;
    }

    public AnimatorTransition AddAnyStateTransition(string to)
    {
        var t = new AnimatorTransition(to);
        AnyStateTransitions.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in States)
        {
            if (s.Name == name) return s;
        }
        return null;
    }

    internal AnimatorState? Default => (DefaultState is { } d ? FindState(d) : null) ?? (States.Count > 0 ? States[0] : null);
}
