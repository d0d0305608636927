using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Diagnostics;
using Engine.Tweens;
using PondrelTools.Core.DesignPatterns;

namespace PondrelTools.Vault;

/// <summary>
/// Shows one account as a pile of objects: it follows the account's <see cref="Account.Changed"/> and adds or removes
/// one item per <see cref="ItemValue"/> of each change (fractions carried over), each in the lowest free slot of the
/// <see cref="PondrelTools.Vault.StackSettings"/> layout on the same object. What does not fit (or cannot be shown) is counted as
/// ghosts, consumed first by later decreases. New items move in from where the change came from.
/// </summary>
public abstract class VaultStack : Behaviour
{
    /// <summary>How an item reaches its slot.</summary>
    public enum SpawnMode
    {
        Move = 0,
        Jump = 1,
        Scale = 2,
    }

    [Serialize] internal int _baseItemValue = 1;
    [Serialize] internal float _size = 0.5f;
    [Serialize] internal SpawnMode _spawnMode = SpawnMode.Move;
    [Serialize] internal float _duration = 0.5f;
    [Serialize] internal Ease? _ease;
    [Serialize] internal bool _testWithDummyAccount;
    [Serialize] internal int _testAmount = 500;

    protected Account? _account;
    protected int _ghost;
    protected readonly List<SceneObject> _items = new();
    protected readonly List<int> _indexes = new();
    protected int _lastCreationIndex;
    protected readonly List<ItemIndex> _dictIndex = new();

    private StackSettings? _cachedSettings;
    private Action<Currency, float, Vector3>? _handler;

    /// <summary>Raised after an item is created or removed, with its slot.</summary>
    public Action<int>? StackChanged;

    public event Action<Account>? Linked;

    public event Action? Unlinked;

    /// <summary>Raised when an item's move-in ends.</summary>
    public event Action<SceneObject>? MoveTweenEnded;

    public IReadOnlyList<SceneObject> Items => _items;

    /// <summary>The catalogue index of each item, in item order.</summary>
    public IReadOnlyList<int> Indexes => _indexes;

    /// <summary>The slot registry, sorted by slot number.</summary>
    public IReadOnlyList<ItemIndex> DictIndex => _dictIndex;

    public Account? Account => _account;

    /// <summary>Items owed to the account that are not shown.</summary>
    public int Ghosts => _ghost;

    /// <summary>The amount one item stands for; -1 until the stack starts or is linked.</summary>
    public float ItemValue { get; set; } = -1f;

    public StackSettings? StackSettings => _cachedSettings ??= GetComponent<StackSettings>();

    /// <summary>Items whose move-in is running.</summary>
    public List<Transform> MovingItemsBuffer { get; set; } = new();

    /// <summary>The layout's slot count; 0 without a layout (then nothing can be placed).</summary>
    public int Max() => StackSettings?.Max() ?? 0;

    /// <summary>Follows <paramref name="account"/> from now on (after leaving the previous one); raises <see cref="Linked"/>.</summary>
    public virtual void Link(Account account)
    {
        if (ItemValue < 0f) ItemValue = _baseItemValue;
        Unlink();
        _account = account;
        _handler = OnAccountChange;
        account.Changed += _handler;
        Linked?.Invoke(account);
    }

    /// <summary>Leaves the linked account and clears the pile; raises <see cref="Unlinked"/> in any case.</summary>
    public virtual void Unlink()
    {
        if (_account is not null)
        {
            if (_handler is not null) _account.Changed -= _handler;
            _account = null;
            _handler = null;
            Clear();
        }
        Unlinked?.Invoke();
    }

    /// <summary>Passes a change of a shown currency on to the stack (for callers that forward changes themselves).</summary>
    public void OnAccountChange(Currency currency, float amount, Vector3 position)
    {
        if (IsFiltered(currency)) OnCurrencyChanged(currency, amount, position);
    }

    public virtual bool IsFiltered(Currency currency) => true;

    public virtual bool IsFiltered(int index) => true;

    /// <summary>Adds or removes items for a change of <paramref name="amount"/> that came from <paramref name="position"/>.</summary>
    public abstract void OnCurrencyChanged(Currency currency, float amount, Vector3 position);

    public abstract SceneObject? SpawnOne(Currency currency);

    public abstract SceneObject? SpawnOneSomewhere(Currency currency, Vector3 position);

    public abstract int DeSpawnOne(Currency currency);

    public virtual Vector3 GetLocalPosition(int index) => StackSettings?.GetLocalPosition(index) ?? Vector3.Zero;

    public virtual Quaternion GetLocalRotation(int index) => StackSettings?.GetLocalRotation(index) ?? Quaternion.Identity;

    /// <summary>Returns every item to the pool and forgets the slots; ghosts are kept.</summary>
    public virtual void Clear()
    {
        foreach (var item in _items)
        {
            if (Exists(item)) ObjectPooler.Destroy(item);
        }
        _items.Clear();
        _indexes.Clear();
        _dictIndex.Clear();
    }

    public Vector3 GetFirstExistingPosition() => _items.Count > 0 ? _items[0].Transform.Position : SlotPoint(0);

    public Vector3 GetLastExistingPosition() => _items.Count > 0 ? _items[^1].Transform.Position : SlotPoint(0);

    /// <summary>Where the next item will go: slot 0 when empty, slot n (n items) while there is room, else the last slot.</summary>
    public virtual Vector3 GetNextExistingPosition()
    {
        if (_items.Count == 0) return SlotPoint(0);
        return SlotPoint(_items.Count < Max() ? _items.Count : Max() - 1);
    }

    /// <summary>
    /// Moves <paramref name="item"/> into slot <paramref name="lastIndex"/> by the spawn mode; while it moves it is in
    /// <see cref="MovingItemsBuffer"/>, and at the end <see cref="MoveTweenEnded"/> is raised. Completion actions a
    /// caller adds to the returned sequence run after these.
    /// </summary>
    public Sequence MoveItem(Transform item, int lastIndex)
    {
        var sequence = Tweening.Sequence();
        switch (_spawnMode)
        {
            case SpawnMode.Jump:
                // The rotation is asked first: on a full messy layout it chooses the slot the position then names.
                var rotation = GetLocalRotation(lastIndex);
                sequence.Append(Eased(Tweening.Jump(item, SlotPoint(lastIndex), 1f, 1, _duration)));
                sequence.Join(Tweening.RotateLocal(item, rotation, _duration));
                break;
            case SpawnMode.Scale:
                var scale = item.LocalScale;
                item.LocalScale = Vector3.Zero;
                item.LocalPosition = GetLocalPosition(lastIndex);
                sequence.Append(Eased(Tweening.Scale(item, scale, _duration)));
                break;
            default:
                sequence.Append(Eased(Tweening.MoveLocal(item, GetLocalPosition(lastIndex), _duration)));
                break;
        }
        if (item.Owner.GetComponent<Collectible>() is { } collectible) collectible.MovingToStackTween = sequence;
        MovingItemsBuffer.Add(item);
        sequence.AppendCallback(() =>
        {
            MovingItemsBuffer.Remove(item);
            MoveTweenEnded?.Invoke(item.Owner);
        });
        return sequence;
    }

    /// <summary>The lowest free slot (the first gap in the registry, or its length); <paramref name="order"/> is where its entry goes.</summary>
    public int FindFirstAvailableIndex(out int order)
    {
        for (var j = 0; j < _dictIndex.Count; j++)
        {
            if (_dictIndex[j].index > j)
            {
                order = j;
                return j;
            }
        }
        order = _dictIndex.Count;
        return order;
    }

    /// <summary>The world point of a slot.</summary>
    public Vector3 SlotPoint(int index) => Transform.TransformPoint(GetLocalPosition(index));

    /// <summary>
    /// The shared reaction to a change: whole items of the change, plus one more (or one fewer) each time the carried
    /// fraction passes a whole item; gains spawn from <paramref name="position"/>, losses despawn.
    /// </summary>
    protected void ApplyChange(Currency currency, float amount, Vector3 position, ref float buffer, bool logSmallGain)
    {
        if (ItemValue <= 0f) return;
        var v = amount / ItemValue;
        var n = (int)MathF.Truncate(v);
        buffer += v - n;
        if (logSmallGain && amount > 0f && n <= 0)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "change is lower than item value buffer={0}", buffer));
        }
        if (buffer >= 1f)
        {
            buffer -= 1f;
            n++;
        }
        else if (buffer <= -1f)
        {
            buffer += 1f;
            n--;
        }
        for (var i = 0; i < n; i++) SpawnOneSomewhere(currency, position);
        for (var i = 0; i < -n; i++) DeSpawnOne(currency);
    }

    /// <summary>
    /// Takes away one item of <paramref name="currency"/> (a ghost first): the last one of that currency goes back to
    /// the pool and its own registry entry goes with it. Returns that entry's registry position, the removed item's
    /// list position in <paramref name="listPosition"/>, or -1 for a ghost or when there was none.
    /// </summary>
    protected int RemoveLastOf(Currency currency, out int listPosition)
    {
        listPosition = -1;
        if (_ghost > 0)
        {
            _ghost--;
            return -1;
        }
        if (!Vault.TryGetCurrencyIndex(currency, out var index)) return -1;
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            if (_indexes[i] != index) continue;
            var item = _items[i];
            if (Exists(item)) ObjectPooler.Destroy(item);
            _items.RemoveAt(i);
            _indexes.RemoveAt(i);
            listPosition = i;
            var entry = EntryOf(item);
            if (entry >= 0) _dictIndex.RemoveAt(entry);
            StackChanged?.Invoke(entry);
            return entry;
        }
        return -1;
    }

    /// <summary>Forgets an item that left the pile by other means (picked up); false when it was not an item.</summary>
    protected bool ForgetItem(SceneObject item)
    {
        var i = _items.IndexOf(item);
        if (i < 0) return false;
        _items.RemoveAt(i);
        _indexes.RemoveAt(i);
        var entry = EntryOf(item);
        if (entry >= 0) _dictIndex.RemoveAt(entry);
        return true;
    }

    // A plain loop: a predicate capturing the item would be made at every pick-up and spend.
    private int EntryOf(SceneObject item)
    {
        for (var i = 0; i < _dictIndex.Count; i++)
        {
            if (ReferenceEquals(_dictIndex[i].item, item)) return i;
        }
        return -1;
    }

    /// <summary>A test account (not in the vault) with <see cref="_testAmount"/> of <paramref name="currency"/>, linked.</summary>
    protected void LinkToTestAccount(string id, Currency? currency)
    {
        var account = new Account(id);
        account.Gain(currency, _testAmount);
        Link(account);
    }

    private Tween Eased(Tween tween) => _ease is { } ease ? tween.SetEase(ease) : tween;

    /// <summary>One slot of the registry: the slot number, the item's list position when it was made, and the item.</summary>
    public readonly struct ItemIndex(int index, int listIndex, SceneObject item)
    {
        public readonly int index = index;
        public readonly int listIndex = listIndex;
        public readonly SceneObject item = item;
    }
}
