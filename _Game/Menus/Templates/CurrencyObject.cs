using System.Collections;
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Routines;

namespace Menus;

/// <summary>
/// An icon that flies to a currency counter: placed at its start, it moves by the curve of the elapsed share of its
/// flight (clamped) once at once and then after every physics step, in game time, and at the end calls back with
/// itself and destroys its object. Disabled or destroyed in flight, it never calls back; inactive when asked to
/// move, it stays where it was put.
/// </summary>
public sealed class CurrencyObject : Behaviour
{
    [Serialize] internal float _moveDuration = 0.15f;
    [Serialize] internal Curve _moveCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);

    private Action<CurrencyObject>? _onEnd;

    public void Move(Vector3 from, Vector3 to, Action<CurrencyObject>? onEnd)
    {
        _onEnd = onEnd;
        Transform.Position = from;
        if (Owner.ActiveInHierarchy) StartRoutine(Flying(to));
    }

    /// <summary>Destroys the icon at once, without calling back.</summary>
    public void RemoveNow()
    {
        _onEnd = null;
        Destroy(Owner);
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        _onEnd = null;
    }

    private IEnumerator Flying(Vector3 to)
    {
        var start = Time.Elapsed;
        var from = Transform.Position;
        while (Time.Elapsed - start < _moveDuration)
        {
            Transform.Position = Vector3.Lerp(from, to, Maths.Clamp01(_moveCurve.Evaluate((Time.Elapsed - start) / _moveDuration)));
            yield return WaitPhysicsStep.Instance;
        }
        Transform.Position = to;
        var onEnd = _onEnd;
        _onEnd = null;
        onEnd?.Invoke(this);
        Destroy(Owner);
    }
}
