/*
 * Tests the console's widgets: the colour picker, HTML colour parsing, the sliding switch, the
 * tutorial hand and the height fitter. Picker, Switch and Hand build a widget from code, wiring
 * the fields by hand, and need a booted host. Input is simulated through the host's fingers or by
 * calling the widget directly, and frames are stepped before positions and colours are read.
 * Several tests set the time scale to 0 to show that movement runs on unscaled time.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using PondrelTools.Skelda;

namespace Framework.Tests.Console;

public sealed class WidgetTests
{
    /// <summary>A 200 × 100 pixel palette at the screen's centre whose left half is red and right half blue, with three palette buttons.</summary>
    private static ColorPicker Picker()
    {
        var template = new Template("Picker", () =>
        {
            var root = RectTransform.Create("Picker");
            root.Owner.AddComponent<Canvas>();
            var picker = root.Owner.AddComponent<ColorPicker>();
            var palette = RectTransform.Create("Palette", root.Transform);
            palette.SizeDelta = new Vector2(200f, 100f);
            picker.textureRectTransform = palette;
            picker.textureImage = palette.Owner.AddComponent<Image>();
            var aim = RectTransform.Create("Aim", root.Transform);
            picker.aimRT = aim;
            var input = RectTransform.Create("Hex", root.Transform);
            picker.inputfield = input.Owner.AddComponent<InputField>();
            picker.inputfield.TextComponent = RectTransform.Create("Text", input.Transform).Owner.AddComponent<Label>();
            picker.previews = [RectTransform.Create("Preview", root.Transform).Owner.AddComponent<Image>()];
            picker.paletteHolder = RectTransform.Create("Palettes", root.Transform);
            picker.paletteButton = new Template("Palette Button", () =>
            {
                var rt = RectTransform.Create("Palette Button");
                var button = rt.Owner.AddComponent<PaletteButton>();
                button.image = rt.Owner.AddComponent<Image>();
                button.button = rt.Owner.AddComponent<Button>();
                return rt.Owner;
            });
            // Two flat halves let a test tell from the picked colour alone which side was read: x
            // from 0 to 99 is red, 100 to 199 blue.
            var halves = new Texture2D(200, 100, "Halves");
            for (var y = 0; y < 100; y++)
            {
                for (var x = 0; x < 200; x++) halves.SetPixel(x, y, x < 100 ? Color.Red : Color.Blue);
            }
            var sprite = new Sprite(halves, name: "Halves");
            picker.textures = [sprite, sprite, sprite];
            return root.Owner;
        });
        var made = EngineObject.Instantiate(template).GetComponent<ColorPicker>()!;
        // Runs after instantiation, so that it works on the copy's own children and not on the
        // template's.
        made.Initialize();
        return made;
    }

    [Fact]
    public void Palette_buttons_are_chosen_within_their_range_only()
    {
        using var host = new TestHost().Boot();
        var picker = Picker();
        // Button 1 turns white. Indices 5 and -1 lie outside the three buttons and must leave that
        // choice as it is.
        picker.SelectPaletteButon(1);
        picker.SelectPaletteButon(5);
        picker.SelectPaletteButon(-1);

        Assert.Equal([Color.Gray, Color.White, Color.Gray], picker.paletteButtons.Select(b => b.image!.Color));
    }

    [Fact]
    public void A_typed_colour_is_taken_and_hides_the_aim_and_text_that_names_none_changes_nothing()
    {
        using var host = new TestHost().Boot();
        var picker = Picker();
        picker.aimRT!.Owner.SetActive(true);

        picker.TrySetColor("#FF0000");
        // Copied into a tuple now, so the second, unreadable text can be compared with the state
        // before it.
        var red = (picker.color, picker.inputfield!.Text, picker.aimRT.Owner.ActiveSelf, picker.previews[0].Color);
        picker.TrySetColor("not a colour");

        Assert.Equal((Color.Red, "#FF0000", false, Color.Red), red);
        Assert.Equal((Color.Red, "#FF0000"), (picker.color, picker.inputfield.Text));
        picker.SetColor(Color.Gray);
        Assert.Equal(Color.Black, picker.inputfield.TextComponent!.Color); // mid grey and lighter get black text
    }

    [Fact]
    public void A_finger_pressed_outside_the_palette_changes_nothing_until_it_is_dragged_in_and_then_picks_while_held()
    {
        using var host = new TestHost().Boot();
        var picker = Picker();
        picker.SetColor(Color.Green);
        // The palette covers x 540 to 740 and y 310 to 410 around this point. The press at y 560
        // is outside, the move to x 580 lands in the red half, and the one to x 700 in the blue
        // half.
        var centre = new Vector2(640f, 360f);

        host.Host.Fingers.Press(0, centre + new Vector2(0f, 200f));
        host.Step(3);
        // Still green, the colour set beforehand: a press outside picks nothing, yet the same
        // finger starts to pick once dragged in.
        var outside = picker.color;
        host.Host.Fingers.Move(0, centre + new Vector2(-60f, 0f));
        host.Step(3);
        var left = picker.color;
        host.Host.Fingers.Move(0, centre + new Vector2(60f, 10f));
        host.Step(3);

        Assert.Equal(Color.Green, outside);
        Assert.Equal(Color.Red, left);
        Assert.Equal(Color.Blue, picker.color);
        Assert.True(picker.aimRT!.Owner.ActiveSelf);
        Assert.True(picker.Inside(picker.position));
    }

    [Fact]
    public void Validate_and_cancel_report_and_close()
    {
        using var host = new TestHost().Boot();
        var picker = Picker();
        var seen = new List<string>();
        picker.onValidate = c => seen.Add("valid " + c.ToHex());
        picker.onCancel = () => seen.Add("cancel");
        picker.SetColor(Color.Blue);

        picker.Validate();
        // Validate has closed the picker, so it is shown again to let Cancel do the closing that
        // the last assert checks.
        picker.Show();
        picker.Cancel();

        Assert.Equal(["valid #0000FF", "cancel"], seen);
        Assert.False(picker.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData("#F80", 1f, 0.533f, 0f, 1f)]
    [InlineData("#FF880080", 1f, 0.533f, 0f, 0.502f)]
    [InlineData("teal", 0f, 0.502f, 0.502f, 1f)]
    [InlineData("#12345", -1f, 0f, 0f, 0f)]
    [InlineData("#GGGGGG", -1f, 0f, 0f, 0f)]
    public void Html_colours_read_short_long_and_named_forms(string text, float r, float g, float b, float a)
    {
        // A red of -1 in the data marks text that must be refused. Short digits are doubled, so in
        // "#F80" the 8 becomes 88, or 136 / 255 = 0.533. In the long form a fourth pair is the
        // alpha: 80 is 128 / 255 = 0.502.
        var ok = HtmlColors.TryParse(text, out var c);
        Assert.Equal(r >= 0f, ok);
        if (!ok) return;
        Assert.Equal((r, g, b, a), (MathF.Round(c.R, 3), MathF.Round(c.G, 3), MathF.Round(c.B, 3), MathF.Round(c.A, 3)));
    }

    /// <summary>
    /// The knob's travel follows from the sizes: with a 100 wide track, a 30 wide knob and no
    /// offset, its centre rests at (100 - 30) / 2 = 35 to the right when on and at -35 when off.
    /// </summary>
    private static NiceToggle Switch(bool instant)
    {
        var track = RectTransform.Create("Track");
        track.SizeDelta = new Vector2(100f, 40f);
        var knob = RectTransform.Create("Knob", track.Transform);
        knob.SizeDelta = new Vector2(30f, 30f);
        var toggle = track.Owner.AddComponent<NiceToggle>();
        toggle.backRT = track;
        toggle.backImage = track.Owner.AddComponent<Image>();
        toggle.centerRT = knob;
        toggle.text = RectTransform.Create("Text", track.Transform).Owner.AddComponent<Label>();
        toggle.trueSet = new NiceToggle.StateSettings { text = "ON", backColor = Color.Green };
        toggle.falseSet = new NiceToggle.StateSettings { text = "OFF", backColor = Color.Gray };
        toggle.instant = instant;
        toggle.offset = 0f;
        // Called last, since the starting state is applied to the parts and settings assigned
        // above.
        toggle.Initialize(false);
        return toggle;
    }

    [Fact]
    public void A_switch_pressed_twice_ends_where_it_started_and_slides_on_unscaled_time_while_the_game_is_frozen()
    {
        using var host = new TestHost().Boot();
        var toggle = Switch(instant: false);
        var pressed = new List<bool>();
        toggle.pressed = pressed.Add;
        // Freezes game time, so a slide that used scaled time would never leave its start.
        Time.TimeScale = 0f;

        toggle.Press();
        host.Step(20);
        // Read after 20 frames, when the knob must be past 30 but need not have reached 35. The
        // text is aligned left when on, away from the knob.
        var on = (toggle.centerRT!.AnchoredPosition.X, toggle.text!.Text, toggle.text.HorizontalAlignment);
        toggle.Press();
        // Sixty frames let the knob come to rest, within half a unit of -35.
        host.Step(60);

        Assert.True(on.X > 30f, "the knob did not slide right while time was frozen");
        Assert.Equal(("ON", HorizontalAlignment.Left), (on.Text, on.HorizontalAlignment));
        Assert.Equal([true, false], pressed);
        Assert.Equal(-35f, toggle.centerRT.AnchoredPosition.X, 0.5f);
        Assert.Equal(("OFF", HorizontalAlignment.Right), (toggle.text.Text, toggle.text.HorizontalAlignment));
    }

    [Fact]
    public void An_instant_switch_jumps_and_never_slides()
    {
        using var host = new TestHost().Boot();
        var toggle = Switch(instant: true);

        toggle.Press();
        // Read before any frame is stepped, so the jump must happen inside Press. The second read
        // shows that later frames do not move it.
        var x = toggle.centerRT!.AnchoredPosition.X;
        host.Step(5);

        Assert.Equal(35f, x);
        Assert.Equal(35f, toggle.centerRT.AnchoredPosition.X);
        Assert.Equal(Color.Green, toggle.backImage!.Color);
    }

    private static UAHand Hand()
    {
        var canvas = RectTransform.Create("Canvas");
        canvas.Owner.AddComponent<Canvas>();
        var rt = RectTransform.Create("Hand", canvas.Transform);
        var hand = rt.Owner.AddComponent<UAHand>();
        hand.self = rt;
        hand.handRT = RectTransform.Create("Picture", rt.Transform);
        hand.handImage = hand.handRT.Owner.AddComponent<Image>();
        hand.circleRT = RectTransform.Create("Circle", rt.Transform);
        // Each look's offset has its own index as X, so the picture's position tells which offset
        // was applied.
        hand.assets = Enumerable.Range(0, 3).Select(i => new UAHand.Asset { offset = new Vector2(i, 0f), sprite = new Sprite(new Texture2D(2, 2), name: "look " + i) }).ToArray();
        return hand;
    }

    [Fact]
    public void The_hand_cycles_its_looks_both_ways_with_wrap_around()
    {
        using var host = new TestHost().Boot();
        var hand = Hand();
        // Starts on the last of three looks, so Next wraps from 2 to 0 and Previous wraps back
        // from 0 to 2.
        hand.Hand(2);
        hand.Next();
        var wrapped = (hand.index, hand.handImage!.Sprite!.Name, hand.handRT!.AnchoredPosition.X);
        hand.Previous();

        Assert.Equal((0, "look 0", 0f), wrapped);
        Assert.Equal(2, hand.index);
        // Nothing here subscribes the hand, so it must have registered itself with the console.
        Assert.Contains(hand, Skelda.subscribers);
    }

    [Fact]
    public void The_hand_jumps_to_a_new_touch_and_glides_after_a_held_one_while_the_game_is_frozen()
    {
        using var host = new TestHost().Boot();
        var hand = Hand();
        Time.TimeScale = 0f;

        // A new touch places the hand on the finger within one frame.
        host.Host.Fingers.Press(0, new Vector2(100f, 100f));
        host.Step();
        var jumped = hand.Transform.Position;
        host.Host.Fingers.Move(0, new Vector2(300f, 100f));
        host.Step();
        // After one frame the hand must have left 100 without reaching 300, which tells a glide
        // from a jump. Sixty more frames bring it to within half a unit of the finger.
        var glided = hand.Transform.Position.X;
        host.Step(60);

        Assert.Equal(new Vector3(100f, 100f, 0f), jumped);
        Assert.InRange(glided, 101f, 299f);
        Assert.Equal(300f, hand.Transform.Position.X, 0.5f);
        Assert.Equal(new Vector3(hand.size), hand.Transform.LocalScale);
        hand.circle = false;
        // The changed flag is applied to the circle by this call.
        hand.OnCircleChange();
        Assert.False(hand.circleRT!.Owner.ActiveSelf);
    }

    [Fact]
    public void A_fitter_is_as_high_as_its_active_children()
    {
        using var host = new TestHost().Boot();
        var parent = RectTransform.Create("Column");
        var fitter = parent.Owner.AddComponent<Fitter>();
        // The two active heights add up to 40 + 60 = 100. Counting the inactive child as well
        // would give 200.
        foreach (var (height, active) in (ValueTuple<float, bool>[])[(40f, true), (60f, true), (100f, false)])
        {
            var child = RectTransform.Create("Child", parent.Transform);
            child.SizeDelta = new Vector2(10f, height);
            child.Owner.SetActive(active);
        }
        // The height is read after a frame, which gives the fitter its chance to update.
        host.Step();

        Assert.Equal(100f, parent.Rect.Height);
        _ = fitter;
    }
}
