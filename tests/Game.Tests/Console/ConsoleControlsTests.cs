/*
 * Checks that each kind of console control edits the field or command argument it stands for and
 * shows the value back. Each test builds its own ConsoleRig, opens the window, finds a control by
 * owner type and field name, and then acts on the widget or calls the agent's edit method
 * directly. Writes to a field land at once, whereas refreshed texts and the methods named by a
 * field's command wait for the next frame, which is why many tests step once before asserting.
 */
using System.Numerics;
using Engine;
using PondrelTools.Skelda;

namespace Game.Tests.Console;

public sealed class ConsoleControlsTests
{
    /// <summary>
    /// A subscriber with known starting values, which the tests below reuse as the expected result
    /// whenever an edit must be refused. It subscribes in OnCreate, so adding the component is all
    /// a test has to do.
    /// </summary>
    private sealed class Probe : Behaviour
    {
        [Skelda.Command("")] public int count = 7;
        [Skelda.Command("")] public float ratio = 0.25f;
        [Skelda.Command("")] public string name = "kelp";
        /// <summary>
        /// A range of 0 to 0 counts as no range: the typed-number test finds an InputFieldAgent
        /// here, not a slider, and 9 is accepted without clamping.
        /// </summary>
        [Skelda.Command(0, 0)] public int zeroRange = 3;

        protected override void OnCreate() => Skelda.Subscribe(this);
    }

    [Fact]
    public void A_float_slider_at_three_fifths_of_0_to_25_edits_15_and_shows_it_with_one_decimal_on_the_next_frame()
    {
        using var rig = new ConsoleRig();
        rig.Open();
        var slider = rig.Control<SliderAgent>(nameof(UAHand), "speed");

        // The slider works on a 0 to 1 scale, so 0.6 of the range 0 to 25 gives 15.
        slider.slider!.Value = 0.6f;
        rig.Game.Step();

        Assert.Equal(15f, Find.First<UAHand>()!.speed, 3);
        Assert.Equal("15.0", slider.currentText!.Text);
        Assert.Equal(("0", "25"), (slider.minText!.Text, slider.maxText!.Text));
    }

    [Fact]
    public void An_int_slider_from_minus_10_to_10_at_a_third_writes_the_nearest_whole_number_and_follows_the_field()
    {
        using var rig = new ConsoleRig();
        rig.Open();
        var slider = rig.Control<SliderAgent>(nameof(Dummy), "index");
        var dummy = Find.First<Dummy>()!;

        // 0.33 of the 20 wide range is -10 + 6.6 = -3.4, which rounds to -3. The value is read
        // before any step, proving that the write is immediate. Setting 5 then goes the other way:
        // (5 + 10) / 20 = 0.75.
        slider.slider!.Value = 0.33f;
        var edited = dummy.index;
        dummy.index = 5;
        rig.Game.Step();

        Assert.Equal(-3, edited);
        Assert.Equal(0.75f, slider.slider.Value, 3);
        Assert.Equal("5", slider.currentText!.Text);
    }

    /// <summary>
    /// From 7, a step of 1 gives 8, 0.4 rounds to 0 and leaves 7, and 2.6 rounds to 3 and gives 10.
    /// The button label still shows the unrounded step, such as +0.4.
    /// </summary>
    [Theory]
    [InlineData(1f, 8)]
    [InlineData(0.4f, 7)]
    [InlineData(2.6f, 10)]
    public void A_counter_on_an_int_field_steps_by_the_rounded_step(float step, int after)
    {
        using var rig = new ConsoleRig();
        var gui = rig.Open();
        var probe = new SceneObject("Probe").AddComponent<Probe>();
        // Built by hand, because a plain int field gets an input field from the window. Target and
        // field are set before Load, which receives only the step.
        var counter = (CounterAgent)gui.Create(gui.counterAgent)!;
        counter.target = probe;
        counter.field = nameof(Probe.count);
        counter.Load(step);

        counter.forwardButton!.OnClick.Invoke();

        Assert.Equal(after, probe.count);
        Assert.Equal("+" + step.ToString(System.Globalization.CultureInfo.InvariantCulture), counter.forwardText!.Text);
        Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), counter.currentText!.Text);
    }

    [Fact]
    public void A_counter_on_a_float_field_steps_both_ways()
    {
        using var rig = new ConsoleRig();
        rig.Open();
        var counter = rig.Control<CounterAgent>(nameof(Dummy), "health");

        // Two steps up and one down from 0 end at 1.
        counter.forwardButton!.OnClick.Invoke();
        counter.forwardButton.OnClick.Invoke();
        counter.backwardButton!.OnClick.Invoke();

        Assert.Equal(1f, Find.First<Dummy>()!.health);
        Assert.Equal(("-1", "+1"), (counter.backwardText!.Text, counter.forwardText!.Text));
    }

    /// <summary>
    /// Refused input leaves the starting value: the twenty-digit number overflows an int, 1e999 is
    /// beyond float range, and a comma is accepted neither as a thousands nor as a decimal
    /// separator. Surrounding spaces and exponents are fine for floats, so " 2e-1 " becomes 0.2.
    /// </summary>
    [Theory]
    [InlineData(nameof(Probe.count), "abc", 7)]
    [InlineData(nameof(Probe.count), "12", 12)]
    [InlineData(nameof(Probe.count), "99999999999999999999", 7)]
    [InlineData(nameof(Probe.count), "1,000", 7)]
    [InlineData(nameof(Probe.count), "-4", -4)]
    [InlineData(nameof(Probe.ratio), "NaN", 0.25f)]
    [InlineData(nameof(Probe.ratio), "1e999", 0.25f)]
    [InlineData(nameof(Probe.ratio), "-Infinity", 0.25f)]
    [InlineData(nameof(Probe.ratio), "1,5", 0.25f)]
    [InlineData(nameof(Probe.ratio), "1.5", 1.5f)]
    [InlineData(nameof(Probe.ratio), " 2e-1 ", 0.2f)]
    [InlineData(nameof(Probe.zeroRange), "9", 9)]
    public void Typed_numbers_are_read_invariantly_and_anything_else_changes_nothing(string field, string typed, object expected)
    {
        using var rig = new ConsoleRig();
        var probe = new SceneObject("Probe").AddComponent<Probe>();
        rig.Open();
        var input = rig.Control<InputFieldAgent>(typeof(Probe).FullName!, field);

        // Puts the text in the box without raising its event, then submits it by hand. After the
        // step the box must show the field's real value, so refused text such as abc is replaced
        // by 7.
        input.input!.SetTextWithoutNotify(typed);
        input.InputEdit(typed);
        rig.Game.Step();

        var value = typeof(Probe).GetField(field)!.GetValue(probe);
        // The expected value is converted to the field's own type first, because boxed values of
        // different numeric types do not compare equal.
        Assert.Equal(Convert.ChangeType(expected, value!.GetType(), System.Globalization.CultureInfo.InvariantCulture), value);
        Assert.Equal(SkeldaText.Of(value), input.input.Text);
    }

    [Fact]
    public void A_long_text_goes_into_a_string_field_as_typed_and_numbers_print_invariantly()
    {
        using var rig = new ConsoleRig();
        var probe = new SceneObject("Probe").AddComponent<Probe>();
        rig.Open();
        var text = new string('x', 500);
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        // French formatting would print 0,25, so this culture exposes any text made without the
        // invariant one. The finally block restores the previous culture so that it does not leak
        // into later code.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("fr-FR");
        try
        {
            rig.Control<InputFieldAgent>(typeof(Probe).FullName!, nameof(Probe.name)).InputEdit(text);
            rig.Game.Step();
            Assert.Equal(text, probe.name);
            Assert.Equal("0.25", rig.Control<InputFieldAgent>(typeof(Probe).FullName!, nameof(Probe.ratio)).input!.Text);
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = previous; }
    }

    [Fact]
    public void A_command_starts_on_its_parameters_defaults_and_runs_with_what_was_set()
    {
        using var rig = new ConsoleRig();
        var gui = rig.Open();
        var command = rig.Group(nameof(Dummy)).agents.OfType<MethodAgent>().Single(a => a.field == nameof(Dummy.LogMessage));
        var input = command.GetComponentInChildren<InputFieldAgent>()!;
        var toggle = command.GetComponentInChildren<ToggleAgent>()!;
        // Read before the first run, since the edits below overwrite both controls. The first run
        // uses these defaults and logs "Hey False"; the second logs the typed hi in capitals, with
        // the switch on.
        var defaults = (input.input!.Text, toggle.niceToggle!.value);

        command.executeButton!.OnClick.Invoke();
        input.InputEdit("hi");
        toggle.niceToggle.Press();
        command.executeButton.OnClick.Invoke();
        rig.Game.Step();

        Assert.Equal(("Hey", false), defaults);
        Assert.Contains("Hey False", rig.Game.Infos);
        Assert.Contains("HI True", rig.Game.Infos);
        Assert.Contains("<color=#808080>Allow you to restart the game", command.noon!.Text, StringComparison.Ordinal);
        Assert.StartsWith($"<size={SkeldaText.Number(gui.settings!.headerFontSize * gui.settings.size)}>LogMessage</size>", command.noon.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Commands_take_a_drop_down_and_vectors_as_arguments()
    {
        using var rig = new ConsoleRig();
        rig.Open();
        var group = rig.Group(nameof(Dummy));
        var log = group.agents.OfType<MethodAgent>().Single(a => a.field == "Log");
        var teleport = group.agents.OfType<MethodAgent>().Single(a => a.field == nameof(Dummy.TeleportPos));

        log.GetComponentInChildren<DropAgent>()!.DropEdit((int)LogType.Warning);
        log.Execute();
        var vector = teleport.GetComponentInChildren<VectorAgent>()!;
        // Only Y is edited, so X and Z keep their default 0 and the command receives (0, 2.5, 0).
        vector.inputs[1]!.InputEdit("2.5");
        teleport.Execute();

        Assert.Contains("Warning something...", rig.Game.Warnings);
        Assert.Contains("Teleport player at " + SkeldaText.Of(new Vector3(0f, 2.5f, 0f)), rig.Game.Infos);
    }

    [Fact]
    public void Editing_a_field_whose_command_names_a_method_calls_it_on_the_next_frame()
    {
        using var rig = new ConsoleRig();
        rig.Open();
        var drop = rig.Control<DropAgent>(nameof(Dummy), "animal");
        var opened = drop.dropdown!.Value;
        var dummy = Find.First<Dummy>()!;

        drop.dropdown.Value = 2;
        // Counted after the edit but before the step: the single extra log must therefore come
        // from the frame, not from the edit itself. The final pattern expects a plain number, the
        // time logged by the named method.
        var logsRightAfter = rig.Game.Infos.Count();
        rig.Game.Step();

        Assert.Equal((int)Dummy.Animal.CAT, opened);
        Assert.Equal(Dummy.Animal.HORSE, dummy.animal);
        Assert.Equal(logsRightAfter + 1, rig.Game.Infos.Count());
        Assert.Matches(@"^\d+(\.\d+)?$", rig.Game.Infos.Last());
    }

    [Fact]
    public void The_colour_control_opens_the_picker_on_the_colour_and_its_validation_edits_it()
    {
        using var rig = new ConsoleRig();
        var gui = rig.Open();
        var control = rig.Control<ColorAgent>(nameof(Dummy2), "color");
        var dummy = Find.First<Dummy2>()!;

        control.button!.OnClick.Invoke();
        var picker = gui.colorPicker!;
        // Captured now because validating closes the picker and changes the colour. TrySetColor
        // alone is not the edit being tested; Validate applies it to the field.
        var opened = (picker.Owner.ActiveSelf, picker.color);
        picker.TrySetColor("#FF0000");
        picker.Validate();
        rig.Game.Step();

        Assert.Equal((true, UiKit.GOLD), opened);
        Assert.Equal(Color.Red, dummy.color);
        Assert.False(picker.Owner.ActiveSelf);
        Assert.Equal("#FF0000FF", control.text!.Text);
        Assert.Contains(Color.Red.ToString(), rig.Game.Infos);
    }

    [Fact]
    public void A_vector_edit_keeps_the_other_components()
    {
        using var rig = new ConsoleRig();
        rig.Open();
        var coord = rig.Control<VectorAgent>(nameof(Dummy2), "coord");

        // Index 0 is X, so Y keeps its -2. A Vector2 has no third component, hence the inactive
        // third input.
        coord.inputs[0]!.InputEdit("7");

        Assert.Equal(new Vector2(7f, -2f), Find.First<Dummy2>()!.coord);
        Assert.False(coord.inputs[2]!.Owner.ActiveSelf);
    }

    [Fact]
    public void A_switch_edits_its_bool_and_the_named_method_follows()
    {
        using var rig = new ConsoleRig();
        rig.Open();
        var hand = Find.First<UAHand>()!;
        var circle = rig.Control<ToggleAgent>(nameof(UAHand), "circle");

        // The switch starts on, so one press turns it off; the bool's named method then hides
        // circleRT.
        circle.niceToggle!.Press();
        rig.Game.Step();

        Assert.False(hand.circle);
        Assert.False(hand.circleRT!.Owner.ActiveSelf);
    }
}
