namespace Engine.Tests;

/// <summary>The display's figures held while a host reads them on one thread and content reads them on another.</summary>
public sealed class ScreenStateTests
{
    [Fact]
    public void A_read_of_the_display_while_it_is_held_waits_for_the_figures_and_a_release_without_them_frees_it()
    {
        var screen = new ScreenState(800, 600);
        screen.HoldDisplay();
        (float Dpi, int Width) seen = default;
        var reader = new Thread(() => seen = (screen.Dpi, screen.DisplayWidth));
        reader.Start();

        Assert.False(reader.Join(200), "the read did not wait for the display");
        (screen.Dpi, screen.DisplayWidth) = (96f, 1920);
        screen.ReleaseDisplay();
        Assert.True(reader.Join(TimeSpan.FromSeconds(30)));
        Assert.Equal((96f, 1920), seen);

        // A display that could not be read: the hold ends all the same and the figures stay unknown.
        var unread = new ScreenState(800, 600);
        unread.HoldDisplay();
        unread.ReleaseDisplay();
        Assert.Equal((0f, 0), (unread.Dpi, unread.DisplayWidth));
        // The size is never held: it is known from the request before the window opens.
        Assert.Equal((800, 600), (screen.Width, screen.Height));
    }
}
