namespace Engine;

/// <summary>The window or virtual screen of the running host, in pixels (y up).</summary>
public static class Screen
{
    private static ScreenState State => World.Require().Screen;

    public static int Width => State.Width;
    public static int Height => State.Height;

    /// <summary>Dots per inch, 0 when the display does not say.</summary>
    public static float Dpi => State.Dpi;

    /// <summary>Width in pixels of the display the window is on; the screen width when the host does not know it.</summary>
    public static int DisplayWidth => State.DisplayWidth > 0 ? State.DisplayWidth : State.Width;

    /// <summary>The part of the screen free of notches and bars: the whole window unless a host or test sets one.</summary>
    public static Rect SafeArea
    {
        get => State.SafeAreaOverride ?? new Rect(0, 0, State.Width, State.Height);
        set => State.SafeAreaOverride = value;
    }

    public static void ResetSafeArea() => State.SafeAreaOverride = null;

    /// <summary>Raised with the new width and height when the window changes size.</summary>
    public static event Action<int, int>? Resized
    {
        add => State.Resized += value;
        remove => State.Resized -= value;
    }
}
