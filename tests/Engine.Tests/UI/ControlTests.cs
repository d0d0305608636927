/*
 * Drives the UI controls as a player would, with clicks, finger drags and keys sent through a
 * UiScene, and checks their state and the events they raise. The constructor makes one canvas per
 * test, and controls placed on it without an offset sit at the screen's centre, where _centre
 * clicks them. Finger and key input is queued on the host and takes effect at the next step, so
 * steps mark which inputs share a frame. Counter and the event lists record what listeners heard,
 * which also proves that the quiet setters raise nothing.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;
using Engine.UI.Controls;

namespace Engine.Tests.UI;

public sealed class ControlTests : IDisposable
{
    /// <summary>
    /// The middle of the 1280 × 720 screen. Tests that click here rely on the control under test
    /// being the thing hit at that point.
    /// </summary>
    private static readonly Vector2 _centre = new(640, 360);
    private readonly UiScene _s = new();
    private readonly Canvas _canvas;

    public ControlTests() => _canvas = _s.Canvas();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Target for template listeners, which are given a method name and need a public method. The
    /// methods cover no argument, an int and a bool; Flip stores its bool as 1 or 0 so that it can
    /// share the list with Take.
    /// </summary>
    public sealed class Counter : Behaviour
    {
        public int Clicks;
        public readonly List<int> Values = new();

        public void Count() => Clicks++;

        public void Take(int value) => Values.Add(value);

        public void Flip(bool on) => Values.Add(on ? 1 : 0);
    }

    /// <summary>
    /// The template's listener points at a Counter on the same object as the button. That lets the
    /// tests tell whether a copy calls its own counter or the one it was copied from.
    /// </summary>
    private Template ButtonTemplate() => new("Shop Button", () =>
    {
        var root = new SceneObject("Shop Button");
        var rt = root.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(100, 100);
        root.AddComponent<Image>();
        var counter = root.AddComponent<Counter>();
        root.AddComponent<Button>().OnClick.AddTemplateListener(counter, nameof(Counter.Count));
        return root;
    });

    [Fact]
    public void Remove_all_takes_the_run_time_listeners_and_leaves_the_template_ones()
    {
        var obj = EngineObject.Instantiate(ButtonTemplate(), _canvas.Transform);
        var button = obj.GetComponent<Button>()!;
        var counter = obj.GetComponent<Counter>()!;
        var runTime = 0;
        // This listener joins the same event as the template's, so one click has to reach both.
        button.OnClick.AddListener(() => runTime++);
        _s.Click(_centre);
        Assert.Equal((1, 1), (counter.Clicks, runTime));

        button.OnClick.RemoveAllListeners();
        _s.Click(_centre);
        Assert.Equal((2, 1), (counter.Clicks, runTime));
        // The two kinds are counted apart: the template listener is still there, while the
        // run-time count is back to zero.
        Assert.Equal((1, 0), (button.OnClick.TemplateListenerCount, button.OnClick.ListenerCount));
    }

    [Fact]
    public void A_clone_keeps_template_listeners_pointing_at_its_own_components_but_not_run_time_ones()
    {
        var original = EngineObject.Instantiate(ButtonTemplate(), _canvas.Transform);
        var runTime = 0;
        original.GetComponent<Button>()!.OnClick.AddListener(() => runTime++);
        // Button and toggle share one object, so a single click works both and exercises two
        // template listeners, one without an argument and one with a bool.
        var toggle = original.AddComponent<Toggle>();
        toggle.OnValueChanged.AddTemplateListener(original.GetComponent<Counter>()!, nameof(Counter.Flip));
        var clone = EngineObject.Instantiate(original, _canvas.Transform);
        // Original and clone lie on the same spot. With the original inactive, the click can only
        // land on the clone.
        original.SetActive(false);

        _s.Click(_centre);
        var cloned = clone.GetComponent<Counter>()!;
        Assert.Equal(1, cloned.Clicks);
        Assert.Equal(new[] { 1 }, cloned.Values); // the clone's toggle flipped on and told the clone's counter
        // Had the clone's listeners kept their old targets, the click would have shown up in the
        // original's counter.
        Assert.Equal(0, original.GetComponent<Counter>()!.Clicks);
        Assert.Empty(original.GetComponent<Counter>()!.Values);
        Assert.Equal(0, runTime);
        Assert.Equal(0, clone.GetComponent<Button>()!.OnClick.ListenerCount);
    }

    [Fact]
    public void A_template_listener_must_name_a_public_method_and_one_that_throws_does_not_stop_the_rest()
    {
        var obj = RectTransform.Create("B", _canvas.Transform).Owner;
        var counter = obj.AddComponent<Counter>();
        var ev = new UiEvent<int>();
        // A wrong name fails when the listener is added, not later when the event is raised.
        Assert.Throws<ArgumentException>(() => ev.AddTemplateListener(counter, "Missing"));
        ev.AddTemplateListener(counter, nameof(Counter.Take));
        // Count takes no argument, yet an event that carries an int accepts it and calls it
        // without the value.
        ev.AddTemplateListener(counter, nameof(Counter.Count));
        // Placed between working listeners on purpose: the one added after it must still receive
        // 7, and the exception must end up as a single logged error.
        ev.AddListener(_ => throw new InvalidOperationException("boom"));
        var after = 0;
        ev.AddListener(v => after = v);
        ev.Invoke(7);
        Assert.Equal(new[] { 7 }, counter.Values);
        Assert.Equal(1, counter.Clicks);
        Assert.Equal(7, after);
        Assert.Single(_s.Test.Errors, e => e.Contains("UI event"));
    }

    [Fact]
    public void Listeners_changed_while_an_event_is_raised_count_from_the_next_time_and_raising_makes_nothing()
    {
        var ev = new UiEvent<float>();
        var heard = new List<string>();
        Action<float> late = v => heard.Add($"late {v}");
        Action<float> second = v => heard.Add($"second {v}");
        ev.AddListener(v =>
        {
            heard.Add($"first {v}");
            if (v == 1f)
            {
                // Both changes happen in the middle of Invoke(1), which still calls second and
                // does not yet call late. Invoke(2) is the first to use the changed list.
                ev.AddListener(late);
                ev.RemoveListener(second);
            }
        });
        ev.AddListener(second);

        ev.Invoke(1f);
        ev.Invoke(2f);
        ev.RemoveAllListeners();
        // Nobody is left to hear 3, so it is missing from the expected list. Adding second again
        // afterwards makes it hear 4.
        ev.Invoke(3f);
        ev.AddListener(second);
        ev.Invoke(4f);

        Assert.Equal(new[] { "first 1", "second 1", "first 2", "late 2", "second 4" }, heard);
        var quiet = new UiEvent<float>();
        var sum = 0f;
        quiet.AddListener(v => sum += v);
        // A first call before the measurement keeps one-time costs, such as compiling the code,
        // out of the allocation count.
        quiet.Invoke(0.5f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++) quiet.Invoke(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The first call gives 0.5 and the loop adds 0 to 9, which is 45, so no call was lost.
        Assert.Equal(45.5f, sum);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_checkmark_only_when_on()
    {
        var box = UiScene.Box("Toggle", _canvas, Vector2.Zero, new(50, 50));
        var toggle = box.Owner.AddComponent<Toggle>();
        var check = UiScene.Box("Check", box, Vector2.Zero, new(30, 30));
        // The checkmark covers the middle of the box, so it must not catch the clicks meant for
        // the toggle.
        check.RaycastTarget = false;
        toggle.Checkmark = check;
        toggle.SetIsOnWithoutNotify(false);
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);

        _s.Click(_centre);
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        _s.Click(_centre);
        // The second click has already switched the toggle off, so this assignment changes nothing
        // and raises no event. The quiet setter below is silent too, but still has to show the
        // checkmark.
        toggle.IsOn = false;
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal(new[] { true, false }, seen);
        Assert.True(check.Enabled);
    }

    [Fact]
    public void A_slider_follows_the_finger_within_its_range_and_moves_its_fill_and_handle()
    {
        var back = UiScene.Box("Slider", _canvas, Vector2.Zero, new(200, 20));
        var slider = back.Owner.AddComponent<Slider>();
        var fill = RectTransform.Create("Fill", back.Transform);
        fill.Stretch();
        var handle = RectTransform.Create("Handle", back.Transform);
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MinValue = 10;
        slider.MaxValue = 20;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        // The slider spans x from 540 to 740, so 590 lies 50 / 200 = 0.25 along, which gives 10 +
        // 0.25 × 10 = 12.5.
        _s.Host.Fingers.Press(0, new Vector2(590, 360)); // a quarter along
        _s.Step();
        Assert.Equal(12.5f, slider.Value, 3);
        _s.Host.Fingers.Move(0, new Vector2(900, 360)); // dragged past the end
        _s.Step();
        Assert.Equal(20f, slider.Value);
        // Fill and handle follow through their anchors, which hold the value as a fraction of the
        // range: 1 at the maximum.
        Assert.Equal(new Vector2(1, 1), fill.AnchorMax);
        Assert.Equal(1f, handle.AnchorMin.X);
        _s.Host.Fingers.Release(0);
        _s.Step();

        slider.WholeNumbers = true;
        slider.Value = 14.5f;
        Assert.Equal(14f, slider.Value); // halves to even
        // The quiet setter clamps to the range as well, but 20 is not added to the list of values
        // seen.
        slider.SetValueWithoutNotify(99f);
        Assert.Equal(20f, slider.Value);
        Assert.Equal(new[] { 12.5f, 20f, 14f }, seen);
    }

    /// <summary>
    /// Seven options of height 40 need 280 units while the list shows 120, so it has 160 units to
    /// scroll. The caption is no raycast target, so that clicks reach the drop-down beneath it.
    /// </summary>
    private Dropdown MakeDropdown()
    {
        var box = UiScene.Box("Dropdown", _canvas, Vector2.Zero, new(200, 40));
        var dropdown = box.Owner.AddComponent<Dropdown>();
        var caption = RectTransform.Create("Caption", box.Transform);
        caption.Stretch();
        dropdown.CaptionText = caption.Owner.AddComponent<Label>();
        dropdown.CaptionText.RaycastTarget = false;
        dropdown.AddOptions(["Salmon", "Tuna", "Cod", "Eel", "Squid", "Crab", "Clam"]);
        dropdown.ItemHeight = 40;
        dropdown.ListHeight = 120;
        return dropdown;
    }

    [Fact]
    public void A_drop_down_opens_a_list_under_itself_and_raises_the_chosen_index()
    {
        var dropdown = MakeDropdown();
        var chosen = new List<int>();
        dropdown.OnValueChanged.AddListener(chosen.Add);
        Assert.Equal("Salmon", dropdown.CaptionText!.Text);

        _s.Click(_centre);
        Assert.True(dropdown.IsExpanded);
        var list = dropdown.List!.GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(200, 120), list.Rect.Size);
        Span<Vector3> corners = stackalloc Vector3[4];
        list.GetWorldCorners(corners);
        // The drop-down covers x 540 to 740 and y 340 to 380, and corner 1 is the top left.
        Assert.Equal(new Vector3(540, 340, 0), corners[1]); // its top-left at the drop-down's bottom-left

        _s.Click(new Vector2(600, 340 - 40 * 2 - 20)); // the third option's middle
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("Cod", dropdown.CaptionText.Text);
        Assert.Equal(new[] { 2 }, chosen);

        _s.Click(_centre);
        _s.Click(new Vector2(100, 600)); // the blocker: closes without choosing
        Assert.False(dropdown.IsExpanded);
        dropdown.SetValueWithoutNotify(6);
        // The quiet setter has already chosen index 6, the last one, so clamping 40 to 6 changes
        // nothing and no event is raised.
        dropdown.Value = 40; // clamped to the last option
        Assert.Equal(new[] { 2 }, chosen);
        Assert.Equal("Clam", dropdown.CaptionText.Text);
        // The list and its blocker are looked for only after another frame; by then neither may be
        // left under the canvas.
        _s.Step();
        Assert.DoesNotContain(_canvas.Transform.Children, c => c.Name is "Blocker" or "Dropdown List");
    }

    [Fact]
    public void A_long_drop_down_list_scrolls_when_dragged()
    {
        var dropdown = MakeDropdown();
        _s.Click(_centre);
        // The list's first child is the content that moves, as tall as all seven options: 7 × 40 =
        // 280.
        var content = dropdown.List!.Transform.GetChild(0).Owner.GetComponent<RectTransform>()!;
        Assert.Equal(280f, content.Rect.Height);
        _s.Host.Fingers.Press(0, new Vector2(600, 300));
        _s.Step();
        _s.Host.Fingers.Move(0, new Vector2(600, 500)); // far past the end: clamped
        _s.Step();
        _s.Host.Fingers.Release(0);
        _s.Step();
        // The finger moved up by 200, but only 280 - 120 = 160 units lie outside the view, so the
        // scroll stops there.
        Assert.Equal(160f, content.AnchoredPosition.Y);
        Assert.Equal(0, dropdown.Value); // a drag is no click
        Assert.True(dropdown.IsExpanded);
    }

    /// <summary>
    /// The four events write to one list, each with its own prefix, so a test can check their order
    /// against each other as well as the text they carried.
    /// </summary>
    private InputField MakeField(List<string> events)
    {
        var box = UiScene.Box("Field", _canvas, Vector2.Zero, new(300, 40));
        var field = box.Owner.AddComponent<InputField>();
        var text = RectTransform.Create("Text", box.Transform);
        text.Stretch(new Vector2(10, 0), new Vector2(10, 0));
        field.TextComponent = text.Owner.AddComponent<Label>();
        field.TextComponent.RaycastTarget = false;
        var hint = RectTransform.Create("Hint", box.Transform);
        hint.Stretch();
        var hintLabel = hint.Owner.AddComponent<Label>();
        hintLabel.Text = "Name…";
        hintLabel.RaycastTarget = false;
        field.Placeholder = hintLabel;
        field.OnSelect.AddListener(t => events.Add("select:" + t));
        field.OnValueChanged.AddListener(t => events.Add("value:" + t));
        field.OnEndEdit.AddListener(t => events.Add("end:" + t));
        field.OnDeselect.AddListener(t => events.Add("deselect:" + t));
        return field;
    }

    [Fact]
    public void An_input_field_takes_typing_while_selected_and_reports_the_end_of_the_edit()
    {
        var events = new List<string>();
        var field = MakeField(events);
        // Filling the field quietly still hides the placeholder, and adds no value entry to the
        // events.
        field.SetTextWithoutNotify("ab");
        Assert.False(field.Placeholder!.Enabled);

        _s.Click(_centre);
        Assert.True(field.IsFocused);
        _s.Host.Keys.Type("c鱼");
        _s.Step();
        // Left puts the caret between c and 鱼, so the Backspace of the same frame removes the c.
        // Keys have to be handled in the order they were pressed.
        _s.Host.Keys.Press(Key.Left);
        _s.Host.Keys.Press(Key.Backspace);
        _s.Step();
        _s.Host.Keys.Press(Key.Home);
        _s.Step();
        // Delete removes the a and X takes its place within one frame. That gives a single change
        // event with the final text, and no event for the state in between.
        _s.Host.Keys.Press(Key.Delete);
        _s.Host.Keys.Type("X");
        _s.Step();
        Assert.Equal("Xb鱼", field.TextComponent!.Text);
        _s.Host.Keys.Type("!");
        _s.Host.Keys.Press(Key.Enter); // typed in the same frame: the change comes before the end
        _s.Step();

        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "select:ab", "value:abc鱼", "value:ab鱼", "value:Xb鱼", "value:X!b鱼", "end:X!b鱼", "deselect:X!b鱼" }, events);
    }

    [Fact]
    public void Pressing_elsewhere_ends_the_edit_and_the_limit_and_quiet_setter_hold()
    {
        var events = new List<string>();
        var field = MakeField(events);
        field.CharacterLimit = 3;
        Assert.True(field.Placeholder!.Enabled);
        _s.Click(_centre);
        _s.Host.Keys.Type("abcdef");
        _s.Step();
        Assert.Equal("abc", field.Text);
        Assert.False(field.Placeholder.Enabled);
        // This point is outside the field, so the click takes the selection away, and the end of
        // the edit is reported before the deselection.
        _s.Click(new Vector2(50, 50));
        Assert.False(field.IsFocused);
        field.SetTextWithoutNotify("quiet");
        // The limit of 3 holds for typing but not for the setter: the four letters of "loud" are
        // kept whole, and this assignment does raise a change event.
        field.Text = "loud";
        Assert.Equal(new[] { "select:", "value:abc", "end:abc", "deselect:abc", "value:loud" }, events);

        _s.Host.Keys.Type("ignored"); // not selected: the keyboard goes nowhere
        _s.Step();
        Assert.Equal("loud", field.Text);
    }

    [Fact]
    public void The_caret_shows_where_typing_goes()
    {
        var field = MakeField(new List<string>());
        field.SetTextWithoutNotify("abc");
        _s.Click(_centre);
        // Moves the caret from the end, position 3, to position 2, just before the c.
        _s.Host.Keys.Press(Key.Left);
        _s.Step();
        var caret = field.TextComponent!.Transform.Find("Caret")!.Owner.GetComponent<Image>()!;
        Assert.Equal(2, field.CaretPosition);
        var label = field.TextComponent;
        // Glyph 2 is the c, and its X is measured from the left edge of the label's rect.
        var glyphC = label.Layout.Glyphs[2].X;
        // Brings the caret's world position into the same measure: subtracting the label's
        // position and then XMin gives the distance from the left edge. This works without a scale
        // because the canvas has no scaler and its factor is 1.
        var caretX = caret.Transform.Position.X - label.Transform.Position.X - label.RectTransform.Rect.XMin;
        Assert.Equal(glyphC, caretX, 2);
    }
}
