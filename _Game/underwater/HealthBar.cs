using System.Collections;
using Engine;
using Engine.Maths;
using Engine.Rendering;
using Engine.Routines;
using Engine.UI;

/// <summary>
/// A small bar over a fish that takes more than one hit: hidden until the fish is hit and survives, then shown for
/// <see cref="_showDuration"/> seconds (physics-step time) facing the camera, filled to the health left. A killing hit
/// updates the fill but does not show it.
/// </summary>
public sealed class HealthBar : Behaviour
{
    [Serialize] internal CanvasGroup? _group;
    [Serialize] internal Image? _fillImage;
    [Serialize] internal BaseFish? _baseFish;
    [Serialize] internal float _showDuration = 1.5f;

    private Canvas? _canvas;
    private float _maxHealth;
    private Routine? _showRoutine;
    private Transform? _cam;

    /// <summary>True while the bar is shown.</summary>
    public bool IsShown => _canvas is { Enabled: true };

    /// <summary>The fill of the last hit.</summary>
    public float Fill => _fillImage?.FillAmount ?? 0f;

    protected override void OnCreate() => _canvas = GetComponent<Canvas>();

    protected override void OnEnable()
    {
        if (_baseFish is not null) _baseFish.HitTaken += OnHit;
    }

    protected override void OnStart()
    {
        if (_canvas is not null) _canvas.Enabled = false;
        _cam = Camera.Main?.Transform;
        _maxHealth = _baseFish?.CurrentHealth ?? 0f;
    }

    protected override void OnDisable()
    {
        if (_baseFish is not null) _baseFish.HitTaken -= OnHit;
        StopRoutine(_showRoutine);
        _showRoutine = null;
        if (_canvas is not null) _canvas.Enabled = false;
    }

    private void OnHit()
    {
        if (_baseFish is null) return;
        // A hit before the bar's first frame reads the fish's full health instead.
        var max = _maxHealth > 0f ? _maxHealth : _baseFish.StartingHealth;
        if (_fillImage is not null) _fillImage.FillAmount = max > 0f ? Maths.Clamp01(_baseFish.CurrentHealth / max) : 0f;
        if (_baseFish.CurrentHealth <= 0f) return;
        StopRoutine(_showRoutine);
        _showRoutine = StartRoutine(Show());
    }

    private IEnumerator Show()
    {
        if (_canvas is not null) _canvas.Enabled = true;
        for (var shown = 0f; shown < _showDuration; shown += Time.PhysicsStep)
        {
            if (_cam is not null && Exists(_cam.Owner)) Transform.Rotation = Rotations.LookRotation(_cam.Forward);
            yield return WaitPhysicsStep.Instance;
        }
        if (_canvas is not null) _canvas.Enabled = false;
        _showRoutine = null;
    }
}
