using Engine.Content;

/// <summary>The tuning of one kind of flock, shared by every flock of that kind.</summary>
public sealed class FlockSettings : SettingsAsset
{
    /// <summary>Neighbours closer than this push each other apart.</summary>
    public float AvoidanceRadius = 0.8f;

    /// <summary>Weight of that push in the steering.</summary>
    public float AvoidancePower = 1f;

    /// <summary>A fish closer than this to the diver flees.</summary>
    public float PlayerAvoidanceRadius = 2.5f;

    /// <summary>Seconds over which the push is smoothed.</summary>
    public float SmoothTime = 0.3f;

    /// <summary>Units per second of the flock's shared target point.</summary>
    public float TargetUpdateSpeed = 1.5f;
}
