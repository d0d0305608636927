namespace Engine.Animation;

/// <summary>
/// A way out of a state (or out of any state) into <see cref="To"/>. It fires when every condition holds and, with
/// <see cref="HasExitTime"/>, once the state's normalised time has reached <see cref="ExitTime"/>. A transition with
/// neither conditions nor exit time never fires. Over <see cref="Duration"/> seconds the old state's pose fades into
/// the new one.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(string to) => To = to;

    public string To { get; }
    public List<AnimatorCondition> Conditions { get; } = new();
    public bool HasExitTime { get; set; }

    /// <summary>Normalised state time (1 = one clip length) at which an exit-time transition may fire.</summary>
    public float ExitTime { get; set; } = 1f;

    public float Duration { get; set; } = 0.15f;

    /// <summary>For any-state transitions: may fire while already in <see cref="To"/> (restarting it).</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        Conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>Fires on this trigger (or while this bool is true).</summary>
    public AnimatorTransition When(string parameter) => When(parameter, AnimatorConditionMode.If);

    public AnimatorTransition WhenNot(string parameter) => When(parameter, AnimatorConditionMode.IfNot);

    public AnimatorTransition AfterExitTime(float exitTime = 1f)
    {
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }

    public AnimatorTransition Over(float seconds)
    {
        Duration = MathF.Max(0f, seconds);
        return this;
    }
}
