using Engine.Hosting;
using Menus;

namespace Engine.Desktop.Tests;

/// <summary>
/// The game in a real window clicked with the display's real pointer: a press and release sent back to back (a quick
/// click, a touchpad tap) must still start the game from its prompt and press a menu button.
/// </summary>
public sealed class RealClickWindowTests
{
    /// <summary>Runs the game from <paramref name="scene"/> (null: its first scene) until <paramref name="ready"/>, quick-clicks the point it gives, then runs until <paramref name="done"/>.</summary>
    private static bool ClickWhenReady(string? scene, Func<(int X, int Y)?> ready, Func<bool> done)
    {
        var dir = Path.Combine(Path.GetTempPath(), "tidewell-real-click", Path.GetRandomFileName());
        var title = "Tidewell click test " + Path.GetFileName(dir);
        try
        {
            using var host = new DesktopHost(new HostOptions { DataDirectory = dir, StartScene = scene, EchoLog = false, Seed = 1, ProductName = title });
            host.Boot(new TidewellGame());
            System.Diagnostics.Process? click = null;
            // At most 30 s of frames: the start scene's splash and load come first.
            for (var frame = 0; frame < 1800; frame++)
            {
                host.Run(1);
                if (click is null && ready() is { } at) click = Xdotool.QuickClick(title, at.X, at.Y);
                if (click is not null && done()) return true;
            }
            return false;
        }
        finally
        {
            try { Directory.Delete(dir, true); }
            catch (IOException) { }
        }
    }

    [XdotoolFact]
    public void A_quick_click_on_the_start_prompt_starts_the_game()
    {
        var started = ClickWhenReady(null,
            // The prompt may show while the level still loads; the click counts once touch input is on.
            () => FirstInputMenu.Instance is { State: PondrelTools.Menus.Menu.States.Shown } && PondrelTools.TouchInput.TouchInputHandler.INSTANCE is { IsInputActive: true }
                ? (Engine.Screen.Width / 2, Engine.Screen.Height / 2)
                : null,
            () => FirstInputMenu.Instance is { IsHiddenOrAlmost: true });
        Assert.True(started, "the start prompt stayed up after a quick click");
    }

    [XdotoolFact]
    public void A_quick_click_on_the_menu_samples_play_button_presses_it()
    {
        var pressed = ClickWhenReady(MenuSample.NAME,
            () => MenuStart.Instance is { State: PondrelTools.Menus.Menu.States.Shown } start ? WindowPoint(start.Owner.GetComponentInChildren<Engine.UI.Controls.Button>()!.Owner.GetComponent<Engine.UI.RectTransform>()!) : null,
            () => MenuStart.Instance is { IsHiddenOrAlmost: true });
        Assert.True(pressed, "the Play button did not take a quick click");
    }

    /// <summary>The centre of a screen rectangle in window pixels from the top-left.</summary>
    private static (int, int) WindowPoint(Engine.UI.RectTransform rt)
    {
        Span<System.Numerics.Vector3> c = stackalloc System.Numerics.Vector3[4];
        rt.GetWorldCorners(c);
        var centre = (c[0] + c[2]) * 0.5f;
        return ((int)MathF.Round(centre.X), Engine.Screen.Height - (int)MathF.Round(centre.Y));
    }
}
