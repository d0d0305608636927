using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Tests;

/// <summary>Where UI rectangles land in the window, for the layout checks of the samples and the screens.</summary>
public static class UiBoxes
{
    /// <summary>A rectangle's bounds in window pixels, named by its path.</summary>
    public readonly record struct Box(string Name, float XMin, float YMin, float XMax, float YMax)
    {
        public bool Overlaps(Box o, float slack) =>
            XMin < o.XMax - slack && o.XMin < XMax - slack && YMin < o.YMax - slack && o.YMin < YMax - slack;

        /// <summary>Whether <paramref name="o"/> lies within this one (give or take <paramref name="slack"/>).</summary>
        public bool Contains(Box o, float slack) =>
            o.XMin >= XMin - slack && o.YMin >= YMin - slack && o.XMax <= XMax + slack && o.YMax <= YMax + slack;

        public bool Inside(int width, int height) => XMin >= -1f && YMin >= -1f && XMax <= width + 1f && YMax <= height + 1f;

        public override string ToString() => $"{Name} ({XMin:0},{YMin:0})-({XMax:0},{YMax:0})";
    }

    /// <summary>The rectangle's bounds in window pixels: as placed for a screen canvas, as <paramref name="camera"/> sees it for a world one.</summary>
    public static Box Of(RectTransform rt, Camera? camera)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        if (camera is not null)
        {
            for (var i = 0; i < 4; i++) c[i] = camera.WorldToScreenPoint(c[i]);
        }
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        foreach (var p in c)
        {
            xMin = MathF.Min(xMin, p.X);
            yMin = MathF.Min(yMin, p.Y);
            xMax = MathF.Max(xMax, p.X);
            yMax = MathF.Max(yMax, p.Y);
        }
        return new Box(Path(rt.Transform), xMin, yMin, xMax, yMax);
    }

    public static string Path(Transform t)
    {
        var names = new List<string>();
        for (var p = t; p is not null; p = p.Parent) names.Insert(0, p.Owner.Name);
        return string.Join("/", names);
    }
}
