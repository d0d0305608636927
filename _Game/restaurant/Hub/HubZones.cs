using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using PondrelTools.Interzone;
using PondrelTools.Vault;

/// <summary>
/// The hub's interaction zones as a player sees them: a trigger volume with its id over a flat pad with a rim, and
/// for the buy zones a pay zone sold once with its price board over it. Boards face the deck camera.
/// </summary>
public static class HubZones
{
    public const float HEIGHT = 2f;

    /// <summary>
    /// A price board's centre above its pad: its lower edge just clears the head of the diver standing there, so the
    /// board stays in view while it counts down, and it reaches no higher over the deck behind than it must.
    /// </summary>
    public const float BOARD_HEIGHT = 1.95f;

    /// <summary>How far behind its pad's centre a price board hangs, so that the diver standing there does not hide it.</summary>
    public const float BOARD_BACK = 0.35f;

    /// <summary>A price board's size on the hub against the zone sample's boards: small enough to leave the tables and pads behind it in view.</summary>
    public const float BOARD_SCALE = 0.6f;

    /// <summary>UI units a sign gives each character of its line, and its margin either side.</summary>
    private const float SIGN_CHARACTER = SampleBoards.TITLE_FONT;
    private const float SIGN_MARGIN = 16f;

    /// <summary>Boards and signs turn to the deck camera, which looks along +z and down.</summary>
    public static readonly Quaternion FACING = Rotations.Euler(45f, 0f, 0f);

    /// <summary>A zone named and identified <paramref name="id"/> at <paramref name="local"/> under <paramref name="parent"/>, its trigger <paramref name="size"/> wide (x, z).</summary>
    public static SceneObject Zone(string id, Transform parent, Vector3 local, Vector2 size, Color color, float delay = 0f, bool pad = true)
    {
        var zone = SceneObject.CreateChild(id, parent, local);
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(size.X, HEIGHT, size.Y);
        box.Center = new Vector3(0f, HEIGHT / 2f, 0f);
        box.IsTrigger = true;
        zone.AddComponent<InteractiveTrigger>()._triggerDelay = delay;
        zone.AddComponent<ZoneId>()._id = id;
        if (pad) Pad(zone.Transform, Vector3.Zero, MathF.Min(size.X, size.Y) / 2f * 0.9f, color);
        return zone;
    }

    /// <summary>A round pad lying on the deck with a lighter rim.</summary>
    public static SceneObject Pad(Transform parent, Vector3 local, float radius, Color color)
    {
        var pad = Primitives.Create(PrimitiveMesh.Cylinder, color.WithAlpha(0.85f), "Pad");
        pad.Transform.SetParent(parent, false);
        pad.Transform.LocalPosition = local + new Vector3(0f, 0.015f, 0f);
        pad.Transform.LocalScale = new Vector3(radius * 2f, 0.01f, radius * 2f);
        var rim = SceneObject.CreateChild("Rim", pad.Transform.Parent!, local + new Vector3(0f, 0.03f, 0f)).AddComponent<Disc>();
        rim.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        rim.Kind = DiscKind.Ring;
        rim.Radius = radius;
        rim.Thickness = 0.07f;
        rim.Color = IconPainter.Lighter(color, 0.6f);
        return pad;
    }

    /// <summary>
    /// A zone sold once for <paramref name="price"/> coins: its pay zone takes the price from the diver standing in it,
    /// its coordinator keeps the purchase in the zone save, and its board shows what remains until it is bought.
    /// </summary>
    public static BuyThenInteractCoordinator BuyZone(string id, Transform parent, Vector3 local, int price, Color color, Vector2? size = null)
    {
        var zone = Zone(id, parent, local, size ?? new Vector2(1.6f, 1.6f), color);
        var exchange = zone.AddComponent<CurrencyExchangeModule>();
        var coordinator = zone.AddComponent<BuyThenInteractCoordinator>();
        coordinator._buyPrice = new Price.Simple(Resources.Load<Currency>(GameCurrencies.MONEY)!, price);
        var view = zone.AddComponent<CurrencyExchangeView>();
        view._module = exchange;
        view._canvas = SampleBoards.SpendBoard(zone.Transform, new Vector3(0f, BOARD_HEIGHT, BOARD_BACK), FACING, BOARD_SCALE);
        // A zone a quest has not opened yet shows its pad and sign but no board: a row of padlocks would only hide the deck.
        view._canvas._hideTotallyIfLocked = true;
        return coordinator;
    }

    /// <summary>A sign of one line standing on a zone's front edge, as wide as its text, so that neighbouring signs keep apart.</summary>
    public static void Sign(Transform zone, string text, float forward = -1f) =>
        SampleBoards.Title(zone, new Vector3(0f, 0.35f, forward), FACING, text, text.Length * SIGN_CHARACTER + 2f * SIGN_MARGIN);
}
