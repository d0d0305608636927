using System.Numerics;
using Engine;
using Engine.Haptics;
using Engine.Maths;
using Engine.Tweens;
using PondrelTools.Core;
using PondrelTools.Interzone;
using PondrelTools.Vault;

/// <summary>
/// The fridge on the hub boat: a pay zone whose account is the vault account "FridgeAccount", so the fish it takes
/// from the diver's bag are kept there. Its door slides open and its panel of counts shows while the diver is in; each
/// fish that lands makes it bump (one bump at a time). The recipe screens count an ingredient as the bag plus the
/// fridge (<see cref="GetTotalAmountOf"/>).
/// </summary>
public sealed class Fridge : Behaviour
{
    public const string FRIDGE_ACCOUNT = "FridgeAccount";
    public const float DOOR_DURATION = 0.25f;

    [Serialize] internal FridgeWorldUI? _worldUI;
    [Serialize] internal CurrencyExchangeModule? _zone;
    [Serialize] internal float _animDuration = 0.3f;
    [Serialize] internal Curve? _bumpCurve;
    [Serialize] internal Transform? _fridgeTransform;
    [Serialize] internal Transform? _fridgeDoor;
    [Serialize] internal Vector3 _fridgeBumpEndScale = new(1.12f, 0.9f, 1.12f);
    [Serialize] internal float _fridgeDoorEndX;

    private bool _canBump = true;
    private float _fridgeDoorStartX;
    private bool _subscribed;
    // The door slides and the body bumps at every visit and every fish: their tweens and the bump's end are kept.
    private Tween? _doorTween;
    private Tween? _bumpTween;
    private Action? _bumpDone;

    static Fridge() => StaticReset.Register(static () => FishAdded = null);

    /// <summary>Declared for a fish thrown in by hand (<see cref="OnCurrencyThrown"/>); nothing listens to it.</summary>
    public static event Action<EFishType>? FishAdded;

    /// <summary>How many bumps have played.</summary>
    public int Bumps { get; private set; }

    public bool IsBumping => !_canBump;

    /// <summary>
    /// What the fridge and the diver's bag hold of <paramref name="currency"/> together, truncated to whole fish. It
    /// opens both accounts itself, so it answers on any level, with or without a fridge in it.
    /// </summary>
    public static int GetTotalAmountOf(Currency currency) =>
        (int)(Vault.OpenAccount(FRIDGE_ACCOUNT).Get(currency) + Vault.OpenAccount(PlayerInventory.FISH_ACCOUNT).Get(currency));

    /// <summary>Raises <see cref="FishAdded"/> with the currency's fish type.</summary>
    public void OnCurrencyThrown(Currency currency) => FishAdded?.Invoke(currency.FishType);

    protected override void OnEnable()
    {
        if (_fridgeDoor is not null) _fridgeDoorStartX = _fridgeDoor.LocalPosition.X;
        var account = Vault.OpenAccount(FRIDGE_ACCOUNT);
        if (_zone is not null && !_subscribed)
        {
            _zone.SetAccount(account);
            _zone.Entered += OnZoneEntered;
            _zone.Exited += OnZoneExited;
            _zone.CurrencyReachedFinalPoint += OnFishAdded;
            _subscribed = true;
        }
        _worldUI?.Initialize(account);
    }

    protected override void OnDisable()
    {
        if (_zone is null || !_subscribed) return;
        _subscribed = false;
        _zone.Entered -= OnZoneEntered;
        _zone.Exited -= OnZoneExited;
        _zone.CurrencyReachedFinalPoint -= OnFishAdded;
    }

    private void OnZoneEntered()
    {
        SlideDoor(_fridgeDoorEndX);
        _worldUI?.Show();
    }

    private void OnZoneExited()
    {
        SlideDoor(_fridgeDoorStartX);
        _worldUI?.Hide();
    }

    private void SlideDoor(float x)
    {
        if (_fridgeDoor is null) return;
        Tweening.Kill(_fridgeDoor);
        var local = _fridgeDoor.LocalPosition;
        _doorTween = Tweening.MoveLocal(_fridgeDoor, new Vector3(x, local.Y, local.Z), DOOR_DURATION, _doorTween);
    }

    private void OnFishAdded()
    {
        if (!_canBump) return;
        Haptics.PlayHaptic(HapticPreset.Selection);
        _canBump = false;
        Bumps++;
        var body = _fridgeTransform ?? Transform;
        var tween = _bumpTween = Tweening.Scale(body, _fridgeBumpEndScale, _animDuration, _bumpTween);
        if (_bumpCurve is not null) tween.SetEase(_bumpCurve);
        tween.OnComplete(_bumpDone ??= () => _canBump = true);
    }
}
