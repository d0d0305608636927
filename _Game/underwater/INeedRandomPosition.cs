using System.Numerics;

/// <summary>Something that asks the <see cref="RandomPositionSpawner"/> beside it for a new place (a treasure chest, the world map's chest spot).</summary>
public interface INeedRandomPosition
{
    /// <summary>Raised by the object when it wants a place; the spawner on its object listens.</summary>
    event Action? PositionNeeded;

    /// <summary>The spawner's answer: the object moves to <paramref name="newPosition"/>.</summary>
    void NewPositionSet(Vector3 newPosition);
}
