using System.Numerics;
using Engine;

namespace PondrelTools.Vault;

/// <summary>
/// Shows some currencies of an account (a converter's input) as plain currency objects placed at once; items are
/// placed by their position in the pile. Changes of other currencies of the account are ignored.
/// </summary>
public sealed class VaultVisualStack : VaultStack
{
    [Serialize] internal Currency[] _currencies = [];

    private readonly List<int> _filters = new();
    private float _accountChangeBuffer;

    /// <summary>The catalogue indexes shown (filled when linked; each link adds them again).</summary>
    public IReadOnlyList<int> Filters => _filters;

    /// <summary>Follows the account and shows at once one object per whole item of every shown amount.</summary>
    public override void Link(Account account)
    {
        base.Link(account);
        foreach (var currency in _currencies)
        {
            if (Vault.TryGetCurrencyIndex(currency, out var index)) _filters.Add(index);
        }
        for (var i = 0; i < account.Currencies.Count; i++)
        {
            if (!_filters.Contains(i) || !Vault.TryGetCurrency(i, out var currency) || ItemValue <= 0f) continue;
            var count = (int)MathF.Floor(account.Currencies[i] / ItemValue);
            for (var k = 0; k < count; k++) SpawnOne(currency);
        }
    }

    public override bool IsFiltered(Currency currency) => !Vault.TryGetCurrencyIndex(currency, out var index) || _filters.Contains(index);

    public override bool IsFiltered(int index) => _filters.Contains(index);

    public override void OnCurrencyChanged(Currency currency, float amount, Vector3 position) =>
        ApplyChange(currency, amount, position, ref _accountChangeBuffer, true);

    public override SceneObject? SpawnOne(Currency currency) => CanShow(currency, out var index) ? Create(currency, index) : null;

    /// <summary>An object that starts at <paramref name="position"/> and moves into its place.</summary>
    public override SceneObject? SpawnOneSomewhere(Currency currency, Vector3 position)
    {
        if (!CanShow(currency, out var index)) return null;
        var item = Create(currency, index);
        if (item is null) return null;
        item.Transform.Position = position;
        MoveItem(item.Transform, _items.Count - 1);
        return item;
    }

    public override int DeSpawnOne(Currency currency)
    {
        RemoveLastOf(currency, out var listPosition);
        return listPosition;
    }

    /// <summary>A currency object at place n (n items so far), registered under the lowest free slot.</summary>
    public SceneObject? Create(Currency currency, int index)
    {
        _lastCreationIndex = FindFirstAvailableIndex(out var order);
        var item = Vault.CreateCurrencyPrefab(currency, Transform.Position);
        if (item is null) return null;
        var place = _items.Count;
        _dictIndex.Insert(order, new ItemIndex(_lastCreationIndex, place, item));
        item.Name = currency.AssetName + "_" + place;
        item.Transform.SetParent(Transform, true);
        item.Transform.LocalPosition = GetLocalPosition(place);
        item.Transform.LocalRotation = GetLocalRotation(place);
        item.Transform.LocalScale = new Vector3(_size);
        _indexes.Add(index);
        _items.Add(item);
        StackChanged?.Invoke(_lastCreationIndex);
        return item;
    }

    /// <summary>Forgets the ghosts and returns every item to the pool.</summary>
    public override void Clear()
    {
        _ghost = 0;
        base.Clear();
    }

    protected override void OnStart()
    {
        ItemValue = _baseItemValue;
        if (_testWithDummyAccount) LinkToTestAccount("stack_test", _currencies.Length > 0 ? _currencies[0] : null);
    }

    /// <summary>Room, a catalogue currency and one of the shown ones; otherwise one more ghost.</summary>
    private bool CanShow(Currency currency, out int index)
    {
        if (Exists(this) && _items.Count < Max() && Vault.TryGetCurrencyIndex(currency, out index) && _filters.Contains(index)) return true;
        index = -1;
        _ghost++;
        return false;
    }
}
