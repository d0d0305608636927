namespace Engine.Input;

/// <summary>
/// The keyboard of this frame, for text entry: the characters typed since the last frame (control characters
/// left out) and which editing keys were pressed, a held key counting again each time it repeats. The desktop host
/// reads the window's keyboard; on the headless host a test types through <c>HeadlessHost.Keys</c>.
/// </summary>
public static class Keyboard
{
    private static KeyboardState State => World.Current.GetModule<KeyboardState>();

    public static string TypedText => State.Typed;

    public static bool WasPressed(Key key) => State.WasPressed(key);
}
