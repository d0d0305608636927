using Engine.Maths;

/// <summary>The easing curves the game's UI assets share.</summary>
public static class UiCurves
{
    /// <summary>Rises fast past 1 to 1.1, then settles on 1.</summary>
    public static Curve Overshoot() => new(new CurveKey(0f, 0f, 0f, 3.2f), new CurveKey(0.65f, 1.1f), new CurveKey(1f, 1f));

    /// <summary>0, up to 1 at the middle, back to 0.</summary>
    public static Curve UpDown() => new(new CurveKey(0f, 0f), new CurveKey(0.5f, 1f), new CurveKey(1f, 0f));

    /// <summary>Up to 1 in the first third, back to 0 more slowly.</summary>
    public static Curve Punch() => new(new CurveKey(0f, 0f, 0f, 5f), new CurveKey(0.3f, 1f), new CurveKey(1f, 0f));

    /// <summary>Starts fast, ends slow.</summary>
    public static Curve EaseOut() => new(new CurveKey(0f, 0f, 0f, 2f), new CurveKey(1f, 1f));

    /// <summary>Starts slow, ends fast.</summary>
    public static Curve EaseIn() => new(new CurveKey(0f, 0f), new CurveKey(1f, 1f, 2f, 0f));
}
