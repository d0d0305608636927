using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using PondrelTools.Vault;

/// <summary>
/// The fish as the water shows them: one template per kind, "&lt;asset&gt;Fish" (a flock fish), and for the marlin and
/// the shark also "&lt;asset&gt;LoneFish" (a fish that patrols waypoints), each on the currency's own body (the same
/// model as in the bag and on the pile) scaled so its longest side is the catalogue's size, with the catalogue's
/// health and the table's swimming; and one flock setting per kind, "&lt;asset&gt;FlockSettings". A fish that takes
/// more than one harpoon hit of the first level carries a health bar.
/// </summary>
public static class FishTemplates
{
    public const string FLOCK_SUFFIX = "Fish";
    public const string LONE_SUFFIX = "LoneFish";
    public const string SETTINGS_SUFFIX = "FlockSettings";

    /// <summary>Share of the body's length behind which its parts sway as the tail.</summary>
    public const float TAIL_SHARE = 0.32f;

    private static readonly Color _wounded = new(1f, 0.55f, 0.55f);
    private static readonly Color _blood = new(0.75f, 0.05f, 0.08f, 0.9f);

    /// <summary>The kinds that also patrol alone.</summary>
    public static readonly EFishType[] LONE_KINDS = [EFishType.Marlin, EFishType.Shark];

    public static string FlockName(EFishType fish) => fish + FLOCK_SUFFIX;

    public static string LoneName(EFishType fish) => fish + LONE_SUFFIX;

    public static string SettingsName(EFishType fish) => fish + SETTINGS_SUFFIX;

    /// <summary>Health above this (one harpoon hit at the first level) shows a bar over the fish.</summary>
    public static float OneHit => Progression.Upgrades.Get(EUpgradeType.HarpoonDamage)!.Start;

    public static void Register(ContentRegistry content)
    {
        foreach (var entry in Progression.Catalogue.All.Where(e => e.IsFish))
        {
            var fish = entry.FishType;
            content.AddTemplate(FlockName(fish), () => Build(entry, lone: false));
            content.AddResource(SettingsName(fish), () => Settings(fish));
            if (LONE_KINDS.Contains(fish)) content.AddTemplate(LoneName(fish), () => Build(entry, lone: true));
        }
    }

    /// <summary>The flock setting of a kind, from its swimming.</summary>
    public static FlockSettings Settings(EFishType fish)
    {
        var swim = Progression.Underwater.SwimmingOf(fish);
        return new FlockSettings
        {
            Name = SettingsName(fish),
            AvoidanceRadius = swim.AvoidanceRadius,
            AvoidancePower = swim.AvoidancePower,
            PlayerAvoidanceRadius = swim.ScareRadius,
            SmoothTime = swim.SmoothTime,
            TargetUpdateSpeed = swim.TargetSpeed,
        };
    }

    private static SceneObject Build(Progression.Catalogue.Entry entry, bool lone)
    {
        var type = entry.FishType;
        var swim = Progression.Underwater.SwimmingOf(type);
        var root = new SceneObject(lone ? LoneName(type) : FlockName(type)) { Layer = Layers.NameToLayer(GameLayers.FISH) };
        var fish = AddKind(root, type);
        var body = root.AddComponent<RigidBody2D>();
        body.BodyType = BodyType2D.Kinematic;
        body.GravityScale = 0f;

        var model = CurrencyModels.Build(entry.AssetName);
        var (min, max) = Bounds(model);
        var extent = max - min;
        var scale = entry.Size / MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z));
        var tail = TailPivot(model, min.Z + extent.Z * TAIL_SHARE);
        var parts = model.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToArray();
        model.Name = "Body";
        model.Transform.SetParent(root.Transform, false);
        model.Transform.LocalScale = new Vector3(scale);

        var circle = root.AddComponent<CircleCollider2D>();
        circle.IsTrigger = true;
        circle.Radius = MathF.Max(0.25f, entry.Size * 0.32f);

        var skin = SceneObject.CreateChild("Skin", root.Transform).AddComponent<MeshRenderer>();
        skin.Mesh = PrimitiveMesh.Sphere;
        skin.SharedMaterial = new Material(entry.Color);
        skin.Enabled = false;
        var animation = root.AddComponent<FishAnimation>();
        animation._renderer = skin;
        animation._woundedColor = _wounded;
        animation._bloodFX = Puff(root, "Blood", _blood, 0.25f, 60f, entry.Size * 0.2f);
        root.AddComponent<FishShading>().Bind(skin, model.Transform, tail, parts);

        FishMover mover;
        if (lone) mover = root.AddComponent<PathMover>();
        else
        {
            var flocking = type == EFishType.Jellyfish ? root.AddComponent<JellyFishFlockMover>() : root.AddComponent<FlockMover>();
            flocking._fleeSpeed = swim.FleeSpeed;
            flocking._fleeDuration = swim.FleeSeconds;
            flocking._obstacleLayer = Layers.GetMask(GameLayers.OBSTACLE);
            flocking.CanFlee = swim.CanFlee;
            mover = flocking;
        }
        mover._speed = swim.Speed;
        mover._angularSpeed = swim.TurnSpeed;

        fish._type = type;
        fish._startingHealth = entry.Health;
        fish._currency = Resources.Load<Currency>(entry.AssetName);
        fish._collider = circle;
        fish._mover = mover;
        fish._hitFX = Puff(root, "Hit", new Color(1f, 1f, 0.9f, 1f), 0.08f, 400f, entry.Size * 0.25f);
        if (entry.Health > OneHit) AddHealthBar(root, fish, extent.Y * scale * 0.5f + 0.35f);
        return root;
    }

    private static BaseFish AddKind(SceneObject root, EFishType type) => type switch
    {
        EFishType.Herring => root.AddComponent<Herring>(),
        EFishType.ClownFish => root.AddComponent<ClownFish>(),
        EFishType.AngelFish => root.AddComponent<AngelFish>(),
        EFishType.Eel => root.AddComponent<Eel>(),
        EFishType.Tuna => root.AddComponent<Tuna>(),
        EFishType.Salmon => root.AddComponent<Salmon>(),
        EFishType.Jellyfish => root.AddComponent<JellyFish>(),
        _ => root.AddComponent<BaseFish>(),
    };

    /// <summary>The box round every part of a model built of primitives, in the model's own space.</summary>
    internal static (Vector3 Min, Vector3 Max) Bounds(SceneObject model)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var toModel = model.Transform.WorldToLocal;
        foreach (var part in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var (lo, hi) = PrimitiveMeshes.Get(part.Mesh).Bounds();
            var toLocal = part.Transform.LocalToWorld * toModel;
            for (var corner = 0; corner < 8; corner++)
            {
                var p = new Vector3((corner & 1) == 0 ? lo.X : hi.X, (corner & 2) == 0 ? lo.Y : hi.Y, (corner & 4) == 0 ? lo.Z : hi.Z);
                var q = Vector3.Transform(p, toLocal);
                min = Vector3.Min(min, q);
                max = Vector3.Max(max, q);
            }
        }
        return min.X > max.X ? (Vector3.Zero, Vector3.Zero) : (min, max);
    }

    /// <summary>A pivot at <paramref name="z"/> holding the parts that lie behind it; null when none do (a jellyfish, a squid).</summary>
    private static Transform? TailPivot(SceneObject model, float z)
    {
        var behind = new List<Transform>();
        for (var i = 0; i < model.Transform.ChildCount; i++)
        {
            var part = model.Transform.GetChild(i);
            if (part.LocalPosition.Z < z) behind.Add(part);
        }
        if (behind.Count == 0) return null;
        var pivot = SceneObject.CreateChild("Tail", model.Transform, new Vector3(0f, 0f, z)).Transform;
        foreach (var part in behind) part.SetParent(pivot, true);
        return pivot;
    }

    private static ParticleSystem Puff(SceneObject root, string name, Color color, float seconds, float rate, float radius)
    {
        var effect = GameEffects.Burst(name, seconds, rate);
        effect.Transform.SetParent(root.Transform, false);
        effect.Shape = ParticleShape.Sphere;
        effect.ShapeRadius = MathF.Max(0.05f, radius);
        effect.StartSpeed = new FloatRange(0.3f, 1.1f);
        effect.StartLifetime = new FloatRange(0.3f, 0.6f);
        effect.StartSize = new FloatRange(0.05f, 0.14f);
        effect.StartColor = color;
        effect.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
        return effect;
    }

    /// <summary>A bar over the fish: a world canvas (hidden until a hit) with a dark track and a green fill.</summary>
    private static void AddHealthBar(SceneObject root, BaseFish fish, float height)
    {
        var obj = SceneObject.CreateChild("Health Bar", root.Transform, new Vector3(0f, height, 0f));
        obj.Transform.LocalScale = new Vector3(0.01f);
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new Vector2(110f, 18f);
        UiKit.Panel(UiKit.Fill("Track", canvas.RectTransform), UiKit.DEEP.WithAlpha(0.85f));
        var fill = UiKit.Fill("Fill", canvas.RectTransform, 3f).Owner.AddComponent<Image>();
        fill.Color = UiKit.SEA_GREEN;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        var bar = obj.AddComponent<HealthBar>();
        bar._baseFish = fish;
        bar._fillImage = fill;
    }
}
