using System.Numerics;

namespace PondrelTools.CharacterController;

/// <summary>A destination for an AI character, in world space.</summary>
public readonly record struct AIInput(Vector3 Destination);
