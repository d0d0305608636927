using System.Numerics;
using Engine;
using Engine.Rendering;

/// <summary>
/// Gives a hub its console switcher (<see cref="SkeldaSwitcher"/>) over its water, deck, fake glow, clients and
/// sand. The game's hub boat is still to come: until then the placeholder fishing spots carry it, over their sea, the
/// placeholder boat's deck and clients, and small stand-ins for the glow and a sand bank beside the boat. The hub
/// builder takes it over when the real hub exists.
/// </summary>
public static class HubSwitcher
{
    public const string WATER = "Sea";

    private static readonly Color _glow = new(1f, 0.92f, 0.55f, 0.45f);
    private static readonly Color _sand = new(0.93f, 0.84f, 0.60f);

    /// <summary>A switcher on <paramref name="level"/> over its sea, <paramref name="deck"/> and <paramref name="clients"/>; the glow sits round the boat at <paramref name="boatCenter"/>.</summary>
    public static SkeldaSwitcher AddTo(SceneObject level, SceneObject deck, SceneObject clients, Vector3 boatCenter)
    {
        var switcher = level.AddComponent<SkeldaSwitcher>();
        switcher._waterObject = level.Transform.Find(WATER)?.Owner;
        switcher._hubGroundRenderer = deck;
        switcher._clientsObject = clients;
        switcher._fakeGlow = Shapes.Part(level.Transform, PrimitiveMesh.Cylinder, _glow, "Fake Glow", new Vector3(boatCenter.X, 0.03f, boatCenter.Z), new Vector3(16f, 0.01f, 10f));
        switcher._sandObject = Shapes.Part(level.Transform, PrimitiveMesh.Cylinder, _sand, "Sand", new Vector3(boatCenter.X + 13f, 0.04f, boatCenter.Z + 3f), new Vector3(4f, 0.04f, 3f));
        return switcher;
    }
}
