using System.Numerics;
using Engine.Maths;

namespace PondrelTools.TouchInput;

/// <summary>
/// The one swipe the touch manager follows, shared by all fingers: it starts at any finger's down and ends at the
/// next release, or is cancelled once it has lasted too long. Angles are degrees clockwise from up: 0 up, 90 right,
/// 180 down, 270 left.
/// </summary>
public sealed class SwipeInfo
{
    public enum Direction
    {
        UP = 0,
        RIGHT = 1,
        DOWN = 2,
        LEFT = 3,
    }

    public int id;
    public Vector2 start;
    public Vector2 end;
    public float angle;
    public float length;
    public Direction direction;
    public bool started;
    public bool ended;
    public bool cancelled;

    /// <summary>Starts following a swipe of finger <paramref name="fingerId"/> at <paramref name="position"/>.</summary>
    public void Start(int fingerId, Vector2 position)
    {
        id = fingerId;
        start = position;
        started = true;
        ended = false;
        cancelled = false;
    }

    /// <summary>Ends the swipe at <paramref name="position"/> and measures its angle, length and direction.</summary>
    public void End(Vector2 position)
    {
        started = false;
        ended = true;
        end = position;
        angle = AngleOf(start, end);
        length = Vector2.Distance(start, end);
        direction = DirectionOf(angle);
    }

    /// <summary>Gives the swipe up (too long, or its finger was cancelled); its length is left as it was.</summary>
    public void Cancel()
    {
        started = false;
        ended = false;
        cancelled = true;
        start = Vector2.Zero;
        end = Vector2.Zero;
        angle = 0f;
    }

    /// <summary>Degrees clockwise from up of the move from <paramref name="from"/> to <paramref name="to"/> (0 when they are equal).</summary>
    public static float AngleOf(Vector2 from, Vector2 to)
    {
        var a = Vectors.Angle(Vector2.UnitY, to - from);
        return to.X < from.X ? 360f - a : a;
    }

    /// <summary>The 90-degree sector round up, right, down or left that <paramref name="angle"/> falls in.</summary>
    public static Direction DirectionOf(float angle) => angle switch
    {
        >= 315f or < 45f => Direction.UP,
        < 135f => Direction.RIGHT,
        < 225f => Direction.DOWN,
        _ => Direction.LEFT,
    };
}
