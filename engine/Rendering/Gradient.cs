namespace Engine.Rendering;

/// <summary>
/// Colour over a normalised time [0, 1]: keys in time order, linear between them, the end keys held outside.
/// Empty, it is white.
/// </summary>
[Serializable]
public sealed class Gradient
{
    public List<(float Time, Color Color)> Keys = new();

    public Gradient()
    {
    }

    public Gradient(params (float Time, Color Color)[] keys)
    {
        Keys.AddRange(keys);
        Keys.Sort((a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>From one colour to another.</summary>
    public static Gradient Between(Color start, Color end) => new((0f, start), (1f, end));

    public Color Evaluate(float t)
    {
        var n = Keys.Count;
        if (n == 0) return Color.White;
        if (float.IsNaN(t) || t <= Keys[0].Time) return Keys[0].Color;
        if (t >= Keys[n - 1].Time) return Keys[n - 1].Color;
        var i = 1;
        while (Keys[i].Time < t) i++;
        var (t0, c0) = Keys[i - 1];
        var (t1, c1) = Keys[i];
        return t1 > t0 ? Color.Lerp(c0, c1, (t - t0) / (t1 - t0)) : c1;
    }
}
