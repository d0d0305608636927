using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Rendering;

/// <summary>
/// What a fish shader would do with the skin's two values, for a model built of primitives: "_Color" tints every part
/// of the model (each part's own colour times the tint), and "_Length" sets how far the tail sways and the body
/// wiggles. The skin renderer itself is not drawn; it holds the values <see cref="FishAnimation"/> writes.
/// </summary>
public sealed class FishShading : Behaviour
{
    /// <summary>Degrees the tail swings either way at a "_Length" of 1.</summary>
    public const float TAIL_DEGREES = 40f;

    /// <summary>Degrees the whole body wiggles either way at a "_Length" of 1.</summary>
    public const float BODY_DEGREES = 8f;

    /// <summary>Sway cycles per second.</summary>
    public const float SWAY_HZ = 2.2f;

    [Serialize] internal MeshRenderer? _skin;
    [Serialize] internal Transform? _body;
    [Serialize] internal Transform? _tail;
    [Serialize] internal MeshRenderer[] _parts = Array.Empty<MeshRenderer>();
    [Serialize] internal Color[] _colors = Array.Empty<Color>();

    private readonly MaterialPropertyBlock _read = new();
    private readonly MaterialPropertyBlock _write = new();
    private Quaternion _bodyRest = Quaternion.Identity;
    private Quaternion _tailRest = Quaternion.Identity;
    private int _seenVersion = -1;
    private float _phase;

    /// <summary>The tint the parts show now.</summary>
    public Color Tint { get; private set; } = Color.White;

    /// <summary>The sway amount ("_Length") applied now.</summary>
    public float Length { get; private set; }

    /// <summary>Sets the model up: the skin holding the values, the body and tail pivots, and the parts to tint with their own colours.</summary>
    public void Bind(MeshRenderer skin, Transform body, Transform? tail, MeshRenderer[] parts)
    {
        _skin = skin;
        _body = body;
        _tail = tail;
        _parts = parts;
        _colors = new Color[parts.Length];
        for (var i = 0; i < parts.Length; i++) _colors[i] = parts[i].SharedMaterial.Color;
    }

    protected override void OnCreate()
    {
        if (_body is not null) _bodyRest = _body.LocalRotation;
        if (_tail is not null) _tailRest = _tail.LocalRotation;
    }

    protected override void OnEnable() => _phase = 0f;

    protected override void OnFrame()
    {
        if (_skin is null) return;
        if (_skin.PropertyBlockVersion != _seenVersion) Refresh();
        if (Length <= 0f) return;
        _phase += Time.DeltaTime * SWAY_HZ * MathF.Tau;
        var swing = MathF.Sin(_phase) * Length;
        if (_tail is not null) _tail.LocalRotation = _tailRest * Rotations.AngleAxis(swing * TAIL_DEGREES, Vector3.UnitY);
        if (_body is not null) _body.LocalRotation = _bodyRest * Rotations.AngleAxis(-swing * BODY_DEGREES, Vector3.UnitY);
    }

    private void Refresh()
    {
        _seenVersion = _skin!.PropertyBlockVersion;
        _skin.GetPropertyBlock(_read);
        Length = Maths.Clamp01(_read.GetFloat(FishAnimation.LENGTH, FishAnimation.SWIM_LENGTH));
        var tint = _read.GetColor(FishAnimation.COLOR, Color.White);
        if (tint == Tint) return;
        Tint = tint;
        for (var i = 0; i < _parts.Length; i++)
        {
            _write.SetColor(Material.COLOR, _colors[i] * tint);
            _parts[i].SetPropertyBlock(_write);
        }
    }
}
