/*
 * Builds, in code, the pieces from which the console is filled at run time, and registers each
 * builder under a name that ConsoleContent and other templates load. A field control is made in
 * three steps: Frame creates the panel with its label and an empty body, Finish ties the agent
 * component to that frame and adds the lift button, and the builder then puts its widget into the
 * body and stores the parts in the agent's fields. Method rows, groups, palette buttons,
 * information rows and log lines have roots of their own and do not use the frame. Texts mostly
 * start empty, to be filled by the components that receive them.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Layout;
using PondrelTools.Skelda;
using static ConsoleLook;

/// <summary>
/// The console's templates, by name: one per kind of control (each a panel with its label on top and its widget
/// below, sized by the group's grid, or by a method row when it stands for an argument), the method row, the group
/// with its fold arrow, the colour picker's palette button, the information row and the log line.
/// </summary>
public static class ConsoleTemplates
{
    /// <summary>
    /// These names are also given to the root objects of the templates, so a control in the scene
    /// can be traced to its builder.
    /// </summary>
    public const string TOGGLE = "SkeldaToggleAgent";
    public const string FIELD = "SkeldaFieldAgent";
    public const string DROP = "SkeldaDropAgent";
    public const string SLIDER = "SkeldaSliderAgent";
    public const string COUNTER = "SkeldaCounterAgent";
    public const string MINION = "SkeldaMinion";
    public const string VECTOR = "SkeldaVectorAgent";
    public const string COLOR = "SkeldaColorAgent";
    public const string METHOD = "SkeldaMethodAgent";
    public const string PALETTE_BUTTON = "SkeldaPaletteButton";
    public const string INFO_ROW = "SkeldaInfoRow";
    public const string LOG_LINE = "SkeldaLogLine";

    /// <summary>
    /// The builders are handed over, not called. LogLine loads the icon sheet when it runs, so
    /// ConsolePictures must be registered by then.
    /// </summary>
    public static void Register(ContentRegistry content)
    {
        content.AddTemplate(TOGGLE, Toggle);
        content.AddTemplate(FIELD, Field);
        content.AddTemplate(DROP, Drop);
        content.AddTemplate(SLIDER, Slider);
        content.AddTemplate(COUNTER, Counter);
        // The template named MINION is built by Group; the two names stand for the same thing.
        content.AddTemplate(MINION, Group);
        content.AddTemplate(VECTOR, Vector);
        content.AddTemplate(COLOR, ColorControl);
        content.AddTemplate(METHOD, Method);
        content.AddTemplate(PALETTE_BUTTON, PaletteButton);
        content.AddTemplate(INFO_ROW, InfoRow);
        content.AddTemplate(LOG_LINE, LogLine);
    }

    public static SceneObject Toggle()
    {
        var (root, body) = Frame(TOGGLE);
        var agent = Finish(root, root.Owner.AddComponent<ToggleAgent>());
        // Made before the track and 4 units larger each way, so it shows as a rim of 2 around it.
        agent.back = Panel(Box("Outline", body.Transform, UiKit.CENTER, UiKit.CENTER, UiKit.CENTER, Vector2.Zero, new Vector2(88f, 32f)), Color.White);

        var track = Box("Track", body.Transform, UiKit.CENTER, UiKit.CENTER, UiKit.CENTER, Vector2.Zero, new Vector2(84f, 28f));
        // The track catches the press for the whole switch, which is why the knob's own image is
        // closed to the pointer.
        var trackImage = Panel(track, OFF, raycast: true);
        var button = track.Owner.AddComponent<Button>();
        button.TargetGraphic = trackImage;
        // Left empty because the ON and OFF captions come from the two state sets below.
        var label = Text(Inset("State", track.Transform, 9f, 9f, 0f, 0f), "", BUTTON, UiKit.INK);
        var knob = Box("Knob", track.Transform, UiKit.CENTER, UiKit.CENTER, UiKit.CENTER, Vector2.Zero, new Vector2(24f, 24f));
        var knobImage = knob.Owner.AddComponent<Image>();
        knobImage.SpriteName = UiSprites.KNOB;
        knobImage.RaycastTarget = false;

        // NiceToggle gets the rectangles and images it has to change; track, knob and caption must
        // exist before this point.
        var toggle = track.Owner.AddComponent<NiceToggle>();
        toggle.backRT = track;
        toggle.backImage = trackImage;
        toggle.centerRT = knob;
        toggle.centerImage = knobImage;
        toggle.text = label;
        toggle.offset = -2f;
        toggle.trueSet = new NiceToggle.StateSettings { text = "ON", textColor = UiKit.INK, backColor = UiKit.SEA_GREEN };
        toggle.falseSet = new NiceToggle.StateSettings { text = "OFF", textColor = LABEL, backColor = OFF };
        // Bound by method name, so Press must keep a signature the listener can call.
        button.OnClick.AddTemplateListener(toggle, nameof(NiceToggle.Press));
        agent.niceToggle = toggle;
        return root.Owner;
    }

    public static SceneObject Field()
    {
        var (root, body) = Frame(FIELD);
        var agent = Finish(root, root.Owner.AddComponent<InputFieldAgent>());
        // Spans the body's width through its anchors and takes 24 units of height, exactly what
        // the body has left in a method row.
        agent.input = Input(Box("Input", body.Transform, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), UiKit.CENTER, Vector2.Zero, new Vector2(0f, 24f)));
        return root.Owner;
    }

    public static SceneObject Drop()
    {
        var (root, body) = Frame(DROP);
        var agent = Finish(root, root.Owner.AddComponent<DropAgent>());
        var box = Box("Dropdown", body.Transform, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), UiKit.CENTER, Vector2.Zero, new Vector2(0f, 24f));
        var image = Panel(box, BOX, raycast: true);
        // The right inset of 24 keeps the caption off the arrow, which covers the strip from 6 to
        // 18 units from that edge.
        var caption = Text(Inset("Caption", box.Transform, 8f, 24f, 0f, 0f), "", BUTTON, BOX_INK);
        var arrow = Box("Arrow", box.Transform, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-6f, 0f), new Vector2(12f, 12f)).Owner.AddComponent<Image>();
        arrow.SpriteName = UiSprites.ARROW;
        arrow.Color = BOX_INK;
        // A press on the arrow has to reach the box, whose image is the dropdown's target.
        arrow.RaycastTarget = false;
        var dropdown = box.Owner.AddComponent<Dropdown>();
        dropdown.TargetGraphic = image;
        dropdown.CaptionText = caption;
        dropdown.ItemHeight = 22f;
        // The opened list repeats the closed box's colours, dark text on light.
        dropdown.ListColor = BOX;
        dropdown.ItemTextColor = BOX_INK;
        agent.dropdown = dropdown;
        return root.Owner;
    }

    public static SceneObject Slider()
    {
        var (root, body) = Frame(SLIDER);
        var agent = Finish(root, root.Owner.AddComponent<SliderAgent>());
        // The value takes the top 20 units of the body, above the track in a cell 150 high.
        agent.currentText = Text(Box("Value", body.Transform, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 20f)), "", VALUE, UiKit.INK, HorizontalAlignment.Center);

        // 24 narrower than the body, 12 at either side. The 18-unit handle, centred on an end of
        // the track, sticks out by 9 and so stays inside the body.
        var track = Box("Slider", body.Transform, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), UiKit.CENTER, new Vector2(0f, -2f), new Vector2(-24f, 24f));
        var hit = track.Owner.AddComponent<Image>();
        // Invisible and 24 high, so the slider can be grabbed well beside the bar, which is only 8
        // high.
        hit.Color = Color.Clear;
        var bar = Panel(Box("Bar", track.Transform, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), UiKit.CENTER, Vector2.Zero, new Vector2(0f, 8f)), OFF);
        // Both horizontal anchors are 0, so the fill starts with no width; the slider receives it
        // as its FillRect.
        var fill = Box("Fill", bar.Transform, Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        // White at 35 percent only brightens the bar, so the bar's own colour shows through the
        // fill.
        Panel(fill, new Color(1f, 1f, 1f, 0.35f));
        var handle = Box("Handle", track.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), UiKit.CENTER, Vector2.Zero, new Vector2(18f, 18f)).Owner.AddComponent<Image>();
        handle.SpriteName = UiSprites.KNOB;
        handle.RaycastTarget = false;
        var slider = track.Owner.AddComponent<Engine.UI.Controls.Slider>();
        slider.TargetGraphic = hit;
        slider.FillRect = fill;
        slider.HandleRect = handle.RectTransform;

        agent.slider = slider;
        agent.bar = bar;
        agent.handle = handle;
        // The limits sit in the body's lower corners, the upper one aligned right so that its text
        // ends at the edge.
        agent.minText = Text(Box("Min", body.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(80f, 12f)), "", SMALL, LABEL);
        agent.maxText = Text(Box("Max", body.Transform, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(1f, 0f), Vector2.Zero, new Vector2(80f, 12f)), "", SMALL, LABEL, HorizontalAlignment.Right);
        return root.Owner;
    }

    public static SceneObject Counter()
    {
        var (root, body) = Frame(COUNTER);
        var agent = Finish(root, root.Owner.AddComponent<CounterAgent>());
        // The body is split 30, 40 and 30 percent by anchors, so the counter fits either place:
        // 84, 112 and 84 units in a 300-wide cell, 42, 56 and 42 in a 160-wide argument.
        var back = Button(Box("Backward", body.Transform, new Vector2(0f, 0.5f), new Vector2(0.3f, 0.5f), UiKit.CENTER, Vector2.Zero, new Vector2(0f, 30f)), "-", OFF, VALUE);
        var forward = Button(Box("Forward", body.Transform, new Vector2(0.7f, 0.5f), new Vector2(1f, 0.5f), UiKit.CENTER, Vector2.Zero, new Vector2(0f, 30f)), "+", OFF, VALUE);
        agent.backwardButton = back.Button;
        agent.backwardImage = back.Image;
        agent.backwardText = back.Caption;
        agent.forwardButton = forward.Button;
        agent.forwardImage = forward.Image;
        agent.forwardText = forward.Caption;
        agent.currentText = Text(Box("Value", body.Transform, new Vector2(0.3f, 0.5f), new Vector2(0.7f, 0.5f), UiKit.CENTER, Vector2.Zero, new Vector2(0f, 30f)), "", VALUE, UiKit.INK, HorizontalAlignment.Center);
        return root.Owner;
    }

    public static SceneObject Vector()
    {
        // Half as wide again as other arguments, 240 instead of 160, because three inputs share
        // it. The body's 220 units give cells of about 73, where 160 would give about 47.
        var (root, body) = Frame(VECTOR, ARGUMENT_WIDTH * 1.5f);
        var agent = Finish(root, root.Owner.AddComponent<VectorAgent>());
        for (var i = 0; i < 3; i++)
        {
            // Anchored to a third of the body less 6 units, which leaves a gap of 6 between
            // neighbours at any width.
            var cell = Box("Axis " + i, body.Transform, new Vector2(i / 3f, 0.5f), new Vector2((i + 1) / 3f, 0.5f), UiKit.CENTER, Vector2.Zero, new Vector2(-6f, 24f));
            // A cell does not go through Frame and Finish, so its rectangle, linked mark and label
            // are set here, and it has no lift button; the vector is lifted as a whole by the one
            // on its frame.
            var axis = cell.Owner.AddComponent<InputFieldAgent>();
            axis.self = cell;
            axis.linked = true;
            axis.noon = Text(Box("Axis", cell.Transform, new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(12f, 0f)), "", BUTTON, LABEL);
            // 14 on the left clears the 12-unit axis label.
            axis.input = Input(Inset("Input", cell.Transform, 14f, 0f, 0f, 0f));
            // Stored by position, so the agent must already hold an array of at least three
            // places.
            agent.inputs[i] = axis;
        }
        return root.Owner;
    }

    public static SceneObject ColorControl()
    {
        var (root, body) = Frame(COLOR);
        var agent = Finish(root, root.Owner.AddComponent<ColorAgent>());
        var swatch = Box("Swatch", body.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(64f, 30f));
        // The rim is the press target; the colour inside it is closed to the pointer and inset by
        // 2, which leaves the rim visible around any colour.
        var rim = Panel(swatch, UiKit.INK, raycast: true);
        var image = Panel(Inset("Colour", swatch.Transform, 2f, 2f, 2f, 2f), Color.White);
        var button = swatch.Owner.AddComponent<Button>();
        button.TargetGraphic = rim;
        agent.button = button;
        agent.image = image;
        // Begins at 72, 8 units after the swatch, and is 72 narrower than the body, so it takes
        // exactly the rest.
        agent.text = Text(Box("Hex", body.Transform, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, 0.5f), new Vector2(72f, 0f), new Vector2(-72f, 20f)), "", BUTTON, UiKit.INK);
        return root.Owner;
    }

    /// <summary>A command's row: its name over its description, its argument controls, and the button that runs it.</summary>
    public static SceneObject Method()
    {
        // Built without Frame, because the row lays out name, arguments and button side by side;
        // the agent's self and noon are therefore set by hand.
        var root = RectTransform.Create(METHOD);
        root.SizeDelta = new Vector2(300f, ROW_HEIGHT);
        Panel(root, CONTROL);
        var row = root.Owner.AddComponent<HorizontalLayoutGroup>();
        row.Padding = new Padding(8f, 6f, 5f, 5f);
        row.Spacing = 6f;
        // Spare width must not be shared out among the arguments and the button; it goes to the
        // name through its flexible width.
        row.ChildForceExpandWidth = false;
        root.Owner.AddComponent<LayoutElement>().PreferredHeight = ROW_HEIGHT;
        var agent = root.Owner.AddComponent<MethodAgent>();
        agent.self = root;

        var name = RectTransform.Create("Name", root.Transform);
        var nameLayout = name.Owner.AddComponent<LayoutElement>();
        nameLayout.PreferredWidth = 200f;
        nameLayout.FlexibleWidth = 1f;
        agent.noon = Text(name, "", PARAGRAPH, UiKit.INK);
        // The shared Text helper switches wrapping off, but a description may need several lines
        // beside the arguments.
        agent.noon.WordWrap = true;

        var run = RectTransform.Create("Run", root.Transform);
        // A fixed preferred width without a flexible share, so the button stays at 64 while the
        // name takes up the slack.
        run.Owner.AddComponent<LayoutElement>().PreferredWidth = 64f;
        agent.executeButton = Button(run, "Run", UiKit.CORAL).Button;
        return root.Owner;
    }

    /// <summary>A group: a title bar that folds it (arrow and the component's type), command rows, then the grid of field controls.</summary>
    public static SceneObject Group()
    {
        var root = RectTransform.Create(MINION);
        root.SizeDelta = new Vector2(600f, 40f);
        // Has to come first: as the earliest child it lies behind the title bar, the command rows
        // and the fields.
        Backing(root, GROUP);
        var column = root.Owner.AddComponent<VerticalLayoutGroup>();
        column.Padding = new Padding(6f, 6f, 4f, 8f);
        column.Spacing = 6f;
        // Rows keep their preferred heights and are not stretched to fill the column.
        column.ChildForceExpandHeight = false;
        var minion = root.Owner.AddComponent<Minion>();
        minion.self = root;

        var bar = RectTransform.Create("Title Bar", root.Transform);
        bar.Owner.AddComponent<LayoutElement>().PreferredHeight = 26f;
        var hit = bar.Owner.AddComponent<Image>();
        // The whole bar is the fold button, and this clear image gives it something for the
        // pointer to hit.
        hit.Color = Color.Clear;
        var button = bar.Owner.AddComponent<Button>();
        button.TargetGraphic = hit;
        button.OnClick.AddTemplateListener(minion, nameof(Minion.ToggleFold));
        // The pivot is in the centre, 10 units in, so turning the arrow leaves it in place. It
        // ends at 16, and the title starts at 24.
        var arrow = Box("Fold", bar.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), UiKit.CENTER, new Vector2(10f, 0f), new Vector2(12f, 12f));
        var arrowImage = arrow.Owner.AddComponent<Image>();
        arrowImage.SpriteName = UiSprites.ARROW;
        arrowImage.Color = UiKit.GOLD;
        arrowImage.RaycastTarget = false;
        minion.foldIconRT = arrow;
        minion.foldIconImage = arrowImage;
        minion.title = Text(Inset("Title", bar.Transform, 24f, 4f, 0f, 0f), "", TITLE, UiKit.INK);

        var fields = RectTransform.Create("Fields", root.Transform);
        var grid = fields.Owner.AddComponent<GridLayoutGroup>();
        // The same 300 × 150 as the size Frame starts with. With gaps of 6, three cells need 912
        // units of width and two need 606.
        grid.CellSize = new Vector2(300f, 150f);
        grid.Spacing = new Vector2(6f, 6f);
        minion.fieldHolder = fields;
        minion.fieldLayout = grid;
        return root.Owner;
    }

    /// <summary>A palette's button: the palette's picture with its name under it.</summary>
    public static SceneObject PaletteButton()
    {
        var root = RectTransform.Create(PALETTE_BUTTON);
        root.SizeDelta = new Vector2(80f, 36f);
        // The picture's 22 units on top and the name's 12 at the bottom leave 2 of the 36 between
        // them.
        var picture = Box("Picture", root.Transform, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 22f));
        var image = picture.Owner.AddComponent<Image>();
        var button = root.Owner.AddComponent<Button>();
        // The picture is the button's target graphic, so it has to exist before the button is set
        // up.
        button.TargetGraphic = image;
        var palette = root.Owner.AddComponent<global::PaletteButton>();
        palette.image = image;
        palette.button = button;
        palette.text = Text(Box("Name", root.Transform, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 12f)), "", SMALL, UiKit.INK, HorizontalAlignment.Center);
        return root.Owner;
    }

    public static SceneObject InfoRow()
    {
        var root = RectTransform.Create(INFO_ROW);
        root.SizeDelta = new Vector2(600f, 24f);
        root.Owner.AddComponent<LayoutElement>().PreferredHeight = 24f;
        var row = root.Owner.AddComponent<InfoGroupUI>();
        // Offset by 8 and 8 narrower than its 35 percent, so it ends just where the value begins:
        // in a 600-wide row the name runs from 8 to 210 and the value from 210 to 600.
        row.infoNameText = Text(Box("Name", root.Transform, Vector2.Zero, new Vector2(0.35f, 1f), new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(-8f, 0f)), "", BUTTON, UiKit.GOLD);
        row.infoNameText.Text = "";
        row.infoValueText = Text(Box("Value", root.Transform, new Vector2(0.35f, 0f), Vector2.One, new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero), "", BUTTON, UiKit.INK);
        // A faint line one unit high along the bottom edge, separating this row from the next.
        row.barImage = Panel(Box("Rule", root.Transform, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 1f)), new Color(1f, 1f, 1f, 0.08f));
        return root.Owner;
    }

    /// <summary>One log line: a wrapping rich-text label with the log icons as its sprites.</summary>
    public static SceneObject LogLine()
    {
        var root = RectTransform.Create(LOG_LINE);
        root.SizeDelta = new Vector2(600f, 20f);
        // The label sits on the root itself and is set up directly, not through the Text helper,
        // since it needs wrapping and a sprite sheet.
        var label = root.Owner.AddComponent<Label>();
        label.Font = Engine.UI.Text.Fonts.Default;
        label.Color = UiKit.INK;
        label.FontSize = 12f;
        label.WordWrap = true;
        // The pointer passes through the text to the viewport's own image.
        label.RaycastTarget = false;
        // Lets the text show the icons by the names "error", "warning" and "log" that the sheet
        // gives its cells.
        label.SpriteSheet = Resources.Load<SpriteSheet>(ConsolePictures.ICONS);
        return root.Owner;
    }

    /// <summary>
    /// The frame every control shares: a panel with the label on top (and the lift button beside it) and the body
    /// the widget goes in. It sizes itself for a method row; a group's grid gives it its cell instead.
    /// </summary>
    private static (RectTransform Root, RectTransform Body) Frame(string name, float argumentWidth = ARGUMENT_WIDTH)
    {
        var root = RectTransform.Create(name);
        root.SizeDelta = new Vector2(300f, 150f);
        Panel(root, CONTROL);
        var layout = root.Owner.AddComponent<LayoutElement>();
        // Read by a method row's layout group; together with ROW_HEIGHT it makes the control fit
        // as an argument without changing its parts.
        layout.PreferredWidth = argumentWidth;
        layout.PreferredHeight = ROW_HEIGHT;
        // Finish looks this object up by the name "Label", so keep the two in step. It ends 28
        // units from the right edge, just before the lift button, which begins at 26.
        Text(Box("Label", root.Transform, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, 1f), new Vector2(8f, -3f), new Vector2(-36f, 16f)), "", PARAGRAPH, LABEL);
        // The insets leave 150 - 22 - 4 = 124 units of height in a grid cell but only 50 - 22 - 4
        // = 24 in a method row, so widgets centred in the body should stay usable at both.
        var body = Inset("Body", root.Transform, 10f, 10f, 22f, 4f);
        return (root, body);
    }

    /// <summary>Hooks the control to its frame: its rectangle, its label and its lift button.</summary>
    private static T Finish<T>(RectTransform root, T agent) where T : Agent
    {
        agent.self = root;
        // Yields null, without an exception, when there is no child of that name.
        agent.noon = root.Transform.Find("Label")?.Owner.GetComponent<Label>();
        var lift = Box("Lift", root.Transform, Vector2.One, Vector2.One, Vector2.One, new Vector2(-4f, -4f), new Vector2(22f, 18f));
        var (button, _, _) = Button(lift, "\u2191", OFF, BUTTON);
        // Sits on the button's own object, because it switches its owner off at start for a linked
        // agent, and that must hide the button alone.
        var liftButton = lift.Owner.AddComponent<ConsoleLiftButton>();
        liftButton._agent = agent;
        liftButton._button = button;
        return agent;
    }

    /// <summary>A panel behind everything in <paramref name="rt"/> that its layout group does not count, so the group's height is its content's.</summary>
    private static void Backing(RectTransform rt, Color color)
    {
        var backing = Inset("Backing", rt.Transform, 0f, 0f, 0f, 0f);
        // Without this the layout group would give the panel a row of its own and count it in the
        // height.
        backing.Owner.AddComponent<LayoutElement>().IgnoreLayout = true;
        Panel(backing, color);
    }

    /// <summary>A one-line text input filling <paramref name="box"/>, dark text on a light field.</summary>
    public static InputField Input(RectTransform box, int characterLimit = 64)
    {
        var image = Panel(box, BOX, raycast: true);
        var text = Text(Inset("Text", box.Transform, 6f, 6f, 0f, 0f), "", BUTTON, BOX_INK);
        // Typed markup has to appear as the characters entered and not be taken as formatting.
        text.RichText = false;
        var input = box.Owner.AddComponent<InputField>();
        input.TargetGraphic = image;
        input.TextComponent = text;
        // 64 characters unless the caller asks otherwise; the colour picker allows 16.
        input.CharacterLimit = characterLimit;
        return input;
    }
}
