using System.Numerics;
using Engine;
using Engine.Rendering;

/// <summary>
/// Gives a hub its console switcher (<see cref="SkeldaSwitcher"/>) over its water, deck, fake glow, clients and
/// sand. The game's hub boat is still to come: until then the placeholder fishing spots carry it, over their sea,
/// a deck on their hull and small stand-ins for the glow, the clients and a sand bank. The hub builder takes it
/// over when the real hub exists.
/// </summary>
public static class HubSwitcher
{
    public const string WATER = "Sea";
    public const string HULL = "Hub Boat";

    private static readonly Color _deck = new(0.72f, 0.52f, 0.32f);
    private static readonly Color _glow = new(1f, 0.92f, 0.55f, 0.45f);
    private static readonly Color _sand = new(0.93f, 0.84f, 0.60f);
    private static readonly Color[] _clients = [new(0.95f, 0.80f, 0.20f), new(0.45f, 0.30f, 0.62f)];

    public static SkeldaSwitcher AddTo(SceneObject level)
    {
        var switcher = level.AddComponent<SkeldaSwitcher>();
        switcher._waterObject = level.Transform.Find(WATER)?.Owner;
        var hull = level.Transform.Find(HULL);
        var deckHeight = hull is null ? 0.7f : hull.LocalPosition.Y + hull.LocalScale.Y / 2f;
        switcher._hubGroundRenderer = SceneParts.Part(level, PrimitiveMesh.Cube, _deck, "Hub Deck", new Vector3(0f, deckHeight + 0.02f, 0f), new Vector3(2.3f, 0.04f, 4.1f));
        switcher._fakeGlow = SceneParts.Part(level, PrimitiveMesh.Cylinder, _glow, "Fake Glow", new Vector3(0f, 0.03f, 0f), new Vector3(4.2f, 0.01f, 6f));

        var clients = SceneObject.CreateChild("Clients", level.Transform);
        for (var i = 0; i < _clients.Length; i++)
            SceneParts.Part(clients, PrimitiveMesh.Capsule, _clients[i], "Client " + i, new Vector3(-0.6f + 1.2f * i, deckHeight + 0.45f, 1.2f), new Vector3(0.35f, 0.45f, 0.35f));
        switcher._clientsObject = clients;
        switcher._sandObject = SceneParts.Part(level, PrimitiveMesh.Cylinder, _sand, "Sand", new Vector3(3.6f, 0.04f, 2.4f), new Vector3(2.2f, 0.04f, 1.6f));
        return switcher;
    }
}
