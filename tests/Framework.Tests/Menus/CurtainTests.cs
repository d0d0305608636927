/*
 * Checks the Transitioner, a curtain that covers the screen with a colour fade or a shrinking
 * cut-out, blocks input meanwhile and by default hides the shown menus once closed. UiFixtures
 * builds the curtain and the menus; tests call Close and Open, step the host and measure the
 * covered share with Cover. A move lasts half a second unless a test changes it, so 15 steps reach
 * the middle and 31 are past the end. A new Close or Open replaces the move still running,
 * including its callback.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using PondrelTools.Menus;
using PondrelTools.Menus.Transitions;

namespace Framework.Tests.Menus;

/// <summary>
/// The cut-out is 800 units wide when fully open, so a width of 400 counts as half covered and 0 as
/// fully covered.
/// </summary>
public sealed class CurtainTests
{
    /// <summary>How far the current look covers the screen: the fade's alpha, or the share of the cut-out's full width gone.</summary>
    private static float Cover(Transitioner curtain) => curtain.Mode == Transitioner.EMode.ColorFade
        ? curtain.Fader!.CanvasGroup.Alpha
        : 1f - curtain.SizeAnimator!.RectTransform.SizeDelta.X / 800f;

    [Theory]
    [InlineData(Transitioner.EMode.ColorFade)]
    [InlineData(Transitioner.EMode.SpriteMask)]
    public void A_close_blocks_input_at_once_covers_in_real_time_and_an_open_uncovers_and_lets_input_through(Transitioner.EMode mode)
    {
        using var host = new TestHost().Boot();
        var curtain = UiFixtures.Curtain(mode);
        var events = new List<string>();
        curtain.OnClosed += () => events.Add("closed");
        curtain.OnOpened += () => events.Add("opened");
        Time.TimeScale = 0f;

        curtain.Close(() => events.Add("close callback"));
        // The group is visible and blocks input from the first moment, though nothing is covered
        // yet; it is the look inside that moves.
        Assert.Equal((1f, true), (curtain.CanvasGroup!.Alpha, curtain.CanvasGroup.BlocksPointer));
        Assert.Equal(0f, Cover(curtain), 3);
        host.Step(15);
        Assert.Equal(0.5f, Cover(curtain), 2);
        host.Step(16);
        Assert.Equal(1f, Cover(curtain), 3);
        curtain.Open(() => events.Add("open callback"));
        Assert.True(curtain.CanvasGroup.BlocksPointer);
        host.Step(31);

        // The callback passed in comes before the event, for closing and for opening.
        Assert.Equal(new[] { "close callback", "closed", "open callback", "opened" }, events);
        Assert.Equal((0f, false), (curtain.CanvasGroup.Alpha, curtain.CanvasGroup.BlocksPointer));
        Assert.False((mode == Transitioner.EMode.ColorFade ? curtain.Fader!.Owner : curtain.SizeAnimator!.Owner).ActiveSelf);
        Assert.Equal(new[] { Transitioner.OPEN_LOG }, host.Infos.Where(l => l == Transitioner.OPEN_LOG));
    }

    [Fact]
    public void Only_the_current_looks_child_is_shown()
    {
        using var host = new TestHost().Boot();
        var curtain = UiFixtures.Curtain(Transitioner.EMode.SpriteMask);

        curtain.Close(null);

        Assert.Equal((false, true), (curtain.Fader!.Owner.ActiveSelf, curtain.SizeAnimator!.Owner.ActiveSelf));
    }

    [Fact]
    public void A_second_close_restarts_from_open_and_replaces_the_callback()
    {
        using var host = new TestHost().Boot();
        var curtain = UiFixtures.Curtain();
        var calls = new List<string>();
        curtain.OnClosed += () => calls.Add("closed");

        curtain.Close(() => calls.Add("first"));
        host.Step(20);
        // Twenty frames in, the screen is about two thirds covered. The second close jumps back to
        // zero and drops the first callback, and OnClosed is raised once.
        curtain.Close(() => calls.Add("second"));
        Assert.Equal(0f, Cover(curtain));
        host.StepSeconds(1);

        Assert.Equal(new[] { "second", "closed" }, calls);
    }

    [Fact]
    public void An_open_during_a_close_stops_it_so_neither_its_callback_nor_the_hide_all_comes()
    {
        using var host = new TestHost().Boot();
        var manager = UiFixtures.Manager(null, UiFixtures.Screen<ProbeMenu>("ProbeMenu"));
        var menu = manager.CreateManagedMenu<ProbeMenu>()!;
        menu.ShowImmediately();
        var curtain = UiFixtures.Curtain();
        var calls = new List<string>();
        curtain.OnClosed += () => calls.Add("closed");

        curtain.Close(() => calls.Add("close callback"));
        host.Step(10);
        // Opening after 10 of the 30 frames cancels the close, so what is tied to its end is
        // skipped: the callback, OnClosed and the hiding of the menus.
        curtain.Open(() => calls.Add("opened"));
        host.StepSeconds(1);

        Assert.Equal(new[] { "opened" }, calls);
        Assert.Equal(Menu.States.Shown, menu.State);
    }

    [Fact]
    public void When_closed_every_shown_menu_hides_at_once_after_the_callback_and_the_event()
    {
        using var host = new TestHost().Boot();
        var manager = UiFixtures.Manager(null, UiFixtures.Screen<ProbeMenu>("ProbeMenu"));
        var menu = manager.CreateManagedMenu<ProbeMenu>()!;
        menu.ShowImmediately();
        var curtain = UiFixtures.Curtain();
        var seen = new List<Menu.States>();

        curtain.Close(() => seen.Add(menu.State));
        // Subscribing after Close is in time, as OnClosed comes half a second later. Both
        // observers still see the menu shown, because the hiding follows them.
        curtain.OnClosed += () => seen.Add(menu.State);
        host.StepSeconds(0.6);

        Assert.Equal(new[] { Menu.States.Shown, Menu.States.Shown }, seen);
        Assert.Equal(Menu.States.Hidden, menu.State);
    }

    [Fact]
    public void The_hide_all_can_be_switched_off()
    {
        using var host = new TestHost().Boot();
        var manager = UiFixtures.Manager(null, UiFixtures.Screen<ProbeMenu>("ProbeMenu"));
        var menu = manager.CreateManagedMenu<ProbeMenu>()!;
        menu.ShowImmediately();
        var curtain = UiFixtures.Curtain(setUp: c => c._hideAllMenusOnClosed = false);

        curtain.Close(null);
        host.StepSeconds(0.6);

        Assert.Equal(Menu.States.Shown, menu.State);
    }

    [Fact]
    public void A_curtain_that_starts_closed_covers_at_once_and_opens_after_half_a_second_of_game_time()
    {
        using var host = new TestHost().Boot();
        Time.TimeScale = 0f;
        var curtain = UiFixtures.Curtain(startClosed: true);

        host.Step();
        Assert.Equal((1f, 1f, true), (Cover(curtain), curtain.CanvasGroup!.Alpha, curtain.CanvasGroup.BlocksPointer));
        // Two real seconds pass with the game clock stopped and no open is logged, so the delay
        // before opening counts game time, unlike the moves themselves.
        host.StepSeconds(2);
        Assert.Empty(host.Infos);
        Time.TimeScale = 1f;
        // This just passes the half-second delay, so the log is written when the opening begins,
        // not when it ends. The 0.6 seconds stepped next outlast the opening.
        host.StepSeconds(0.55);
        Assert.Equal(Transitioner.OPEN_LOG, Assert.Single(host.Infos));
        host.StepSeconds(0.6);

        Assert.Equal((0f, false), (curtain.CanvasGroup.Alpha, curtain.CanvasGroup.BlocksPointer));
    }

    [Fact]
    public void A_curtain_that_does_not_start_closed_does_nothing_when_it_starts()
    {
        using var host = new TestHost().Boot();
        var curtain = UiFixtures.Curtain(startClosed: false, setUp: c => c._autoOpenAtStart = true);

        host.StepSeconds(1.5);

        Assert.Empty(host.Infos);
        // The auto-open flag is cleared when the curtain does not start closed. The 1.5 seconds
        // stepped are longer than the delay and the opening together.
        Assert.False(curtain._autoOpenAtStart);
    }

    [Theory]
    [InlineData(Transitioner.EMode.ColorFade)]
    [InlineData(Transitioner.EMode.SpriteMask)]
    public void A_close_and_an_open_of_no_length_end_inside_the_call(Transitioner.EMode mode)
    {
        using var host = new TestHost().Boot();
        var curtain = UiFixtures.Curtain(mode, setUp: c =>
        {
            c._closeDuration = 0f;
            c._openDuration = 0f;
        });
        var calls = 0;

        // With zero length no frame is needed: the callback has run and the screen is fully
        // covered when Close returns, and Open ends the same way.
        curtain.Close(() => calls++);
        Assert.Equal((1, 1f), (calls, Cover(curtain)));
        curtain.Open(() => calls++);

        Assert.Equal((2, 0f), (calls, curtain.CanvasGroup!.Alpha));
    }

    [Fact]
    public void A_close_callback_that_opens_again_keeps_the_look_up_for_the_open()
    {
        using var host = new TestHost().Boot();
        var curtain = UiFixtures.Curtain();
        var opened = 0;

        // Open is called from the close's own callback, so the rest of the close must not undo
        // what the open set up. The 1.2 seconds leave room for both moves of half a second.
        curtain.Close(() => curtain.Open(() => opened++));
        host.StepSeconds(1.2);

        Assert.Equal(1, opened);
        Assert.Equal(0f, curtain.CanvasGroup!.Alpha);
    }

    [Fact]
    public void The_cut_out_draws_its_colour_everywhere_outside_its_window_and_keeps_covering_the_canvas()
    {
        using var host = new TestHost(new Engine.Hosting.HostOptions { ScreenWidth = 1000, ScreenHeight = 500 }).Boot();
        var curtain = UiFixtures.Curtain(Transitioner.EMode.SpriteMask, setUp: c => c._color = Color.Red);
        // The window starts 800 wide, and 15 of 30 frames bring it to about 400, hence the range
        // from 390 to 410 below.
        curtain.Close(null);
        host.Step(15);

        var outside = curtain.GetComponentInChildren<InvertedMaskImage>()!;
        var full = outside.GetComponent<FullScreenUi>()!;
        Assert.Equal(new Vector2(1000f, 500f), full.RectTransform.Rect.Size);
        var pieces = outside.GetComponentsInChildren<Image>().Where(i => i != outside.Image && i.Enabled).ToList();
        // The canvas is 500000 square units. If the window were 400 by 400, the pieces would have
        // to add up to 340000; a gap or an overlap alone would shift the sum.
        var area = pieces.Sum(p => p.RectTransform.Rect.Width * p.RectTransform.Rect.Height);
        var window = curtain.SizeAnimator!.RectTransform.Rect;

        Assert.Equal(1000f * 500f - window.Width * window.Height, area, 0);
        Assert.All(pieces, p => Assert.Equal(Color.Red, p.Color));
        Assert.InRange(window.Width, 390f, 410f);
        Assert.False(outside.Image.Enabled);
    }

    [Fact]
    public void The_window_hole_is_the_inverse_of_the_mask_sprite()
    {
        using var host = new TestHost().Boot();
        var texture = new Texture2D(2, 1);
        texture.SetPixel(0, 0, Color.White);
        texture.SetPixel(1, 0, Color.Clear);
        var curtain = UiFixtures.Curtain(Transitioner.EMode.SpriteMask, setUp: c => c._sprite = new Sprite(texture));

        // The curtain has not been closed here, so the search includes inactive objects. The
        // opaque left pixel has to come out clear and the clear right one opaque.
        var inverted = curtain.GetComponentInChildren<InvertedMaskImage>(true)!.InvertedSprite!;

        Assert.Equal((0f, 1f), (inverted.Texture.GetPixel(0, 0).A, inverted.Texture.GetPixel(1, 0).A));
    }
}
