using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweens;
using PondrelTools.Core.DesignPatterns;

namespace PondrelTools.Vault;

public sealed partial class Vault
{
    private const float PLACEHOLDER_SIZE = 0.5f;

    /// <summary>
    /// A currency object at <paramref name="position"/>: a pooled instance of the currency's <see cref="Currency.Prefab"/>
    /// (identity rotation, under <paramref name="transform"/> when given), or without one a tinted cube of half a unit.
    /// Null for a currency outside the catalogue.
    /// </summary>
    public static SceneObject? CreateCurrencyPrefab(Currency? currency, Vector3 position, Transform? transform = null)
    {
        if (!IsCurrencyUsed(currency)) return null;
        if (currency!.Prefab is { } prefab) return ObjectPooler.Instantiate(prefab, position, Quaternion.Identity, transform);
        var cube = Primitives.Create(PrimitiveMesh.Cube, currency.Color, currency.AssetName);
        cube.Transform.Position = position;
        cube.Transform.LocalScale = new Vector3(PLACEHOLDER_SIZE);
        if (cube.GetComponent<BoxCollider>() is { } box) EngineObject.DestroyImmediate(box);
        var block = new MaterialPropertyBlock();
        block.SetColor(Material.COLOR, currency.Color);
        cube.GetComponent<MeshRenderer>()!.SetPropertyBlock(block);
        return cube;
    }

    /// <summary>
    /// A pick-up of <paramref name="amountGain"/> of the currency: a pooled instance of its <see cref="Currency.Collectible"/>
    /// at the pose under <paramref name="parent"/>, or the currency object with a <see cref="CurrencyCollectible"/> added
    /// (then the rotation and parent are not applied). Its type stays the template's. Null outside the catalogue.
    /// </summary>
    public static CurrencyCollectible? CreateCurrencyCollectible(Currency? currency, int amountGain, Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (!IsCurrencyUsed(currency)) return null;
        CurrencyCollectible? collectible;
        if (currency!.Collectible is { } template)
        {
            collectible = ObjectPooler.Instantiate<CurrencyCollectible>(template, position, rotation, parent);
        }
        else
        {
            var body = CreateCurrencyPrefab(currency, position);
            if (body is null) return null;
            collectible = body.GetComponent<CurrencyCollectible>() ?? body.AddComponent<CurrencyCollectible>();
        }
        if (collectible is null) return null;
        collectible.Currency = currency;
        collectible.Amount = amountGain;
        return collectible;
    }

    /// <summary>The same with a yaw drawn uniformly in [-180, 180] degrees (global generator) when <paramref name="randomizeRotation"/>.</summary>
    public static CurrencyCollectible? CreateCurrencyCollectible(Currency? currency, int amountGain, Vector3 position, bool randomizeRotation, Transform? parent) =>
        CreateCurrencyCollectible(currency, amountGain, position, randomizeRotation ? RandomYaw() : Quaternion.Identity, parent);

    /// <summary>
    /// Throws a currency object from <paramref name="from"/> to <paramref name="to"/> in one linear jump of random power
    /// (<see cref="JumpAnimationForceInterval"/>), then runs <paramref name="then"/> and returns the object to the pool.
    /// Nothing happens (and <paramref name="then"/> never runs) for a currency outside the catalogue.
    /// </summary>
    public static void CurrencyJumpAnimation(Currency? currency, Vector3 from, Vector3 to, float duration, Action? then)
    {
        var obj = CreateCurrencyPrefab(currency, from);
        if (obj is null) return;
        Tweening.Jump(obj.Transform, to, JumpPower(), 1, duration).SetEase(Ease.Linear).OnComplete(() =>
        {
            then?.Invoke();
            DestroyCurrencyPrefab(obj);
        });
    }

    /// <summary>
    /// Throws a pick-up from <paramref name="from"/> to <paramref name="to"/> in one jump of random power with its
    /// collider off; at the end runs <paramref name="then"/>, switches the collider on and, when
    /// <paramref name="destroyAtEnd"/>, returns it to the pool.
    /// </summary>
    public static Collectible? CurrencyJumpIntoCollectible(Currency? currency, int amount, Vector3 from, Vector3 to, float duration, Action? then,
        bool destroyAtEnd, bool randomRot, Ease ease, Transform? parent) =>
        ThrowCollectible(currency, amount, from, duration, then, destroyAtEnd, randomRot, parent, t => Tweening.Jump(t, to, JumpPower(), 1, duration).SetEase(ease));

    /// <summary>The same along a straight move.</summary>
    public static Collectible? CurrencyMoveIntoCollectible(Currency? currency, int amount, Vector3 from, Vector3 to, float duration, Action? then,
        bool destroyAtEnd, bool randomRot, Ease ease, Transform? parent) =>
        ThrowCollectible(currency, amount, from, duration, then, destroyAtEnd, randomRot, parent, t => Tweening.Move(t, to, duration).SetEase(ease));

    /// <summary>Returns a currency object to the pool (a placeholder cube, which no pool made, is destroyed for good there).</summary>
    public static void DestroyCurrencyPrefab(SceneObject? go) => ObjectPooler.Destroy(go);

    private static Collectible? ThrowCollectible(Currency? currency, int amount, Vector3 from, float duration, Action? then, bool destroyAtEnd, bool randomRot,
        Transform? parent, Func<Transform, Tween> throwTween)
    {
        var collectible = CreateCurrencyCollectible(currency, amount, from, randomRot, parent);
        if (collectible is null) return null;
        collectible.Collider.Enabled = false;
        throwTween(collectible.Transform).OnComplete(() =>
        {
            then?.Invoke();
            collectible.Collider.Enabled = true;
            if (destroyAtEnd) collectible.Destroy();
        });
        return collectible;
    }

    private static float JumpPower() => Rand.Range(JumpAnimationForceInterval.X, JumpAnimationForceInterval.Y);

    private static Quaternion RandomYaw() => Rotations.Euler(0f, Rand.Range(-180f, 180f), 0f);
}
