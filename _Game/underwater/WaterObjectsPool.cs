using System.Numerics;
using Engine;
using PondrelTools.Core.DesignPatterns;

/// <summary>
/// The level's fish pool, over the framework's object pool: it holds the ten fish templates and, when it is made,
/// prepares the pools of the common ones (20 herring, 10 tuna, 5 jellyfish, 10 clownfish, 1 shark); the others are
/// made on first use. Flocks, lone-fish containers and the fish themselves take and give back fish through it.
/// </summary>
public sealed class WaterObjectsPool : Behaviour
{
    public const int HERRING_PREFILL = 20;
    public const int TUNA_PREFILL = 10;
    public const int JELLYFISH_PREFILL = 5;
    public const int CLOWNFISH_PREFILL = 10;
    public const int SHARK_PREFILL = 1;

    [Serialize] internal Template? _herringPrefab;
    [Serialize] internal Template? _tunaPrefab;
    [Serialize] internal Template? _jellyFishPrefab;
    [Serialize] internal Template? _clownFishPrefab;
    [Serialize] internal Template? _angelFish;
    [Serialize] internal Template? _salmonPrefab;
    [Serialize] internal Template? _eelPrefab;
    [Serialize] internal Template? _sharkPrefab;
    [Serialize] internal Template? _squidPrefab;
    [Serialize] internal Template? _marlinPrefab;

    private static WaterObjectsPool? _instance;

    static WaterObjectsPool() => StaticReset.Register(static () => _instance = null);

    /// <summary>The level's pool, or null when none is loaded.</summary>
    public static WaterObjectsPool? Instance => Exists(_instance) ? _instance : null;

    /// <summary>A fish of template <paramref name="fish"/> from the pool, at <paramref name="position"/>, unturned, under <paramref name="parent"/>, switched on; null for a template that makes no fish.</summary>
    public static BaseFish? InstantiateFish(Template fish, Vector3 position, Transform? parent) =>
        ObjectPooler.Instantiate<BaseFish>(fish, position, Quaternion.Identity, parent);

    /// <summary>Gives the fish back to the pool: switched off and queued for the next hand-out.</summary>
    public static void DestroyFish(BaseFish fish) => ObjectPooler.Destroy(fish);

    /// <summary>The template of a fish kind.</summary>
    public Template? TemplateOf(EFishType type) => type switch
    {
        EFishType.Herring => _herringPrefab,
        EFishType.ClownFish => _clownFishPrefab,
        EFishType.AngelFish => _angelFish,
        EFishType.Eel => _eelPrefab,
        EFishType.Tuna => _tunaPrefab,
        EFishType.Salmon => _salmonPrefab,
        EFishType.Jellyfish => _jellyFishPrefab,
        EFishType.Marlin => _marlinPrefab,
        EFishType.Squid => _squidPrefab,
        EFishType.Shark => _sharkPrefab,
        _ => null,
    };

    protected override void OnCreate()
    {
        _instance = this;
        Prefill(_herringPrefab, HERRING_PREFILL);
        Prefill(_tunaPrefab, TUNA_PREFILL);
        Prefill(_jellyFishPrefab, JELLYFISH_PREFILL);
        Prefill(_clownFishPrefab, CLOWNFISH_PREFILL);
        Prefill(_sharkPrefab, SHARK_PREFILL);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    private static void Prefill(Template? template, int size)
    {
        if (template is not null) ObjectPooler.SetPoolSize(template, size);
    }
}
