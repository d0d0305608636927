using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Routines;
using Engine.Tweens;
using PondrelTools.Core.DesignPatterns;

namespace PondrelTools.Vault;

/// <summary>
/// Shows an account (a seat's pay, a converter's output) as currency pick-ups that fly from where the money came from
/// into their slots and can then be picked up one by one. Picking one up moves its value off the stack's account to
/// the collector: the pick-up credits its own amount, and the stack hands over the rest of what it takes (ghosts,
/// fractions) to the collector's account of the pick-up's kind (fish to the fish account), so the collector always
/// gets exactly what the stack's account lost. Linking fills the pile on the next frame.
/// </summary>
public sealed class VaultCollectibleStack : VaultStack
{
    /// <summary>What is swept off the account with the last item, to clear fractions left by uneven changes.</summary>
    public const float LAST_ITEM_SWEEP = 10f;

    [Serialize] internal Currency? _currency;
    [Serialize] internal bool _debug;

    private float _accountChangeBuffer;
    private int _pendingGhosts;
    private Routine? _linkCoroutine;
    // Made once, not at every pick-up the pile builds.
    private Action<ICollecter, Collectible>? _collectInStack;
    private readonly List<Tween> _moveTweens = new();

    /// <summary>Move-ins still running.</summary>
    public int MovingCount => _moveTweens.Count;

    public override void Link(Account account)
    {
        base.Link(account);
        if (_linkCoroutine is not null) CoroutineService.Stop(_linkCoroutine);
        _linkCoroutine = CoroutineService.DelayOneFrame(Fill);
    }

    public override void Unlink()
    {
        if (_linkCoroutine is not null && CoroutineService.HasInstance) CoroutineService.Stop(_linkCoroutine);
        _linkCoroutine = null;
        base.Unlink();
    }

    public override void OnCurrencyChanged(Currency currency, float amount, Vector3 position) =>
        ApplyChange(currency, amount, position, ref _accountChangeBuffer, false);

    /// <summary>A pick-up in the next free slot, or one more ghost when the currency cannot be shown or the pile is full.</summary>
    public override SceneObject? SpawnOne(Currency currency)
    {
        if (!Exists(this)) return null;
        if (Vault.TryGetCurrencyIndex(currency, out var index) && IsFiltered(index) && _items.Count < Max())
        {
            return CreateCollectible(currency, index, (int)ItemValue, true)?.Owner;
        }
        _ghost++;
        return null;
    }

    /// <summary>
    /// A pick-up that starts at <paramref name="position"/> and moves into the next free slot (its collider on when it
    /// arrives); on a full pile an empty one flies to the last slot made and vanishes there, leaving a ghost.
    /// </summary>
    public override SceneObject? SpawnOneSomewhere(Currency currency, Vector3 position)
    {
        if (!Exists(this)) return null;
        if (!Vault.TryGetCurrencyIndex(currency, out var index) || !IsFiltered(index))
        {
            _ghost++;
            return null;
        }
        Sequence sequence;
        if (_items.Count < Max())
        {
            var collectible = CreateCollectible(currency, index, (int)ItemValue, false);
            if (collectible is null) return null;
            collectible.Transform.Position = position;
            sequence = MoveItem(collectible.Transform, _lastCreationIndex);
            sequence.OnComplete(() =>
            {
                _moveTweens.Remove(sequence);
                collectible.Collider.Enabled = true;
            });
        }
        else
        {
            var rotation = Transform.Rotation * GetLocalRotation(_lastCreationIndex);
            var extra = Vault.CreateCurrencyCollectible(currency, 0, SlotPoint(_lastCreationIndex), rotation, null);
            if (extra is null) return null;
            extra.Transform.Position = position;
            extra.Transform.SetParent(Transform, true);
            extra.Collider.Enabled = false;
            sequence = MoveItem(extra.Transform, _lastCreationIndex);
            _pendingGhosts++;
            sequence.OnComplete(() =>
            {
                _moveTweens.Remove(sequence);
                ObjectPooler.Destroy(extra.Owner);
                _pendingGhosts--;
                _ghost++;
            });
        }
        _moveTweens.Add(sequence);
        return null;
    }

    public override int DeSpawnOne(Currency currency) => RemoveLastOf(currency, out _);

    /// <summary>
    /// A pick-up of <paramref name="amountGain"/> in the lowest free slot, registered as an item, named after its
    /// currency and slot, scaled to the stack's item size.
    /// </summary>
    public CurrencyCollectible? CreateCollectible(Currency currency, int index, int amountGain, bool enableCollider)
    {
        _lastCreationIndex = FindFirstAvailableIndex(out var order);
        var point = SlotPoint(_lastCreationIndex);
        var rotation = Transform.Rotation * GetLocalRotation(_lastCreationIndex);
        var collectible = Vault.CreateCurrencyCollectible(currency, amountGain, point, rotation, null);
        if (collectible is null) return null;
        var item = collectible.Owner;
        _dictIndex.Insert(order, new ItemIndex(_lastCreationIndex, _items.Count, item));
        item.Name = currency.AssetName + "_" + _lastCreationIndex;
        item.Transform.SetParent(Transform, true);
        item.Transform.LocalScale = new Vector3(_size);
        collectible.Collider.Enabled = enableCollider;
        _indexes.Add(index);
        _items.Add(item);
        collectible.Collected += _collectInStack ??= CollectInStackCollectible;
        StackChanged?.Invoke(_lastCreationIndex);
        return collectible;
    }

    /// <summary>
    /// Runs when one of the items is collected (after the pick-up credited its own amount): takes the item's value and
    /// any ghosts off the stack's account without the stack reacting to it, sweeps the account when the last item goes,
    /// and hands the collector whatever was taken beyond the pick-up's own amount.
    /// </summary>
    public void CollectInStackCollectible(ICollecter collecter, Collectible collectible)
    {
        ForgetItem(collectible.Owner);
        var pickup = collectible as CurrencyCollectible;
        var currency = pickup?.Currency;
        if (_account is not { } account || currency is null) return;
        account.BlockEvents = true;
        var before = account.Get(currency);
        if (_ghost > 0)
        {
            account.Spend(currency, ItemValue * _ghost);
            _ghost = 0;
        }
        account.Spend(currency, ItemValue);
        if (_items.Count == 0) account.Spend(currency, LAST_ITEM_SWEEP);
        account.BlockEvents = false;

        var taken = before - account.Get(currency);
        var credited = Vault.IsCurrencyUsed(currency) ? pickup!.Amount : 0f;
        var rest = taken - credited;
        if (MathF.Abs(rest) < 1e-6f) return;
        var target = pickup!.Type == CurrencyCollectible.EType.Money ? collecter.Account() : collecter.FishAccount();
        if (rest > 0f) target.Gain(currency, rest);
        else target.Spend(currency, -rest);
    }

    /// <summary>Where the next pick-up goes: slot 0 when empty, the last slot made while there is room, else the last slot.</summary>
    public override Vector3 GetNextExistingPosition()
    {
        if (_items.Count == 0) return SlotPoint(0);
        return SlotPoint(_items.Count < Max() ? _lastCreationIndex : Max() - 1);
    }

    /// <summary>Forgets the ghosts and destroys every item outright.</summary>
    public override void Clear()
    {
        _ghost = 0;
        _pendingGhosts = 0;
        foreach (var item in _items)
        {
            if (Exists(item)) Destroy(item);
        }
        _items.Clear();
        _indexes.Clear();
        _dictIndex.Clear();
    }

    protected override void OnStart()
    {
        ItemValue = _baseItemValue;
        if (_testWithDummyAccount) LinkToTestAccount("stack_test_" + Rand.Range(0, 10000), _currency);
    }

    protected override void OnDestroy()
    {
        foreach (var tween in _moveTweens.ToArray()) tween.Kill();
        _moveTweens.Clear();
    }

    /// <summary>
    /// The delayed fill after linking: one pick-up per whole item of every shown amount. Changes that came between the
    /// link and the fill have already been shown (as items or ghosts), so the fill only adds what is still missing.
    /// </summary>
    private void Fill()
    {
        _linkCoroutine = null;
        if (!Exists(this) || _account is not { } account) return;
        var unshownGhosts = _ghost + _pendingGhosts;
        for (var i = 0; i < account.Currencies.Count; i++)
        {
            if (!IsFiltered(i) || !Vault.TryGetCurrency(i, out var currency) || ItemValue <= 0f) continue;
            var count = (int)MathF.Floor(account.Currencies[i] / ItemValue) - _indexes.Count(index => index == i);
            var covered = Math.Min(Math.Max(count, 0), unshownGhosts);
            unshownGhosts -= covered;
            for (var k = covered; k < count; k++) SpawnOne(currency);
        }
    }
}
