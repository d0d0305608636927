/*
 * Checks how a safe area fits its rectangle to the screen's safe region and to the height of an ad
 * banner. Rig builds a scaled canvas with one area; a test then changes Screen.SafeArea or reports
 * a banner height, steps a frame so the refit happens, and reads the corners in canvas units,
 * which are half the pixels.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.UI;
using PondrelTools.Menus.Utils;

namespace Framework.Tests.Menus;

public sealed class SafeAreaTests
{
    /// <summary>A 1000 × 500 screen with a canvas scaled by 2, so the parent is 500 × 250 units, and a safe area stretched over it.</summary>
    private static (TestHost Host, SafeArea Area, RectTransform Rect) Rig(bool usingAds = true)
    {
        var host = new TestHost(new HostOptions { ScreenWidth = 1000, ScreenHeight = 500 }).Boot();
        var canvas = new SceneObject("Screen").AddComponent<Canvas>();
        var scaler = canvas.Owner.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = ScaleMode.ConstantPixelSize;
        scaler.ScaleFactor = 2f;
        var rt = RectTransform.Create("SafeArea", canvas.RectTransform.Transform);
        rt.Pivot = Vector2.Zero;
        rt.Stretch();
        var area = rt.Owner.AddComponent<SafeArea>();
        // Set before the first step, so the first fit already sees it.
        area._usingAdsHeight = usingAds;
        host.Step();
        return (host, area, rt);
    }

    /// <summary>
    /// Adding the size to the lower-left offset gives the upper-right corner measured from the same
    /// origin.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Corners(RectTransform rt) => (rt.OffsetMin, rt.OffsetMin + rt.Rect.Size);

    [Fact]
    public void Without_a_notch_or_banner_the_area_covers_its_parent()
    {
        var (host, _, rt) = Rig();
        using var _ = host;

        Assert.Equal((Vector2.Zero, new Vector2(500f, 250f)), Corners(rt));
    }

    [Theory]
    [InlineData(true, 0f, 135f)]
    [InlineData(false, 0f, 0f)]
    public void A_banner_comes_off_the_bottom_in_screen_pixels_and_the_safe_area_is_kept(bool usingAds, float _, float banner)
    {
        var (host, area, rt) = Rig(usingAds);
        using var __ = host;
        Screen.SafeArea = new Rect(50f, 20f, 900f, 440f);

        SafeArea.AdsHeightChanged(135f);
        host.Step();

        // Pixels are halved by the canvas scale: with the banner (20 + 135) / 2 = 77.5, without it
        // 10. The top is (20 + 440) / 2 = 230 in both cases.
        var bottom = (20f + banner) / 2f;
        Assert.Equal((new Vector2(25f, bottom), new Vector2(475f, 230f)), Corners(rt));
        Assert.False(area.IsRefitPending);
    }

    [Fact]
    public void One_notice_per_refitting_area_and_one_refit_per_frame_however_often_asked()
    {
        var (host, first, _) = Rig();
        using var _ = host;
        var second = UiKitless(first);
        // Lets the second area do its first fit before notices are counted.
        host.Step();
        var notices = 0;
        SafeArea.OnSafeAreaChanged += () => notices++;

        // Two heights within one frame cause one refit per area, using the later value, 60.
        SafeArea.AdsHeightChanged(50f);
        SafeArea.AdsHeightChanged(60f);
        host.Step();

        Assert.Equal(2, notices);
        Assert.Equal(60f / 2f, second.OffsetMin.Y, 3);
    }

    [Fact]
    public void An_area_disabled_when_the_banner_changes_refits_with_the_new_height_when_enabled_again()
    {
        var (host, area, rt) = Rig();
        using var _ = host;
        area.Enabled = false;

        SafeArea.AdsHeightChanged(100f);
        host.Step();
        // A disabled area does not move; the height is picked up once it is enabled and a frame
        // has passed.
        Assert.Equal(0f, rt.OffsetMin.Y);
        area.Enabled = true;
        host.Step();

        Assert.Equal(50f, rt.OffsetMin.Y, 3);
    }

    /// <summary>
    /// Repeats Rig's pivot and stretch so both areas measure alike.
    /// </summary>
    private static RectTransform UiKitless(SafeArea sibling)
    {
        var rt = RectTransform.Create("Second", sibling.Transform.Parent);
        rt.Pivot = Vector2.Zero;
        rt.Stretch();
        rt.Owner.AddComponent<SafeArea>();
        return rt;
    }
}
