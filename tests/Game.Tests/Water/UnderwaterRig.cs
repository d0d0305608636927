using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using PondrelTools.CharacterController;
using PondrelTools.Vault;

namespace Game.Tests.Water;

/// <summary>
/// A diver for underwater tests: a player controller with the diver's 3D capsule and bag, a 2D circle on "Player"
/// (what mines, detectors and chests see) on a child, and a recorder of the damage it takes.
/// </summary>
public sealed class RigDiver : PlayerControllerBase, IDamageable
{
    public List<(float Damage, EDamageType Type, Vector3 Origin)> Hits { get; } = new();

    public CircleCollider2D Circle { get; private set; } = null!;

    public void TakeDamage(float damage, EDamageType type, Vector3 origin) => Hits.Add((damage, type, origin));

    public static RigDiver Create(Vector3 at)
    {
        var root = new SceneObject("Rig Diver");
        root.Transform.Position = at;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 1.25f;
        root.AddComponent<PlayerInventory>();
        var diver = root.AddComponent<RigDiver>();
        var trigger = SceneObject.CreateChild("Water Trigger", root.Transform);
        trigger.Layer = Layers.NameToLayer(GameLayers.PLAYER);
        diver.Circle = trigger.AddComponent<CircleCollider2D>();
        diver.Circle.IsTrigger = true;
        diver.Circle.Radius = 0.5f;
        return diver;
    }
}

/// <summary>Small templates and helpers shared by the underwater tests.</summary>
public static class UnderwaterRig
{
    /// <summary>
    /// The game's diver swimming at <paramref name="at"/>, with the 2D circle the creatures see switched on (as it is in
    /// the water) and the saves read (its upgrades give the harpoon and knife their values), as a level opened on its own does.
    /// </summary>
    public static PlayerCharacterController Diver(Vector3 at)
    {
        SaveMaster.LoadAll();
        var diver = EngineObject.Instantiate(Resources.LoadTemplate(DiverTemplate.NAME)!).GetComponent<PlayerCharacterController>()!;
        diver.Transform.Position = at;
        diver.SetState<SwimBaseState>(null);
        diver.GetComponentInChildren<PlayerWaterAITrigger>()!.GetComponent<CircleCollider2D>()!.Enabled = true;
        return diver;
    }

    /// <summary>A fish template: a <typeparamref name="T"/> of <paramref name="health"/> on the "Fish" layer, its mover, a skin, a hit effect and a 2D trigger.</summary>
    public static Template Fish<T>(string name, float health, EFishType type = EFishType.Herring, bool pathMover = false, bool canFlee = true) where T : BaseFish, new() => new(name, () =>
    {
        var root = new SceneObject(name) { Layer = Layers.NameToLayer(GameLayers.FISH) };
        var body = root.AddComponent<RigidBody2D>();
        body.BodyType = BodyType2D.Kinematic;
        var circle = root.AddComponent<CircleCollider2D>();
        circle.IsTrigger = true;
        circle.Radius = 0.3f;
        FishMover mover;
        if (pathMover) mover = root.AddComponent<PathMover>();
        else
        {
            var flockMover = root.AddComponent<FlockMover>();
            flockMover._obstacleLayer = Layers.GetMask(GameLayers.OBSTACLE);
            flockMover.CanFlee = canFlee;
            mover = flockMover;
        }
        var skin = SceneObject.CreateChild("Skin", root.Transform).AddComponent<MeshRenderer>();
        skin.Enabled = false;
        var animation = root.AddComponent<FishAnimation>();
        animation._renderer = skin;
        var hit = SceneObject.CreateChild("Hit", root.Transform).AddComponent<ParticleSystem>();
        hit.PlayOnAwake = false;
        var fish = root.AddComponent<T>();
        fish._type = type;
        fish._startingHealth = health;
        fish._collider = circle;
        fish._mover = mover;
        fish._hitFX = hit;
        fish._currency = Resources.Load<Currency>(type.ToString());
        return root;
    });

    /// <summary>Steps until a physics step has run, so colliders moved by code are seen where they are.</summary>
    public static void Settle(GameHost game)
    {
        var steps = Time.PhysicsTime;
        while (Time.PhysicsTime == steps) game.Step();
    }
}

/// <summary>A flock built in code for tests: its area, its settings, its count, and optionally its detector and its quest marker.</summary>
public static class FlockRig
{
    public static Flock Build(Template fish, Vector2 min, Vector2 max, int count, FlockSettings? settings = null, bool detector = false,
        bool marker = false, string name = "Test Flock")
    {
        var root = new SceneObject(name);
        root.SetActive(false);
        var low = SceneObject.CreateChild("Min", root.Transform, new Vector3(min, 0f));
        var high = SceneObject.CreateChild("Max", root.Transform, new Vector3(max, 0f));
        var flock = root.AddComponent<Flock>();
        flock._fishToSpawn = fish;
        flock._settings = settings ?? new FlockSettings { AvoidanceRadius = 0.8f, AvoidancePower = 1f, PlayerAvoidanceRadius = 2f, SmoothTime = 0.0001f, TargetUpdateSpeed = 1f };
        flock._minMaxFishInFlock = new Vector2(count, count);
        flock.BoundsMin = low.Transform;
        flock.BoundsMax = high.Transform;
        flock._influencedByDetector = detector;
        if (detector)
        {
            var area = SceneObject.CreateChild("Detector", root.Transform, new Vector3((min + max) * 0.5f, 0f));
            var box = area.AddComponent<BoxCollider2D>();
            box.IsTrigger = true;
            box.Size = max - min;
            flock._detector = area.AddComponent<FlockPlayerDetector>();
        }
        if (marker) flock._targetTransform = SceneObject.CreateChild("Marker", root.Transform).Transform;
        root.SetActive(true);
        return flock;
    }
}
