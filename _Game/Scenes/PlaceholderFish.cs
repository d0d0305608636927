using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Physics;
using PondrelTools.CharacterController;
using PondrelTools.Vault;

/// <summary>
/// A few fish of the spot bobbing at several depths of the placeholder fishing spots, to be harpooned until the
/// underwater world brings its flocks: each is its currency's model seen from the side, with a hit circle on the
/// "Fish" layer. The fish caught come back when the diver leaves the water (by the ladder or by drowning).
/// </summary>
public sealed class PlaceholderFish : Behaviour
{
    /// <summary>Each fish: its kind, depth in metres and x.</summary>
    public static readonly (EFishType Fish, float Metres, float X)[] SCHOOL =
    [
        (EFishType.Herring, -3f, -6f), (EFishType.Herring, -4.5f, 7f), (EFishType.Herring, -6f, 14f),
        (EFishType.ClownFish, -7f, -13f), (EFishType.ClownFish, -9f, 4f),
        (EFishType.AngelFish, -10f, -3f), (EFishType.AngelFish, -14f, 10f), (EFishType.AngelFish, -18f, -9f),
    ];

    /// <summary>The hit circle's radius against the model's size.</summary>
    public const float HIT_RADIUS = 0.55f;

    private readonly List<BaseFish> _fish = new();
    private bool _listening;

    /// <summary>The school's fish, in <see cref="SCHOOL"/> order.</summary>
    public IReadOnlyList<BaseFish> Fish => _fish;

    public static PlaceholderFish AddTo(Transform level, int seed)
    {
        var school = SceneObject.CreateChild("Placeholder Fish", level).AddComponent<PlaceholderFish>();
        var layer = Math.Max(0, Layers.NameToLayer(GameLayers.FISH));
        for (var i = 0; i < SCHOOL.Length; i++)
        {
            var (kind, metres, x) = SCHOOL[i];
            var name = kind.ToString();
            var obj = SceneObject.CreateChild(name + " " + i, school.Transform, new Vector3(x, metres / 0.35f /*P*/, 0f));
            obj.Layer = layer;
            // Every other fish looks the other way, so the school is not all in step.
            obj.Transform.Rotation = Rotations.Euler(0f, (i + seed) % 2 == 0 ? 90f : -90f, 0f);
            if (Resources.LoadTemplate(name + GameCurrencies.MODEL_SUFFIX) is { } model) EngineObject.Instantiate(model, obj.Transform);
            var circle = obj.AddComponent<CircleCollider2D>();
            circle.Radius = HIT_RADIUS;
            circle.IsTrigger = true;
            var fish = obj.AddComponent<BaseFish>();
            fish._type = kind;
            fish._collider = circle;
            fish._currency = Resources.Load<Currency>(name);
            fish._startingHealth = 10f /*P*/;
            obj.AddComponent<FloatMovement>();
            school._fish.Add(fish);
        }
        return school;
    }

    /// <summary>Every fish back in the water, alive.</summary>
    public void ResetFish()
    {
        foreach (var fish in _fish)
        {
            if (Exists(fish) && !fish.Owner.ActiveSelf) fish.Owner.SetActive(true);
        }
    }

    protected override void OnEnable() => Listen(true);

    protected override void OnDisable() => Listen(false);

    private void Listen(bool listen)
    {
        if (listen == _listening) return;
        _listening = listen;
        if (listen)
        {
            GetOnGroundTrigger.PlayerOutOfWater += ResetFish;
            PlayerHealth.DrownEnded += ResetFish;
        }
        else
        {
            GetOnGroundTrigger.PlayerOutOfWater -= ResetFish;
            PlayerHealth.DrownEnded -= ResetFish;
        }
    }
}
