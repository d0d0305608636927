using Engine;
using Engine.Splines;

/// <summary>One point of the meal conveyor, travelling along its spline; it could carry a meal but is never given one.</summary>
public sealed class ConveyorPoint : Behaviour
{
    private SplineFollower? _controller;
    private Spline? _spline;

    /// <summary>The meal it carries, or null.</summary>
    public CookedMeal? Meal { get; set; }

    public SplineFollower Follower => _controller ??= Owner.GetOrAddComponent<SplineFollower>();

    /// <summary>Puts the point on <paramref name="spline"/> at <paramref name="position"/> along it.</summary>
    public void SetPosition(Spline spline, float position)
    {
        _spline = spline;
        Follower.Spline = spline;
        Follower.Distance = position;
    }

    /// <summary>Sets the point moving at <paramref name="speed"/>.</summary>
    public void Move(float speed)
    {
        if (!Follower.Enabled) Follower.Enabled = true;
        Follower.Speed = speed;
    }

    public void Stop() => Follower.Enabled = false;

    protected override void OnCreate() => _ = Follower;
}
