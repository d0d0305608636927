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
    /// <summary>How far to each side of the boat the fish are spread.</summary>
    public const float SPREAD = 18f;

    /// <summary>The hit circle's radius against the model's size.</summary>
    public const float HIT_RADIUS = 0.55f;

    private readonly List<BaseFish> _fish = new();
    private bool _listening;

    /// <summary>The school's fish, kind by kind in the spot's order.</summary>
    public IReadOnlyList<BaseFish> Fish => _fish;

    /// <summary>
    /// One fish per flock of each kind the spot has, its flocks spread evenly over the kind's depths and, across the
    /// dive area, placed from the spot's seed.
    /// </summary>
    public static PlaceholderFish AddTo(Transform level, Progression.Spots.Spot spot)
    {
        var school = SceneObject.CreateChild("Placeholder Fish", level).AddComponent<PlaceholderFish>();
        var layer = Math.Max(0, Layers.NameToLayer(GameLayers.FISH));
        var random = new Random(spot.Index);
        foreach (var band in spot.Fish)
        {
            var entry = Progression.Catalogue.Of(band.Fish);
            for (var i = 0; i < band.Flocks; i++)
            {
                var metres = band.TopMetres + (band.BottomMetres - band.TopMetres) * (i + 0.5f) / band.Flocks;
                var x = ((float)random.NextDouble() * 2f - 1f) * SPREAD;
                var obj = SceneObject.CreateChild(entry.AssetName + " " + school._fish.Count, school.Transform, new Vector3(x, Progression.ToWorldY(metres), 0f));
                obj.Layer = layer;
                // Half the fish look the other way, so the school is not all in step.
                obj.Transform.Rotation = Rotations.Euler(0f, random.Next(2) == 0 ? 90f : -90f, 0f);
                obj.Transform.LocalScale = new Vector3(entry.Size * 1.5f);
                if (Resources.LoadTemplate(entry.AssetName + GameCurrencies.MODEL_SUFFIX) is { } model) EngineObject.Instantiate(model, obj.Transform);
                var circle = obj.AddComponent<CircleCollider2D>();
                circle.Radius = HIT_RADIUS;
                circle.IsTrigger = true;
                var fish = obj.AddComponent<BaseFish>();
                fish._type = band.Fish;
                fish._collider = circle;
                fish._currency = Resources.Load<Currency>(entry.AssetName);
                fish._startingHealth = entry.Health;
                obj.AddComponent<FloatMovement>();
                school._fish.Add(fish);
            }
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
