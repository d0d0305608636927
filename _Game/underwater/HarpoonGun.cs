using System.Collections;
using System.Numerics;
using Engine;
using Engine.Haptics;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.Routines;
using Menus;

/// <summary>
/// The diver's harpoon gun. While the diver aims it draws its aim line from the muzzle along the aim, as long as its
/// range (<see cref="SetActive"/> shows or hides it and can raise <see cref="Enabled"/>; <see cref="UpdateAim"/> turns
/// it). <see cref="Fire"/> sends the bolt along the last aim: it flies the range in <see cref="_shootDuration"/>
/// seconds with its rope behind it, and the first live fish on its way takes the gun's damage; a fish that dies rides
/// the bolt back and, at the muzzle, is announced by <see cref="FishCaught"/> and vanishes. The bolt stops at a fish
/// that survives. The attack button refuses presses from the shot until the bolt is back. All directions lie in the
/// plane z = 0.
/// </summary>
public sealed class HarpoonGun : Behaviour
{
    [Serialize] internal LineRenderer? _line1;
    [Serialize] internal Transform? _shootPoint;
    [Serialize] internal float _shootRange = 6f;
    [Serialize] internal float _damage = 10f;
    [Serialize] internal float _shootDuration = 0.3f;
    [Serialize] internal float _returnSpeed = 24f;
    [Serialize] internal Transform? _bolt;
    [Serialize] internal LineRenderer? _rope;
    [Serialize] internal int _hitLayerMask = Layers.ALL;

    private Vector3 _currentDirection = Vector3.UnitX;
    private BaseFish? _carried;
    private Routine? _shot;

    static HarpoonGun() => StaticReset.Register(static () =>
    {
        Enabled = null;
        FishCaught = null;
    });

    /// <summary>Raised when the gun is shown (true) or hidden (false) with notification. (It hides the component's own <c>Enabled</c> flag on this type; reach that through <see cref="Behaviour"/>.)</summary>
    public static new event Action<bool>? Enabled;

    /// <summary>Raised once per fish the bolt brings back, before the fish vanishes.</summary>
    public static event Action<BaseFish>? FishCaught;

    /// <summary>The muzzle: where the aim and the shot start.</summary>
    public Vector3 ShootOrigin => Exists(_shootPoint) ? _shootPoint.Position : Transform.Position;

    /// <summary>The aim of the last aiming frame (unit length, z 0).</summary>
    public Vector3 CurrentDirection => _currentDirection;

    /// <summary>The bolt is out.</summary>
    public bool IsShooting => _shot is not null;

    public float ShootRange => _shootRange;

    /// <summary>Shows or hides the aim line; with <paramref name="sendEvent"/> raises <see cref="Enabled"/>.</summary>
    public void SetActive(bool active, bool sendEvent)
    {
        if (Exists(_line1))
        {
            _line1.Enabled = active;
            _line1.PositionCount = active ? 2 : 0;
        }
        if (sendEvent) Enabled?.Invoke(active);
    }

    /// <summary>Lays the aim line from <paramref name="center"/> along <paramref name="aimDirection"/> (a zero direction keeps the last aim).</summary>
    public void UpdateAim(Vector3 center, Vector2 aimDirection)
    {
        var direction = Vectors.NormalizeSafe(new Vector3(aimDirection.X, aimDirection.Y, 0f));
        if (direction != Vector3.Zero) _currentDirection = direction;
        if (!Exists(_line1) || _line1.PositionCount < 2) return;
        _line1.SetPosition(0, center);
        _line1.SetPosition(1, center + _currentDirection * _shootRange);
    }

    /// <summary>Fires the bolt along the last aim; nothing while it is out.</summary>
    public void Fire()
    {
        if (_shot is not null || !Exists(_bolt)) return;
        Haptics.PlayHaptic(HapticPreset.Selection);
        StartAttackMenu.Instance?.ActivateButton(false);
        var origin = ShootOrigin;
        var end = origin + _currentDirection * _shootRange;
        end.Z = 0f;
        _shot = StartRoutine(Shot(origin, end));
    }

    protected override void OnCreate() => SetActive(false, false);

    protected override void OnDisable()
    {
        if (_shot is not null) StopRoutine(_shot);
        _shot = null;
        _carried = null;
        Stow();
    }

    private IEnumerator Shot(Vector3 origin, Vector3 end)
    {
        var bolt = _bolt!;
        bolt.SetParent(Transform.Parent, true);
        bolt.Owner.SetActive(true);
        bolt.Position = origin;
        bolt.Rotation = Rotations.LookRotation(end - origin, Vector3.UnitY);
        ShowRope(true);
        var previous = new Vector2(origin.X, origin.Y);
        for (var elapsed = 0f; elapsed < _shootDuration && _carried is null;)
        {
            elapsed += Time.DeltaTime;
            var position = Vector3.Lerp(origin, end, _shootDuration > 0f ? Math.Clamp(elapsed / _shootDuration, 0f, 1f) : 1f);
            bolt.Position = position;
            var now = new Vector2(position.X, position.Y);
            if (Hit(previous, now)) break;
            previous = now;
            DrawRope();
            yield return null;
        }
        while (true)
        {
            var toGun = ShootOrigin - bolt.Position;
            var step = _returnSpeed * Time.DeltaTime;
            if (toGun.Length() <= step) break;
            bolt.Position += Vector3.Normalize(toGun) * step;
            if (Exists(_carried)) _carried.Transform.Position = bolt.Position;
            DrawRope();
            yield return null;
        }
        _shot = null;
        Stow();
        StartAttackMenu.Instance?.ActivateButton(true);
        if (_carried is { } fish && Exists(fish))
        {
            _carried = null;
            FishCaught?.Invoke(fish);
            fish.Vanish(null);
        }
        _carried = null;
    }

    /// <summary>The first live fish on the stretch takes the shot's damage; true when the bolt stops there.</summary>
    private bool Hit(Vector2 from, Vector2 to)
    {
        if (Vector2.DistanceSquared(from, to) < 1e-8f) return false;
        var hit = Physics2D.Linecast(from, to, _hitLayerMask);
        if (hit.Collider is not { } collider || collider.GetComponentInParent<BaseFish>() is not { Alive: true } fish) return false;
        fish.TakeDamage(_damage, EDamageType.Harpoon, Vector3.Zero);
        if (!fish.Alive) _carried = fish;
        return true;
    }

    private void Stow()
    {
        ShowRope(false);
        if (!Exists(_bolt)) return;
        _bolt.Owner.SetActive(false);
        _bolt.SetParent(Transform, false);
        _bolt.LocalPosition = Vector3.Zero;
        _bolt.LocalRotation = Quaternion.Identity;
    }

    private void ShowRope(bool show)
    {
        if (!Exists(_rope)) return;
        _rope.Enabled = show;
        _rope.PositionCount = show ? 2 : 0;
        if (show) DrawRope();
    }

    private void DrawRope()
    {
        if (!Exists(_rope) || !Exists(_bolt) || _rope.PositionCount < 2) return;
        _rope.SetPosition(0, ShootOrigin);
        _rope.SetPosition(1, _bolt.Position);
    }
}
