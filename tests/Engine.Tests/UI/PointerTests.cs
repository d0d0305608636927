/*
 * Drives simulated fingers over small canvases and checks which buttons hear down, up and click,
 * and in what order. MakeButton puts a box with a Button on it into the scene and has its three
 * events append to _heard, which each test joins into one string to compare. Input goes in through
 * Click, or through the host's fingers followed by Step, which runs the frames in which the events
 * arrive. The last test leaves buttons aside and asks UiInput about single fingers.
 */
using System.Numerics;
using Engine.UI;
using Engine.UI.Controls;

namespace Engine.Tests.UI;

public sealed class PointerTests : IDisposable
{
    /// <summary>
    /// Middle of the 1280 × 720 test screen, where a box placed at Vector2.Zero lies.
    /// </summary>
    private static readonly Vector2 _centre = new(640, 360);
    private readonly UiScene _s = new();
    /// <summary>
    /// Events in the order they fired. xUnit makes a new instance for each test case, so only a
    /// test with a second round has to clear it.
    /// </summary>
    private readonly List<string> _heard = new();

    public void Dispose() => _s.Dispose();

    private Button MakeButton(string name, Component parent, Vector2 position, Vector2 size)
    {
        var image = UiScene.Box(name, parent, position, size);
        var button = image.Owner.AddComponent<Button>();
        button.OnDown.AddListener(() => _heard.Add(name + ".down"));
        button.OnUp.AddListener(() => _heard.Add(name + ".up"));
        button.OnClick.AddListener(() => _heard.Add(name + ".click"));
        return button;
    }

    /// <summary>
    /// Ways of arranging the front button; Plain leaves it on top, and the others keep it from
    /// hearing the click.
    /// </summary>
    public enum Cover { Plain, NonBlockingGroup, Inactive, NotInteractableGroup, NotRaycastTarget, UnderCanvasBelow, MaskedOut }

    [Theory]
    [InlineData(Cover.Plain, "front.down front.up front.click")]
    [InlineData(Cover.NonBlockingGroup, "back.down back.up back.click")]
    [InlineData(Cover.Inactive, "back.down back.up back.click")]
    [InlineData(Cover.NotInteractableGroup, "")]
    [InlineData(Cover.NotRaycastTarget, "back.down back.up back.click")]
    [InlineData(Cover.UnderCanvasBelow, "back.down back.up back.click")]
    [InlineData(Cover.MaskedOut, "back.down back.up back.click")]
    public void A_click_goes_to_the_top_most_target_under_the_finger(Cover cover, string expected)
    {
        var canvas = _s.Canvas("Canvas", sortOrder: 1);
        MakeButton("back", canvas, Vector2.Zero, new(200, 200));
        // The holder comes after "back" under the same canvas, so its contents lie in front. It is
        // a separate parent so that a group can act on "front" alone.
        var holder = RectTransform.Create("Holder", canvas.Transform);
        holder.Stretch();
        var front = MakeButton("front", holder, Vector2.Zero, new(100, 100));
        switch (cover)
        {
            case Cover.NonBlockingGroup:
                holder.Owner.AddComponent<CanvasGroup>().BlocksPointer = false;
                break;
            case Cover.Inactive:
                front.Owner.SetActive(false);
                break;
            case Cover.NotInteractableGroup:
                // Such a group still takes the hit: the front button stays silent and the click
                // does not fall through to "back", hence the empty expectation.
                holder.Owner.AddComponent<CanvasGroup>().Interactable = false;
                break;
            case Cover.NotRaycastTarget:
                front.GetComponent<Image>()!.RaycastTarget = false;
                break;
            case Cover.UnderCanvasBelow:
                var low = _s.Canvas("Low", sortOrder: 0);
                front.Transform.SetParent(low.Transform, false);
                break;
            case Cover.MaskedOut:
                holder.Owner.AddComponent<RectMask>();
                holder.Stretch(new Vector2(700, 0), Vector2.Zero); // the mask starts right of the point
                break;
        }
        _s.Step();
        _s.Click(_centre);
        Assert.Equal(expected, string.Join(" ", _heard));
    }

    [Fact]
    public void A_press_that_slides_off_gives_its_down_and_up_but_no_click()
    {
        var canvas = _s.Canvas();
        MakeButton("button", canvas, Vector2.Zero, new(100, 100));
        // The button spans x 590 to 690 and the finger lifts at 940. The up still goes to the
        // button that was pressed, but a click needs the release over it too.
        _s.Click(_centre, releaseAt: _centre + new Vector2(300, 0));
        Assert.Equal("button.down button.up", string.Join(" ", _heard));

        _heard.Clear();
        _s.Click(_centre + new Vector2(300, 0), releaseAt: _centre); // pressed outside, lifted over it
        Assert.Empty(_heard);
    }

    [Fact]
    public void A_quick_click_whose_press_and_release_come_before_one_frame_clicks_once()
    {
        var canvas = _s.Canvas();
        MakeButton("button", canvas, Vector2.Zero, new(100, 100));
        _s.Step();
        // Press and release both precede the next frame, so the finger is already up when input is
        // first read; the press must still be delivered, in order.
        _s.Host.Fingers.Press(0, _centre);
        _s.Host.Fingers.Release(0);
        _s.Step(3);
        Assert.Equal("button.down button.up button.click", string.Join(" ", _heard));
    }

    [Fact]
    public void A_cancelled_finger_lifts_without_clicking()
    {
        var canvas = _s.Canvas();
        MakeButton("button", canvas, Vector2.Zero, new(100, 100));
        _s.Host.Fingers.Press(0, _centre);
        _s.Step();
        // Losing focus ends the press while the finger is still over the button, so position alone
        // must not make it a click.
        _s.Host.SendAppFocus(false);
        _s.Step();
        Assert.Equal("button.down button.up", string.Join(" ", _heard));
    }

    [Fact]
    public void Handlers_are_found_up_the_parents_and_a_disabled_button_shows_its_look()
    {
        var canvas = _s.Canvas();
        var button = MakeButton("button", canvas, Vector2.Zero, new(200, 100));
        // The caption lies over the centre and takes the hit, but has no handlers, so the events
        // must climb to the button above it.
        var caption = UiScene.Box("caption", button, Vector2.Zero, new(50, 20));
        _s.Click(_centre);
        Assert.Equal("button.down button.up button.click", string.Join(" ", _heard));

        _heard.Clear();
        button.Interactable = false;
        _s.Click(_centre);
        Assert.Empty(_heard);
        Assert.Equal(button.DisabledColor, button.TargetGraphic!.StateTint);
        Assert.True(EngineObject.Exists(caption));
    }

    [Fact]
    public void Pointer_over_ui_is_answered_per_finger()
    {
        var canvas = _s.Canvas();
        UiScene.Box("panel", canvas, Vector2.Zero, new(100, 100));
        var passThrough = UiScene.Box("pass", canvas, new Vector2(300, 0), new(100, 100));
        passThrough.Owner.AddComponent<CanvasGroup>().BlocksPointer = false;
        // Finger 0 is on the panel, finger 1 over empty screen, and finger 2 at (940, 360) on a
        // box whose group lets pointers through, which does not count as UI. Finger 7 was never
        // pressed and answers false.
        _s.Host.Fingers.Press(0, _centre);
        _s.Host.Fingers.Press(1, new Vector2(10, 10));
        _s.Host.Fingers.Press(2, _centre + new Vector2(300, 0));
        _s.Step();
        Assert.True(UiInput.IsPointerOverUi(0));
        Assert.False(UiInput.IsPointerOverUi(1));
        Assert.False(UiInput.IsPointerOverUi(2));
        Assert.False(UiInput.IsPointerOverUi(7));
        _s.Host.Fingers.ReleaseAll();
        _s.Step(2);
        // A lifted finger no longer counts, although it was last over the panel.
        Assert.False(UiInput.IsPointerOverUi(0));
    }
}
