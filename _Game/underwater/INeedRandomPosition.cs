using System.Numerics;

/// <summary>An object that asks a <see cref="RandomPositionSpawner"/> on its own object for a new place.</summary>
public interface INeedRandomPosition
{
    /// <summary>Raised by the object when it wants a place; the spawner listens to it.</summary>
    Action? PositionNeeded { get; set; }

    /// <summary>The spawner's answer: the place to go to.</summary>
    void NewPositionSet(Vector3 newPosition);
}
