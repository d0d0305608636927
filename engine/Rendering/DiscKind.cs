namespace Engine.Rendering;

/// <summary>What a <see cref="Disc"/> draws: a filled circle, a filled slice, a ring, or part of a ring.</summary>
public enum DiscKind
{
    Disc,
    Pie,
    Ring,
    Arc,
}
