using System.Collections;
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweens;
using PondrelTools.CharacterController;
using PondrelTools.Vault;

/// <summary>
/// What the diver loses by drowning, floating where it drowned. When the drowning starts the bag throws away what it
/// held from an earlier drowning, takes everything in the diver's bag ("FishAccount"; money and treasures stay in the
/// wallet) into its own vault account "DeathBag" and, when that was anything, shows itself at the diver: it is pushed
/// off in a random direction and drifts up to just under the surface (never above y = <see cref="MAX_HEIGHT"/>),
/// slowing as water slows it. Touched by the living diver it shrinks away and spills its content as pick-ups of one
/// unit each, currency by currency in catalogue order, <see cref="DROP_INTERVAL"/> s apart, that jump out round it.
/// The bag is hidden whenever a level starts (its account keeps its content, saved with the vault, until the next
/// drowning empties it).
/// </summary>
public sealed class DeathBag : Behaviour
{
    public const string DEATH_BAG_ACCOUNT = "DeathBag";

    /// <summary>Highest y the floating bag reaches.</summary>
    public const float MAX_HEIGHT = -3f;

    /// <summary>Seconds between two spilled pick-ups.</summary>
    public const float DROP_INTERVAL = 0.15f;

    /// <summary>Seconds the bag takes to shrink away when touched.</summary>
    public const float OPEN_SECONDS = 0.35f;

    /// <summary>Seconds a spilled pick-up takes to jump out.</summary>
    public const float SPILL_SECONDS = 1f;

    [Serialize] internal SceneObject? _bagVisual;
    [Serialize] internal Transform? _textCanvasTransform;
    [Serialize] internal float _dropForce = Progression.Diver.DEATH_BAG_PUSH;
    [Serialize] internal float _waterDrag = 0.8f;

    private Account? _account;
    private Account? _playerAccount;
    private Currency[] _allCurrencies = [];
    private RigidBody2D? _rb;
    private Collider2D? _collider;
    private Transform? _cameraTransform;
    private bool _opening;
    private bool _listening;

    /// <summary>Pick-ups still to spill of the currency being spilled.</summary>
    public int CurrencyCount { get; private set; }

    /// <summary>The bag floats in the water, waiting to be touched.</summary>
    public bool IsShown => Exists(_bagVisual) && _bagVisual.ActiveSelf;

    /// <summary>The bag's own account, "DeathBag".</summary>
    public Account? Account => _account;

    protected override void OnCreate()
    {
        _rb = GetComponent<RigidBody2D>();
        _collider = GetComponent<Collider2D>();
    }

    protected override void OnStart()
    {
        _cameraTransform = Camera.Main?.Transform;
        _allCurrencies = Vault.Items ?? [];
        _account ??= Vault.OpenAccount(DEATH_BAG_ACCOUNT);
        _playerAccount ??= Vault.OpenAccount(PlayerInventory.FISH_ACCOUNT);
        Disable();
    }

    protected override void OnEnable() => Listen(true);

    protected override void OnDisable() => Listen(false);

    private void Listen(bool listen)
    {
        if (listen == _listening) return;
        _listening = listen;
        if (listen) PlayerHealth.StartedDrown += OnPlayerDrowned;
        else PlayerHealth.StartedDrown -= OnPlayerDrowned;
    }

    /// <summary>Hidden: the body still, the collider off, the bag and its label out of sight.</summary>
    public void Disable()
    {
        if (Exists(_rb))
        {
            _rb.IsKinematic = true;
            _rb.Velocity = Vector2.Zero;
        }
        if (Exists(_collider)) _collider.Enabled = false;
        if (Exists(_bagVisual)) _bagVisual.SetActive(false);
        if (Exists(_textCanvasTransform)) _textCanvasTransform.Owner.SetActive(false);
    }

    private void OnPlayerDrowned()
    {
        if (_account is null || _playerAccount is null) return;
        _account.Empty();
        _playerAccount.TransferAllTo(_account, out var moved);
        if (moved > 0f) DisplayBag();
    }

    private void DisplayBag()
    {
        _opening = false;
        if (Exists(_bagVisual))
        {
            Tweening.Kill(_bagVisual.Transform);
            _bagVisual.Transform.LocalScale = Vector3.One;
            _bagVisual.SetActive(true);
        }
        var at = PlayerCharacterController.Instance is { } diver ? diver.Transform.Position : Transform.Position;
        if (Exists(_rb)) _rb.IsKinematic = true;
        Transform.Position = new Vector3(at.X, MathF.Min(at.Y, MAX_HEIGHT), 0f);
        if (Exists(_rb))
        {
            _rb.IsKinematic = false;
            _rb.Velocity = Vector2.Zero;
            _rb.AddImpulse(_dropForce * Rand.InsideUnitCircle);
        }
        if (Exists(_collider)) _collider.Enabled = true;
        if (Exists(_textCanvasTransform)) _textCanvasTransform.Owner.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (!IsShown) return;
        var p = Transform.Position;
        if (p.Y > MAX_HEIGHT)
        {
            Transform.Position = new Vector3(p.X, MAX_HEIGHT, p.Z);
            if (Exists(_rb) && _rb.Velocity.Y > 0f) _rb.Velocity = new Vector2(_rb.Velocity.X, 0f);
        }
        // The water slows the bag down, or the push would carry it away for ever.
        if (Exists(_rb) && !_rb.IsKinematic) _rb.Velocity *= MathF.Max(0f, 1f - _waterDrag * Time.DeltaTime);
        if (Exists(_textCanvasTransform) && Exists(_cameraTransform?.Owner))
            _textCanvasTransform.Rotation = Rotations.LookRotation(_cameraTransform!.Forward, Vector3.UnitY);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (_opening || !IsShown) return;
        if (other.GetComponentInParent<PlayerHealth>() is not { Alive: true }) return;
        OpenBag();
    }

    private void OpenBag()
    {
        _opening = true;
        CurrencyCount = 0;
        if (!Exists(_bagVisual))
        {
            Opened();
            return;
        }
        Tweening.Scale(_bagVisual.Transform, 0f, OPEN_SECONDS).SetEase(Ease.InBack).OnComplete(Opened);
    }

    private void Opened()
    {
        Disable();
        StartRoutine(Drop());
    }

    private IEnumerator Drop()
    {
        var from = Transform.Position;
        foreach (var currency in _allCurrencies)
        {
            CurrencyCount = _account is null ? 0 : (int)_account.Get(currency);
            while (CurrencyCount > 0)
            {
                Haptics.PlayHaptic(Engine.Haptics.HapticPreset.LightImpact);
                var to = new Vector3(new Vector2(from.X, from.Y) + Rand.InsideUnitCircle, 0f);
                Vault.CurrencyJumpIntoCollectible(currency, 1, from, to, SPILL_SECONDS, null, false, false, Ease.Linear, null);
                CurrencyCount--;
                yield return new WaitSeconds(DROP_INTERVAL);
            }
        }
        _account?.Empty();
        _opening = false;
    }
}
