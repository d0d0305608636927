using System.Numerics;
using Engine;
using Engine.Maths;

namespace PondrelTools.CharacterController;

/// <summary>Where the rotate states put a character: on its circle at the start angle, looking at the centre.</summary>
public static class RotateStatePlacement
{
    /// <summary>Moves <paramref name="character"/> to the circle point of <paramref name="parameters"/> and turns it to face the centre.</summary>
    public static void Place(Transform character, RotateStateParameters parameters)
    {
        var offset = new Vector3(MathF.Cos(parameters.StartAngle), 0f, MathF.Sin(parameters.StartAngle)) * parameters.Distance;
        var at = parameters.Center + offset;
        if (!Vectors.IsFinite(at)) return;
        character.Position = at;
        if (offset.LengthSquared() > 1e-10f) character.Rotation = Rotations.LookRotation(-offset, Vector3.UnitY);
    }
}
