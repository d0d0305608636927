using System.Numerics;
using Engine.Maths;
using Engine.Physics;

namespace PondrelTools.Core.Extensions;

/// <summary>Averages over a collision's contact points.</summary>
public static class CollisionX
{
    /// <summary>
    /// The sum of the contact normals divided by their number, normalised (zero when they cancel out). A collision
    /// without contacts divides by zero and gives not-a-number components, so callers test
    /// <see cref="Collision.Contacts"/> first.
    /// </summary>
    public static Vector3 GetAverageNormal(this Collision collision)
    {
        var sum = Vector3.Zero;
        foreach (var contact in collision.Contacts) sum += contact.Normal;
        var mean = sum / collision.Contacts.Count;
        return collision.Contacts.Count == 0 ? mean : Vectors.NormalizeSafe(mean);
    }

    /// <summary>The mean of the contact points; not-a-number components when there are none.</summary>
    public static Vector3 GetAverageCenter(this Collision collision)
    {
        var sum = Vector3.Zero;
        foreach (var contact in collision.Contacts) sum += contact.Point;
        return sum / collision.Contacts.Count;
    }
}
