namespace Engine.Animation;

/// <summary>
/// A clip: a length in seconds, looping or not, events at set times, and a pose for each moment. The pose comes from
/// a function of the clip time (procedural clips) or from a subclass such as <see cref="KeyframeClip"/>. Time passed
/// to <see cref="Sample"/> is wrapped into the clip when looping and held at the end when not.
/// </summary>
public class AnimationClip
{
    private readonly Action<float, PoseBuffer>? _pose;
    private float _length;

    public AnimationClip(string name, float length, bool loop, Action<float, PoseBuffer>? pose = null)
    {
        Name = name;
        Length = length;
        Loop = loop;
        _pose = pose;
    }

    public string Name { get; }

    /// <summary>Seconds; at least one millisecond.</summary>
    public float Length { get => _length; set => _length = float.IsFinite(value) ? MathF.Max(1e-3f, value) : 1f; }

    public bool Loop { get; set; }

    public List<AnimationEvent> Events { get; } = new();

    public AnimationClip AddEvent(float time, string name, string? argument = null)
    {
        Events.Add(new AnimationEvent(time, name, argument));
        return this;
    }

    /// <summary>Clip time for a state time: wrapped when looping, clamped to the length otherwise.</summary>
    public float LocalTime(float stateTime)
    {
        if (!(stateTime > 0f)) return 0f;
        return Loop ? stateTime % Length : MathF.Min(stateTime, Length);
    }

    /// <summary>Writes the pose at state time <paramref name="stateTime"/> into <paramref name="pose"/>.</summary>
    public void Sample(float stateTime, PoseBuffer pose) => Write(LocalTime(stateTime), pose);

    /// <summary>Writes the pose at a clip time in [0, length].</summary>
    protected virtual void Write(float clipTime, PoseBuffer pose) => _pose?.Invoke(clipTime, pose);

    /// <summary>Calls <paramref name="fire"/> for each event whose time lies in [from, to) of state time, in order, across loops.</summary>
    public void EventsBetween(float from, float to, Action<AnimationEvent> fire)
    {
        if (Events.Count == 0 || !(to > from)) return;
        if (!Loop)
        {
            foreach (var e in Events)
            {
                if (e.Time >= from && e.Time < to) fire(e);
            }
            return;
        }
        var cycle = MathF.Floor(from / Length);
        for (var guard = 0; guard < 64 && cycle * Length < to; guard++, cycle++)
        {
            var start = cycle * Length;
            foreach (var e in Events)
            {
                var at = start + Math.Clamp(e.Time, 0f, Length);
                if (at >= from && at < to) fire(e);
            }
        }
    }
}
