/*
 * Checks how Device derives the screen ratio, dpi and phone-or-tablet answer from what the host
 * reports. Each test boots its own host through Phone, changes a reported value on host.Host, then
 * reads Device's static members. Dpi is read straight after the change, while a new ratio needs a
 * step first.
 */
using Engine;
using Engine.Hosting;
using PondrelTools.Core.Helpers;

namespace Framework.Tests;

public sealed class DeviceTests
{
    private static TestHost Phone(int width = 1080, int height = 2340) =>
        new TestHost(new HostOptions { ScreenWidth = width, ScreenHeight = height }).BeforeFirstScene(() => new SceneObject("Device").AddComponent<Device>()).Boot();

    [Fact]
    public void Turning_the_screen_raises_the_ratio_event_once_in_the_next_frame_with_the_new_ratio_stored()
    {
        using var host = Phone();
        host.Step();
        Assert.Equal(1080f / 2340f, Device.Ratio, 1e-6f);
        var seen = new List<float>();
        Device.OnRatioChanged += () => seen.Add(Device.Ratio);

        host.Host.SetScreenSize(2340, 1080);
        // Setting the size alone raises nothing; Device notices the change in a later step.
        Assert.Empty(seen);
        // Three steps, not one, so that an event repeated on later frames would show up as extra
        // entries.
        host.Step(3);

        Assert.Equal(new[] { 2340f / 1080f }, seen);
    }

    [Fact]
    public void A_screen_with_no_height_keeps_the_last_ratio_and_raises_nothing()
    {
        using var host = Phone();
        var changes = 0;
        Device.OnRatioChanged += () => changes++;

        host.Host.SetScreenSize(1080, 0);
        host.Step(5);

        Assert.Equal(0, changes);
        Assert.Equal(1080f / 2340f, Device.Ratio, 1e-6f);
    }

    // The window renders at its own pixels however wide the display is, so the display's width never scales the dpi.
    [Theory]
    [InlineData(480f, 0, 480f)]
    [InlineData(480f, 2160, 480f)]
    [InlineData(0f, 0, 160f)]
    [InlineData(0f, 2160, 160f)]
    [InlineData(-3f, 0, 160f)]
    public void Dpi_is_the_reported_one_or_160_whatever_the_display_width(float reported, int displayWidth, float expected)
    {
        using var host = Phone();
        host.Host.SetDpi(reported);
        host.Host.SetDisplayWidth(displayWidth);

        Assert.Equal(expected, Device.ResolutionDpi, 1e-3f);
        // An inch is 2.54 cm, so 160 dpi gives about 63 pixels per centimetre.
        Assert.Equal(expected / 2.54f, Device.PxPerCm, 1e-3f);
        Assert.Equal(expected, Device.FixedTargetDpi, 1e-3f);
    }

    [Fact]
    public void The_fallback_dpi_is_logged_once_per_run()
    {
        using var host = Phone();
        host.Host.SetDpi(0f);

        for (var i = 0; i < 3; i++) _ = Device.ResolutionDpi;

        Assert.Single(host.Infos, string.Format(Device.FALLBACK_DPI_LOG, 160));
    }

    [Theory]
    [InlineData(1080, 2340, 400f, true)]
    [InlineData(1600, 2560, 240f, false)]
    public void A_screen_under_six_and_a_half_inches_across_is_a_phone(int width, int height, float dpi, bool phone)
    {
        using var host = Phone(width, height);
        host.Host.SetDpi(dpi);

        // The first row is about 2577 px, or 6.4 inches at 400 dpi; the second is about 3019 px,
        // or 12.6 inches at 240 dpi.
        Assert.Equal(MathF.Sqrt(width * width + height * height), Device.DeviceDiagonal, 0.01f);
        Assert.Equal(phone, Device.IsPhone);
        Assert.Equal(!phone, Device.IsTablet);
    }
}
