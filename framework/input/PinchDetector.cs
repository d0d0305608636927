using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Maths;

namespace PondrelTools.TouchInput;

/// <summary>
/// Measures how two fingers pinch and turn between two frames. <see cref="CalculatePinch"/> resets the results, then,
/// when exactly two fingers are down and one of them moved, fills them: the distance between the fingers and its
/// change, and their angle and its change (degrees, counter-clockwise, scaled by <see cref="pinchTurnRatio"/>);
/// changes too small to be meant are zero.
/// </summary>
public static class PinchDetector
{
    // Lower-case like the detector's results, the names every touch gesture shares.
#pragma warning disable IDE1006
    public const float pinchTurnRatio = MathF.PI / 2f;
    public const float minTurnAngle = 0.1f;
    public const float pinchRatio = 1f;
    public const float minPinchDistance = 0.1f;
    // The pan and swipe limits belong to gestures this detector does not measure; nothing reads them.
    public const float panRatio = 1f;
    public const float minPanDistance = 0.1f;
    public const float minSwipeDistance = 0.1f;
#pragma warning restore IDE1006

    public static float turnAngleDelta;
    public static float turnAngle;
    public static float pinchDistanceDelta;
    public static float pinchDistance;

    static PinchDetector() => StaticReset.Register(Reset);

    /// <summary>Measures this frame's pinch and turn from the platform's fingers.</summary>
    public static void CalculatePinch()
    {
        Reset();
        if (Touch.FingerCount != 2) return;
        var t1 = Touch.GetFinger(0);
        var t2 = Touch.GetFinger(1);
        if (t1.Phase != FingerPhase.Moved && t2.Phase != FingerPhase.Moved) return;
        var p1 = t1.Position;
        var p2 = t2.Position;
        var before1 = p1 - t1.Delta;
        var before2 = p2 - t2.Delta;

        pinchDistance = Vector2.Distance(p1, p2);
        pinchDistanceDelta = pinchDistance - Vector2.Distance(before1, before2);
        if (MathF.Abs(pinchDistanceDelta) <= minPinchDistance)
        {
            pinchDistance = 0f;
            pinchDistanceDelta = 0f;
        }

        turnAngle = Angle(p1, p2);
        turnAngleDelta = Maths.DeltaAngle(Angle(before1, before2), turnAngle);
        if (MathF.Abs(turnAngleDelta) > minTurnAngle) turnAngleDelta *= pinchTurnRatio;
        else
        {
            turnAngleDelta = 0f;
            turnAngle = 0f;
        }
    }

    /// <summary>The counter-clockwise angle in degrees, 0 to 360, of the line from <paramref name="pos1"/> to <paramref name="pos2"/> from the x axis.</summary>
    public static float Angle(Vector2 pos1, Vector2 pos2)
    {
        var v = pos2 - pos1;
        var a = Vectors.Angle(v, Vector2.UnitX);
        return v.Y < 0f ? 360f - a : a;
    }

    private static void Reset()
    {
        turnAngleDelta = 0f;
        turnAngle = 0f;
        pinchDistanceDelta = 0f;
        pinchDistance = 0f;
    }
}
