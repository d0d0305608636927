using System.Numerics;

namespace PondrelTools.CharacterController;

/// <summary>
/// One joystick sample handed to a player controller: the stick's offset (length up to 1), its magnitude (0 to 1)
/// and whether a finger is on the joystick. The default is the released stick.
/// </summary>
public readonly record struct PlayerInput(Vector2 Direction, float Magnitude, bool FingerDown);
