namespace Engine.Input;

/// <summary>The fingers of this frame. The mouse is finger 0 on the desktop host.</summary>
public static class Touch
{
    private static InputState State => World.Require().Input;

    public static int FingerCount => State.Fingers.Count;

    public static Finger GetFinger(int index) => State.Fingers[index];

    public static IReadOnlyList<Finger> Fingers => State.Fingers;

    public static bool TryGetFinger(int id, out Finger finger)
    {
        // By index: an enumerator over the read-only list would be boxed, and the UI asks this every frame per finger.
        var fingers = State.Fingers;
        for (var i = 0; i < fingers.Count; i++)
        {
            if (fingers[i].Id == id) { finger = fingers[i]; return true; }
        }
        finger = default;
        return false;
    }
}
