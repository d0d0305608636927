using System.Numerics;
using Engine;
using Engine.Maths;

namespace PondrelTools.Core.Extensions;

/// <summary>Rectangle draws.</summary>
public static class RectX
{
    /// <summary>The rectangle's minimum corner plus, per axis, a global random float in [−size / 2, size / 2].</summary>
    public static Vector2 GetRandomPosition(this Rect rect)
    {
        var x = Rand.Range(-rect.Width / 2f, rect.Width / 2f);
        var y = Rand.Range(-rect.Height / 2f, rect.Height / 2f);
        return rect.Position + new Vector2(x, y);
    }
}
