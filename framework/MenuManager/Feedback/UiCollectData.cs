using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Maths;

namespace PondrelTools.Menus.Feedback;

/// <summary>
/// How a collect flight runs: the wait before the first launch, the icon template, how many icons to make ahead,
/// the time over which the icons are launched, how an amount maps to an icon count, one icon's flight time and
/// progress curve, and the random bulges (in multiples of the overlay's shorter side) with their weights over the
/// flight.
/// </summary>
public sealed class UiCollectData : SettingsAsset
{
    public const string MENU_PATH = "PondrelTools/Menus/Animation/Collect";
    public const string DEFAULT_NAME = "Collect Data";

    [Serialize] internal float _initialDelay;
    [Serialize] internal Template? _prefab;
    [Serialize] internal int _prewarmObjectsCount;
    [Serialize] internal float _spawnDuration = 0.5f;
    [Serialize] internal Vector2 _currencyAmount = new(10f, 1000f);
    [Serialize] internal (int Min, int Max) _collectObjectsAmount = (10, 100);
    [Serialize] internal float _duration = 0.5f;
    [Serialize] internal Curve _moveCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);
    [Serialize] internal Vector2 _horizontalShiftBounds = new(-1f, 1f);
    [Serialize] internal Curve _horizontalShiftCurve = Bulge();
    [Serialize] internal Vector2 _verticalShiftBounds = new(-1f, 1f);
    [Serialize] internal Curve _verticalShiftCurve = Bulge();

    public float InitialDelay => _initialDelay;

    /// <summary>The icon: carries a <see cref="UiCollectObject"/> and an image.</summary>
    public Template? Prefab => _prefab;

    public int PrewarmObjectsCount => _prewarmObjectsCount;
    public float SpawnDuration => _spawnDuration;
    public float Duration => _duration;
    public Curve MoveCurve => _moveCurve;
    public Curve HorizontalShiftCurve => _horizontalShiftCurve;
    public Curve VerticalShiftCurve => _verticalShiftCurve;

    public float TotalDuration => InitialDelay + SpawnDuration + Duration;

    /// <summary>A new uniform draw within the horizontal bounds, both ends included.</summary>
    public float RollHorizontalShift => Rand.Range(_horizontalShiftBounds.X, _horizontalShiftBounds.Y);

    public float RollVerticalShift => Rand.Range(_verticalShiftBounds.X, _verticalShiftBounds.Y);

    /// <summary>The icon count for an amount: its place in the amount range (clamped) mapped onto the count range, halves to even.</summary>
    public int GetObjectsCount(float currency)
    {
        float min = _currencyAmount.X, max = _currencyAmount.Y;
        var t = max == min || !float.IsFinite(currency) ? 0f : Maths.Clamp01((currency - min) / (max - min));
        return Maths.RoundToInt(_collectObjectsAmount.Min + (_collectObjectsAmount.Max - _collectObjectsAmount.Min) * t);
    }

    /// <summary>Weights 0 at both ends and 1 at mid-flight, flat at every key.</summary>
    private static Curve Bulge() => new(new CurveKey(0f, 0f), new CurveKey(0.5f, 1f), new CurveKey(1f, 0f));
}
