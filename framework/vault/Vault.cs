using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using Engine.Routines;
using PondrelTools.Core.Attributes;
using PondrelTools.Core.DesignPatterns;

namespace PondrelTools.Vault;

/// <summary>
/// The economy's ledger: the catalogue of currencies (a currency is its index in <see cref="Items"/>) and the
/// registry of named accounts, kept in the record "vault" (the file vault.save in the data folder). Nearly every
/// operation is static; the component carries the authored settings and hosts the delayed save. It runs before
/// default components and initialises when created (unless <see cref="initializedOnAwake"/> is off), so a vault
/// placed before the first scene is ready for every component that opens an account.
/// <para>
/// Every store asks for a save. A request more than <see cref="minSaveIntervalDelay"/> seconds of game time after
/// the last write writes at once; a request within that interval (re)starts a delayed write one interval later.
/// A pending write is made at once when the app pauses or quits, or when the vault's component goes away, so
/// nothing stored in the last interval (or while the game clock stands still) is lost.
/// </para>
/// <para>
/// Before the first initialisation the catalogue is empty and opened accounts live in memory only; initialisation
/// then fills those same account objects from the record, so early callers keep working references.
/// </para>
/// </summary>
[ScriptExecutionOrder(-1)]
public sealed partial class Vault : Singleton<Vault>
{
    public const string SAVE_NAME = "vault";

    /// <summary>Initialise when the component is created.</summary>
    public bool initializedOnAwake = true;

    /// <summary>Composite format of <see cref="FormatCurrencyAmount"/>: {0} the scaled number, {1} the suffix, {2} the unscaled amount.</summary>
    public string format = "{0}{1}";

    /// <summary>Magnitude suffixes: entry n serves amounts of 1000^n and more.</summary>
    public string[]? formats;

    public bool autoSave = true;

    /// <summary>Seconds of game time between two immediate writes.</summary>
    public float minSaveIntervalDelay = 2f;

    /// <summary>Bounds of the random jump power of currency jumps.</summary>
    public Vector2 jumpAnimationForceInterval = new(2f, 3f);

    /// <summary>The currency catalogue, in index order.</summary>
    public Currency[]? items;

    private static VaultSaveData? _data;
    private static bool _dataLoaded;
    private static readonly List<Action> _initializedActions = new();
    private static string _format = "{0}{1}";
    private static string[]? _formats;
    private static bool _isInitialized;
    private static double _lastTimeSaved;
    private static float _minSaveIntervalDelay = 5f;
    private static Routine? _scheduledSave;

    /// <summary>Game time at which the waiting write is due.</summary>
    private static double _saveDue;
    private static Vault? _host;

    static Vault() => StaticReset.Register(static () =>
    {
        _data = null;
        _dataLoaded = false;
        _initializedActions.Clear();
        _format = "{0}{1}";
        _formats = null;
        _isInitialized = false;
        _lastTimeSaved = 0;
        _minSaveIntervalDelay = 5f;
        _scheduledSave = null;
        _saveDue = 0;
        _host = null;
        Items = null;
        JumpAnimationForceInterval = Vector2.Zero;
        AutoSave = false;
        MainAccount = null;
    });

    /// <summary>The catalogue; null until initialisation.</summary>
    public static Currency[]? Items { get; private set; }

    public static Vector2 JumpAnimationForceInterval { get; private set; }

    public static bool AutoSave { get; private set; }

    /// <summary>Declared for callers; the vault never sets it.</summary>
    public static Account? MainAccount { get; set; }

    /// <summary>Catalogue entry 0, or null with an empty catalogue.</summary>
    public static Currency? MainCurrency => Items is { Length: > 0 } items ? items[0] : null;

    /// <summary>The loaded record; null until an account is opened or the vault initialises.</summary>
    public static VaultSaveData? Data => _data;

    /// <summary>True while a throttled write waits for its delay.</summary>
    public static bool IsSavePending => _scheduledSave is { IsRunning: true };

    private static List<Account> Registry => (_data ??= VaultSaveData.Create(SAVE_NAME)).accounts;

    /// <summary>
    /// Initialises the vault from its component's settings (found or created): copies the settings, loads the record
    /// and runs the actions waiting for initialisation. Initialising again re-reads the file into new account objects.
    /// </summary>
    public static void Initialize()
    {
        var created = !HasInstance;
        var vault = Instance;
        if (vault is null) return;
        if (created && vault.initializedOnAwake && _isInitialized) return;
        InitializeFrom(vault);
    }

    public static bool IsInitialized() => _isInitialized;

    /// <summary>Runs <paramref name="action"/> now when the vault is initialised, else once it is; null is ignored.</summary>
    public static void AddInitializedAction(Action? action)
    {
        if (action is null) return;
        if (_isInitialized) action();
        else _initializedActions.Add(action);
    }

    /// <summary>The registered account with that id, or a new empty one added to the registry (no save is asked).</summary>
    public static Account OpenAccount(string accountId)
    {
        if (TryGetAccount(accountId, out var account)) return account;
        account = new Account(accountId);
        Registry.Add(account);
        return account;
    }

    /// <summary>The first registered account whose id equals <paramref name="id"/> exactly (case-sensitive).</summary>
    public static bool TryGetAccount(string id, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Account? account)
    {
        if (_data is not null)
        {
            foreach (var a in _data.accounts)
            {
                if (string.Equals(a.Id, id, StringComparison.Ordinal))
                {
                    account = a;
                    return true;
                }
            }
        }
        account = null;
        return false;
    }

    /// <summary>Removes the account from the registry (no save is asked); false when there is none.</summary>
    public static bool TryCloseAccount(string id)
    {
        if (!TryGetAccount(id, out var account)) return false;
        _data!.accounts.Remove(account);
        return true;
    }

    /// <summary><see cref="Account.Gain"/> on an existing account at position zero; false when there is no such account.</summary>
    public static bool TryGain(string accountId, Currency currency, float amount)
    {
        if (!TryGetAccount(accountId, out var account)) return false;
        account.Gain(currency, amount, Vector3.Zero);
        return true;
    }

    public static bool TrySpend(string accountId, Currency currency, float amount)
    {
        if (!TryGetAccount(accountId, out var account)) return false;
        account.Spend(currency, amount, Vector3.Zero);
        return true;
    }

    public static bool IsCurrencyUsed(Currency? currency) => TryGetCurrencyIndex(currency, out _);

    public static bool TryGetCurrency(int index, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Currency? currency)
    {
        var items = Items;
        if (items is not null && index >= 0 && index < items.Length && items[index] is { } found)
        {
            currency = found;
            return true;
        }
        currency = null;
        return false;
    }

    /// <summary>The first catalogue entry whose asset name equals <paramref name="name"/>, ignoring case.</summary>
    public static bool TryGetCurrency(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Currency? currency)
    {
        foreach (var c in Items ?? [])
        {
            if (c is not null && string.Equals(c.AssetName, name, StringComparison.OrdinalIgnoreCase))
            {
                currency = c;
                return true;
            }
        }
        currency = null;
        return false;
    }

    /// <summary>The currency's first index in the catalogue; -1 and false when it is not there.</summary>
    public static bool TryGetCurrencyIndex(Currency? currency, out int index)
    {
        index = -1;
        if (currency is null || Items is not { } items) return false;
        index = Array.IndexOf(items, currency);
        return index >= 0;
    }

    public static Currency[] Currencies() => Items ?? [];

    /// <summary>
    /// The amount as text: divided by 1000 while it is at least 1000, shown with one decimal when it was above 1000
    /// (else rounded to a whole number), followed by the suffix of that magnitude (the last one past the list), in
    /// the vault's composite format. With no suffix list the amount is only rounded. Culture-invariant.
    /// </summary>
    public static string FormatCurrencyAmount(float amount)
    {
        var inv = CultureInfo.InvariantCulture;
        if (_formats is not { Length: > 0 } suffixes) return amount.ToString("0", inv);
        var unscaled = amount.ToString(inv);
        var scaled = Scale(amount, suffixes, out var pattern, out var suffix);
        return string.Format(inv, _format, scaled.ToString(pattern, inv), suffix, unscaled);
    }

    /// <summary>The amount divided by 1000 while it is at least 1000, the pattern it is shown with and its magnitude's suffix.</summary>
    private static float Scale(float amount, string[] suffixes, out string pattern, out string suffix)
    {
        pattern = amount > 1000f ? "0.0" : "0";
        var n = 0;
        var scaled = amount;
        while (scaled >= 1000f)
        {
            scaled /= 1000f;
            n++;
        }
        suffix = n < suffixes.Length ? suffixes[n] : suffixes[^1];
        return scaled;
    }

    /// <summary>Characters a label's buffer for an amount with its icon tag has on the stack.</summary>
    public const int TEXT_CHARS = 128;

    /// <summary>
    /// <see cref="FormatCurrencyAmount(float)"/> written into <paramref name="into"/> without making a string, for
    /// labels that change often (<see cref="Engine.UI.Label.SetText(ReadOnlySpan{char})"/>). False when it does not fit.
    /// </summary>
    public static bool TryFormatCurrencyAmount(float amount, Span<char> into, out int written)
    {
        var inv = CultureInfo.InvariantCulture;
        if (_formats is not { Length: > 0 } suffixes) return amount.TryFormat(into, out written, "0", inv);
        var scaled = Scale(amount, suffixes, out var pattern, out var suffix);
        if (!ReferenceEquals(_parsedOf, _format))
        {
            _parsed = AmountFormat.Parse(_format);
            _parsedOf = _format;
        }
        written = 0;
        if (_parsed is not { } parsed) return false;
        var at = 0;
        for (var i = 0; i < parsed.Holes.Length; i++)
        {
            if (!Put(parsed.Literals[i], into, ref at)) return false;
            var done = parsed.Holes[i] switch
            {
                0 => scaled.TryFormat(into[at..], out var w0, pattern, inv) && Advance(ref at, w0),
                1 => Put(suffix, into, ref at),
                _ => amount.TryFormat(into[at..], out var w2, default, inv) && Advance(ref at, w2),
            };
            if (!done) return false;
        }
        if (!Put(parsed.Literals[^1], into, ref at)) return false;
        written = at;
        return true;
    }

    private static bool Put(ReadOnlySpan<char> text, Span<char> into, ref int at)
    {
        if (!text.TryCopyTo(into[at..])) return false;
        at += text.Length;
        return true;
    }

    private static bool Advance(ref int at, int by)
    {
        at += by;
        return true;
    }

    // The vault's format parsed once per format string; null when it asks for more than the holes the buffer form
    // writes (an alignment, a hole past {2}), which then takes the string form.
    private static AmountFormat? _parsed;
    private static string? _parsedOf;

    /// <summary>A composite format of holes {0}, {1} and {2} (a format after a colon ignored, as strings ignore it) between literal texts.</summary>
    private sealed class AmountFormat(string[] literals, int[] holes)
    {
        public string[] Literals { get; } = literals;
        public int[] Holes { get; } = holes;

        public static AmountFormat? Parse(string format)
        {
            var literals = new List<string>();
            var holes = new List<int>();
            var text = new StringBuilder();
            for (var i = 0; i < format.Length; i++)
            {
                var c = format[i];
                if ((c == '{' || c == '}') && i + 1 < format.Length && format[i + 1] == c)
                {
                    text.Append(c);
                    i++;
                    continue;
                }
                if (c == '}') return null;
                if (c != '{')
                {
                    text.Append(c);
                    continue;
                }
                var close = format.IndexOf('}', i);
                if (close < 0) return null;
                var hole = format.AsSpan(i + 1, close - i - 1);
                var colon = hole.IndexOf(':');
                if (colon >= 0) hole = hole[..colon];
                if (!int.TryParse(hole, NumberStyles.None, CultureInfo.InvariantCulture, out var index) || index > 2) return null;
                literals.Add(text.ToString());
                text.Clear();
                holes.Add(index);
                i = close;
            }
            literals.Add(text.ToString());
            return new AmountFormat(literals.ToArray(), holes.ToArray());
        }
    }

    /// <summary>
    /// Writes the record at once when <paramref name="forceSave"/> is set or the last write is more than the save
    /// interval old; otherwise (re)starts the delayed write. An immediate write leaves a pending delayed one alone.
    /// </summary>
    public static void Save(bool forceSave)
    {
        var now = Time.ElapsedDouble;
        if (!forceSave && now - _lastTimeSaved <= _minSaveIntervalDelay && Exists(_host) && _host.Owner.ActiveInHierarchy)
        {
            // Every change moves the one waiting write on; coins and meals change accounts all game long, so no
            // routine is started anew for each.
            _saveDue = now + _minSaveIntervalDelay;
            if (_scheduledSave is not { IsRunning: true }) _scheduledSave = _host.StartRoutine(DelaySave(_minSaveIntervalDelay));
            return;
        }
        // The record in memory before the first load is not the file's content: never write it over the file.
        if (_data is null || !_dataLoaded) return;
        _lastTimeSaved = now;
        _data.Save();
    }

    /// <summary>
    /// Waits <paramref name="delay"/> seconds of game time, and longer while later changes move the write on (until
    /// the last change is that old), then writes the record.
    /// </summary>
    public static IEnumerator DelaySave(float delay)
    {
        var due = Time.ElapsedDouble + delay;
        if (_saveDue < due) _saveDue = due;
        while (Time.ElapsedDouble < _saveDue) yield return null;
        _scheduledSave = null;
        Save(true);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (HasInstance && ReferenceEquals(Instance, this) && initializedOnAwake) InitializeFrom(this);
    }

    protected override void OnAppPause(bool paused)
    {
        if (paused) FlushPendingSave();
    }

    protected override void OnAppQuit()
    {
        FlushPendingSave();
        base.OnAppQuit();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_host, this))
        {
            FlushPendingSave();
            _host = null;
        }
        base.OnDestroy();
    }

    /// <summary>A throttled write that has not been made yet is made now.</summary>
    private static void FlushPendingSave()
    {
        if (_scheduledSave is null) return;
        if (Exists(_host)) _host.StopRoutine(_scheduledSave);
        _scheduledSave = null;
        Save(true);
    }

    private static void InitializeFrom(Vault vault)
    {
        _host = vault;
        Items = vault.items ?? [];
        _formats = vault.formats;
        _format = vault.format ?? "{0}{1}";
        AutoSave = vault.autoSave;
        _minSaveIntervalDelay = vault.minSaveIntervalDelay;
        JumpAnimationForceInterval = vault.jumpAnimationForceInterval;

        var early = _dataLoaded ? null : _data;
        var record = VaultSaveData.Create(SAVE_NAME);
        record.LoadChecked(Items.Length);
        if (early is not null) record.AdoptEarlyAccounts(early.accounts);
        _data = record;
        _dataLoaded = true;

        foreach (var action in _initializedActions.ToArray()) action();
        _isInitialized = true;
    }
}
