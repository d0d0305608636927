using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Maths;

namespace PondrelTools.TouchInput;

/// <summary>
/// Measures how two fingers pinch and turn between two frames. <see cref="CalculatePinch"/> resets the results, then,
/// when exactly two fingers are down and one of them moved, fills them: the distance between the fingers and its
/// change, and their angle and its change (degrees, counter-clockwise, scaled by <see cref="PINCH_TURN_RATIO"/>);
/// changes too small to be meant are zero.
/// </summary>
public static class PinchDetector
{
    public const float PINCH_TURN_RATIO = MathF.PI / 2f;
    public const float MIN_TURN_ANGLE = 0.1f;
    public const float PINCH_RATIO = 1f;
    public const float MIN_PINCH_DISTANCE = 0.1f;
    // The pan and swipe limits belong to gestures this detector does not measure; nothing reads them.
    public const float PAN_RATIO = 1f;
    public const float MIN_PAN_DISTANCE = 0.1f;
    public const float MIN_SWIPE_DISTANCE = 0.1f;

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
        if (MathF.Abs(pinchDistanceDelta) <= MIN_PINCH_DISTANCE)
        {
            pinchDistance = 0f;
            pinchDistanceDelta = 0f;
        }

        turnAngle = Angle(p1, p2);
        turnAngleDelta = Maths.DeltaAngle(Angle(before1, before2), turnAngle);
        if (MathF.Abs(turnAngleDelta) > MIN_TURN_ANGLE) turnAngleDelta *= PINCH_TURN_RATIO;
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
