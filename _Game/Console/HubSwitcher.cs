using System.Numerics;
using Engine;
using Engine.Rendering;

/// <summary>
/// Gives a fishing spot its console switcher (<see cref="SkeldaSwitcher"/>) over its water, the hub's ground, a fake
/// glow round the boat, the clients and a sand bank on the water.
/// </summary>
public static class HubSwitcher
{
    public const string WATER = "Sea";

    private static readonly Color _glow = new(1f, 0.92f, 0.55f, 0.45f);
    private static readonly Color _sand = new(0.93f, 0.84f, 0.60f);

    /// <summary>
    /// A switcher on <paramref name="level"/> over its sea, <paramref name="ground"/> and <paramref name="clients"/>; the
    /// glow sits round the boat at <paramref name="boatCenter"/>, the sand bank at <paramref name="sandAt"/>.
    /// </summary>
    public static SkeldaSwitcher AddTo(SceneObject level, SceneObject ground, SceneObject clients, Vector3 boatCenter, Vector3 sandAt)
    {
        var switcher = level.AddComponent<SkeldaSwitcher>();
        switcher._waterObject = level.Transform.Find(WATER)?.Owner;
        switcher._hubGroundRenderer = ground;
        switcher._clientsObject = clients;
        switcher._fakeGlow = Shapes.Part(level.Transform, PrimitiveMesh.Cylinder, _glow, "Fake Glow", new Vector3(boatCenter.X, 0.03f, boatCenter.Z), new Vector3(16f, 0.01f, 10f));
        switcher._sandObject = Shapes.Part(level.Transform, PrimitiveMesh.Cylinder, _sand, "Sand", new Vector3(sandAt.X, 0.04f, sandAt.Z), new Vector3(4f, 0.04f, 3f));
        return switcher;
    }
}
