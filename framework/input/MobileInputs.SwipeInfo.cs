using System.Numerics;

namespace PondrelTools.MobileInputs;

public static partial class MobileInputs
{
    /// <summary>
    /// One swipe of the poller: started on a press, ended on the release or cancelled when it takes too long. Its
    /// angle is clockwise from up (0 up, 90 right, 180 down, 270 left) and its direction the 90° sector around it.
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

        public Vector2 start;
        public Vector2 end;
        public float angle;
        public float length;
        public Direction direction;
        public bool started;
        public bool ended;
        public bool cancelled;

        public void Start(Vector2 pos)
        {
            start = pos;
            started = true;
            ended = false;
            cancelled = false;
        }

        public void End(Vector2 pos)
        {
            started = false;
            ended = true;
            end = pos;
            var delta = end - start;
            length = delta.Length();
            angle = AngleFromUp(delta);
            direction = DirectionOf(angle);
        }

        public void Cancel()
        {
            started = false;
            ended = false;
            cancelled = true;
            start = end = Vector2.Zero;
            angle = 0f;
        }

        /// <summary>Degrees clockwise from up to <paramref name="delta"/> in [0, 360); 0 for no movement (as the touch manager's swipes).</summary>
        public static float AngleFromUp(Vector2 delta) => TouchInput.SwipeInfo.AngleOf(Vector2.Zero, delta);

        /// <summary>The 90° sector round up, right, down or left that <paramref name="angle"/> falls in (as the touch manager's swipes).</summary>
        public static Direction DirectionOf(float angle) => (Direction)TouchInput.SwipeInfo.DirectionOf(angle);
    }
}
