using System.Numerics;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A test host with a 1280 × 720 screen and helpers to build UI and press it with finger 0.</summary>
public sealed class UiScene : IDisposable
{
    public UiScene(int width = 1280, int height = 720)
    {
        Test = new TestHost(new HostOptions { ScreenWidth = width, ScreenHeight = height });
    }

    public TestHost Test { get; }
    public HeadlessHost Host => Test.Host;

    internal UiModule Ui => Host.World.GetModule<UiModule>();

    /// <summary>A root canvas covering the screen, with nothing on it.</summary>
    public Canvas Canvas(string name = "Canvas", RenderMode mode = RenderMode.ScreenOverlay, int sortOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.RenderMode = mode;
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A child rectangle with point anchors at the parent's centre.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    public static RectTransform Rect(string name, Component parent, Vector2 position, Vector2 size) => Rect(name, parent.Transform, position, size);

    public static Image Box(string name, Component parent, Vector2 position, Vector2 size, Color? color = null)
    {
        var image = Rect(name, parent, position, size).Owner.AddComponent<Image>();
        if (color is { } c) image.Color = c;
        return image;
    }

    /// <summary>Presses finger 0 at a screen point and lifts it at <paramref name="releaseAt"/> (the same point by default), a frame each.</summary>
    public void Click(Vector2 at, Vector2? releaseAt = null)
    {
        Host.Fingers.Press(0, at);
        Host.Step();
        if (releaseAt is { } r && r != at)
        {
            Host.Fingers.Move(0, r);
            Host.Step();
        }
        Host.Fingers.Release(0);
        Host.Step();
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => Test.Dispose();
}
