using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using Engine.UI.Controls;

namespace Engine.Desktop.Tests;

/// <summary>A quick click on the desktop host: its press and release arrive through the mouse's event path before one frame.</summary>
public sealed class QuickClickWindowTests
{
    private sealed class OneButton : GameDefinition
    {
        public override void Register(ContentRegistry content) => content.AddScene("Button", _ =>
        {
            var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            var rect = RectTransform.Create("Button", canvas.Transform);
            rect.SizeDelta = new Vector2(200, 100);
            rect.Owner.AddComponent<Image>();
            rect.Owner.AddComponent<Button>();
            new SceneObject("Recorder").AddComponent<FingerRecorder>();
        });
    }

    private sealed class FingerRecorder : Behaviour
    {
        public static readonly List<string> Seen = new();

        protected override void OnFrame()
        {
            foreach (var f in Touch.Fingers) Seen.Add(f.Phase.ToString());
        }
    }

    [WindowFact]
    public void A_press_and_release_in_one_frame_give_one_tap_and_one_click()
    {
        FingerRecorder.Seen.Clear();
        var dir = Path.Combine(Path.GetTempPath(), "tidewell-quick-click", Path.GetRandomFileName());
        try
        {
            using var host = new DesktopHost(new HostOptions { DataDirectory = dir, EchoLog = false, Seed = 1 });
            host.Boot(new OneButton());
            host.Run(2);
            // On Linux the window's own button events are heard, so a real quick click takes the same path.
            if (OperatingSystem.IsLinux()) Assert.True(host.Mouse.HearsEveryClick);
            var clicks = 0;
            Find.First<Button>()!.OnClick.AddListener(() => clicks++);

            // The window's centre, in window pixels (y down), as the window system reports a click.
            var centre = new Vector2(Engine.Screen.Width / 2f, Engine.Screen.Height / 2f);
            host.Mouse.OnLeftButton(true, centre);
            host.Mouse.OnLeftButton(false, centre);
            host.Run(4);

            Assert.Equal(1, clicks);
            Assert.Equal(new[] { "Began", "Ended" }, FingerRecorder.Seen);
        }
        finally
        {
            try { Directory.Delete(dir, true); }
            catch (IOException) { }
        }
    }

    [Fact]
    public void A_press_with_no_release_before_the_window_loses_focus_leaves_nothing_down()
    {
        using var mouse = new Engine.Desktop.Input.DesktopMouse(() => 720);
        var at = new Vector2(100, 100);
        Assert.Single(mouse.Pump(focused: true, buttonDown: true, at), p => p.Down);
        mouse.OnLeftButton(false, at); // released and pressed again before the frame...
        mouse.OnLeftButton(true, at);
        Assert.Empty(mouse.Pump(focused: false, buttonDown: true, at)); // ...then the focus went
        // Back in focus with the button up (its release went to another window): no finger is left down.
        Assert.DoesNotContain(mouse.Pump(focused: true, buttonDown: false, at), p => p.Down);
        Assert.Empty(mouse.Pump(focused: true, buttonDown: false, at));
    }
}
