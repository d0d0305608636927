namespace Engine;

/// <summary>Window size, dpi and safe area, set by the host.</summary>
internal sealed class ScreenState(int width, int height)
{
    public int Width = width;
    public int Height = height;
    public Rect? SafeAreaOverride;

    private float _dpi;
    private int _displayWidth;
    // Set while the host reads the display on its own thread and content is built on another (see HoldDisplay).
    private volatile ManualResetEventSlim? _displayPending;

    public event Action<int, int>? Resized;

    /// <summary>Dots per inch, 0 when the display does not say; waits while the host is still reading the display.</summary>
    public float Dpi
    {
        get
        {
            _displayPending?.Wait();
            return _dpi;
        }
        set => _dpi = value;
    }

    /// <summary>Width in pixels of the display the window is on, 0 when unknown; waits like <see cref="Dpi"/>.</summary>
    public int DisplayWidth
    {
        get
        {
            _displayPending?.Wait();
            return _displayWidth;
        }
        set => _displayWidth = value;
    }

    /// <summary>
    /// Called by a host before it reads the display while another thread builds content: from now until
    /// <see cref="ReleaseDisplay"/>, reading <see cref="Dpi"/> or <see cref="DisplayWidth"/> waits, so the content sees
    /// the display's real figures, never the blanks before them.
    /// </summary>
    public void HoldDisplay() => _displayPending = new ManualResetEventSlim(false);

    /// <summary>Ends <see cref="HoldDisplay"/> (with the figures set, or without when the display could not be read): waiting readers go on.</summary>
    public void ReleaseDisplay()
    {
        var pending = _displayPending;
        _displayPending = null;
        pending?.Set();
    }

    public void SetSize(int width, int height)
    {
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Resized?.Invoke(width, height);
    }
}
