namespace Engine.Animation;

/// <summary>A named moment of a clip, <see cref="Time"/> seconds from its start, with an optional text argument.</summary>
public readonly record struct AnimationEvent(float Time, string Name, string? Argument = null);
