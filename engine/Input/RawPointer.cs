using System.Numerics;

namespace Engine.Input;

/// <summary>What a host reads from its device for one pointer: id, position in pixels (y up) and whether it is pressed.</summary>
public readonly record struct RawPointer(int Id, Vector2 Position, bool Down);
