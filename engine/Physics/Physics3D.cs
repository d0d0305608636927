using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// The 3D physics settings and queries of the running world. Queries see colliders where the last physics step, or
/// their enabling, put them; call <see cref="SyncTransforms"/> first to make them see transforms moved since.
/// Every query takes a layer mask (default: all layers) and a trigger choice (default: <see cref="QueriesHitTriggers"/>).
/// A zero, infinite-length or non-finite direction, a non-positive distance and a radius that is not positive all give no hit.
/// </summary>
public static class Physics3D
{
    private static World3D W => World.Current.GetModule<PhysicsModule>().World3D;

    /// <summary>World gravity in units per second squared (default 9.81 downwards).</summary>
    public static Vector3 Gravity
    {
        get => W.Gravity;
        set { if (Maths.Vectors.IsFinite(value)) W.Gravity = value; }
    }

    /// <summary>Whether queries with <see cref="TriggerInteraction.UseGlobal"/> report triggers (default true).</summary>
    public static bool QueriesHitTriggers
    {
        get => W.QueriesHitTriggers;
        set => W.QueriesHitTriggers = value;
    }

    /// <summary>Pushes every transform moved since the last step to physics now, so queries see it.</summary>
    public static void SyncTransforms() => W.SyncFollowers(0f, false);

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.ALL, TriggerInteraction triggers = TriggerInteraction.UseGlobal) =>
        W.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.ALL, TriggerInteraction triggers = TriggerInteraction.UseGlobal) =>
        W.Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>Every collider the ray crosses within <paramref name="maxDistance"/>, nearest first.</summary>
    public static RayHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.ALL, TriggerInteraction triggers = TriggerInteraction.UseGlobal) =>
        W.RaycastAll(origin, direction, maxDistance, layerMask, triggers);

    /// <summary>
    /// The first collider a sphere of <paramref name="radius"/> meets when swept from <paramref name="origin"/>.
    /// A collider the sphere already overlaps at the start is hit at distance 0.
    /// </summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.ALL, TriggerInteraction triggers = TriggerInteraction.UseGlobal) =>
        W.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Every collider touching or inside the sphere.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Layers.ALL,
        TriggerInteraction triggers = TriggerInteraction.UseGlobal)
    {
        var list = new List<Collider>();
        W.OverlapSphere(center, radius, null, list, layerMask, triggers);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> with colliders touching the sphere (at most its length) and returns how many; allocates nothing.</summary>
    public static int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask = Layers.ALL,
        TriggerInteraction triggers = TriggerInteraction.UseGlobal) =>
        W.OverlapSphere(center, radius, results, null, layerMask, triggers);
}
