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
        foreach (var f in State.Fingers)
        {
            if (f.Id == id) { finger = f; return true; }
        }
        finger = default;
        return false;
    }
}
