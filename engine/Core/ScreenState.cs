namespace Engine;

/// <summary>Window size, dpi and safe area, set by the host.</summary>
internal sealed class ScreenState(int width, int height)
{
    public int Width = width;
    public int Height = height;
    public float Dpi;
    public int DisplayWidth;
    public Rect? SafeAreaOverride;

    public event Action<int, int>? Resized;

    public void SetSize(int width, int height)
    {
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Resized?.Invoke(width, height);
    }
}
