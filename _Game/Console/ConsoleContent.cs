/*
 * Builds the debug console in code and makes it loadable by name. Register hands the registry
 * builder methods for the settings and the console object, after those of ConsolePictures and
 * ConsoleTemplates; Add then loads the console template and instantiates it. Console creates the
 * root with its SkeldaGUI, Logs and Email components, and the Build methods hang the areas beneath
 * it and store the parts in the fields of those components and of the picker. Settings, pictures
 * and control templates are loaded by name on the way, so their names must be registered before
 * the console is built.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Layout;
using Engine.UI.Text;
using PondrelTools.Skelda;
using static ConsoleLook;

/// <summary>
/// The debug console as authored content: its settings asset (size 0.75, time frozen while open, the bundled
/// font), its pictures and templates, and the console object itself, an overlay canvas drawn above every other
/// screen. The start scene and the console sample place it; it stays only in a development build started with
/// <c>--console</c>.
/// </summary>
public static class ConsoleContent
{
    /// <summary>
    /// Serves both as the registered template name, which Add loads, and as the name of the root
    /// object.
    /// </summary>
    public const string CONSOLE = "SkeldaConsole";
    public const int SORT_ORDER = 2000;
    /// <summary>
    /// An exact binary fraction, so stepping does not drift: from 0.75, two steps down give exactly
    /// 0.5 and four steps up exactly 1.25, the two limits.
    /// </summary>
    public const float STEP = 0.125f;
    public const float MIN_SIZE = 0.5f;
    public const float MAX_SIZE = 1.25f;

    /// <summary>
    /// Shared by BuildCorner, which sizes the button with it, and BuildHeader, which shortens the
    /// header by its width so the two stay apart.
    /// </summary>
    private static readonly Vector2 _cornerSize = new(90f, 28f);

    public static void Register(ContentRegistry content)
    {
        ConsolePictures.Register(content);
        ConsoleTemplates.Register(content);
        // The methods themselves are handed over here, not the objects they build.
        content.AddResource(Settings.RESOURCE, SettingsAsset);
        content.AddTemplate(CONSOLE, Console);
    }

    /// <summary>Places the console in the scene being built.</summary>
    public static SkeldaGUI? Add()
    {
        var template = Resources.LoadTemplate(CONSOLE);
        // A template that is not found gives the caller null; otherwise the result is the
        // SkeldaGUI that Console put on the root.
        return template is null ? null : EngineObject.Instantiate(template).GetComponent<SkeldaGUI>();
    }

    /// <summary>
    /// The size 0.75 is repeated as the fallback in Resize, so change both together. The palettes
    /// are loaded while the asset is built, and their order matches the textures given to the
    /// picker in BuildPicker.
    /// </summary>
    private static Settings SettingsAsset() => new()
    {
        Name = Settings.RESOURCE,
        size = 0.75f,
        freezeTime = true,
        headerFontSize = 24f,
        parapgraphFontSize = 14f,
        basic = Fonts.Default,
        front = UiKit.CORAL,
        back = UiKit.PANEL_EDGE,
        dark = new Color(0.13f, 0.26f, 0.38f),
        palettes = [Resources.Load<Sprite>(ConsolePictures.SPECTRUM)!, Resources.Load<Sprite>(ConsolePictures.SEA)!],
    };

    /// <summary>The console: the window (tab bar, backdrop with the three tabs), the corner button and the colour picker.</summary>
    public static SceneObject Console()
    {
        var root = RectTransform.Create(CONSOLE);
        var canvas = root.Owner.AddComponent<Canvas>();
        canvas.SortOrder = SORT_ORDER;
        var scaler = root.Owner.AddComponent<CanvasScaler>();
        // A 1280 × 720 window is 1.25 times this reference in width and in height, so the weight
        // between the two matters only for other shapes, such as 960 × 720 with about 0.94 and
        // 1.25.
        scaler.ReferenceResolution = REFERENCE;
        scaler.MatchWidthOrHeight = 0.5f;
        // These components sit on the root, which stays active, and not on the header, backdrop or
        // picker that are switched off below.
        var gui = root.Owner.AddComponent<SkeldaGUI>();
        var logs = root.Owner.AddComponent<Logs>();
        var email = root.Owner.AddComponent<Email>();
        var settings = Resources.Load<Settings>(Settings.RESOURCE);

        gui.settings = settings;
        gui.logs = logs;
        gui.email = email;
        gui.sendWithScreenshot = true;
        // These are templates, not finished controls. A new kind of control needs its name and
        // builder in ConsoleTemplates and a field filled here.
        gui.toggleAgent = Resources.LoadTemplate(ConsoleTemplates.TOGGLE);
        gui.fieldAgent = Resources.LoadTemplate(ConsoleTemplates.FIELD);
        gui.dropAgent = Resources.LoadTemplate(ConsoleTemplates.DROP);
        gui.sliderAgent = Resources.LoadTemplate(ConsoleTemplates.SLIDER);
        gui.counterAgent = Resources.LoadTemplate(ConsoleTemplates.COUNTER);
        gui.minionAgent = Resources.LoadTemplate(ConsoleTemplates.MINION);
        gui.vectorAgent = Resources.LoadTemplate(ConsoleTemplates.VECTOR);
        gui.colorAgent = Resources.LoadTemplate(ConsoleTemplates.COLOR);
        gui.methodAgent = Resources.LoadTemplate(ConsoleTemplates.METHOD);

        var layer = Inset("Window Layer", root.Transform, 0f, 0f, 0f, 0f);
        // Header and backdrop hang under this window, while the corner button and the picker hang
        // on the root, so moving, scaling or hiding the window leaves those two alone.
        var window = Inset("Window", layer.Transform, 0f, 0f, 0f, 0f);
        gui.self = window;

        // Made before the header because earlier siblings lie behind later ones.
        var backdrop = Inset("Backdrop", window.Transform, 0f, 0f, 0f, 0f);
        gui.background = backdrop.Owner.AddComponent<Image>();
        gui.background.Color = WINDOW;
        BuildAgents(gui, backdrop);
        BuildLogs(gui, logs, backdrop);
        BuildInfos(gui, backdrop);
        BuildHeader(gui, window);

        BuildCorner(gui, root);
        gui.colorPicker = BuildPicker(root);
        // Built closed: only the corner button shows until the window opens.
        gui.header!.Owner.SetActive(false);
        // The header is the backdrop's sibling, not its child, so both have to be switched off;
        // the three tab panels vanish with the backdrop they hang under.
        backdrop.Owner.SetActive(false);
        gui.colorPicker.Owner.SetActive(false);
        return root.Owner;
    }

    private static void BuildAgents(SkeldaGUI gui, RectTransform backdrop)
    {
        // The 44 units on top clear the header, which ends at 7 + 28 = 35 and so leaves 9 free.
        var view = Scroller("Controls", backdrop, 44f, out var content);
        var column = content.Owner.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 8f;
        column.ChildForceExpandHeight = false;
        // The content from Scroller starts with no height. The fitter takes it from the column's
        // preferred height, so the scrolled area grows with the groups put into it.
        content.Owner.AddComponent<SizeFitter>().VerticalFit = FitMode.PreferredSize;
        gui.agentsPanel = view;
        gui.content = content;
    }

    private static void BuildLogs(SkeldaGUI gui, Logs logs, RectTransform backdrop)
    {
        // The same top inset of 44 as the Controls tab, so the views start level below the header.
        var panel = Inset("Logs", backdrop.Transform, 8f, 8f, 44f, 8f);
        gui.logsPanel = panel.Owner;
        logs.panel = panel;
        logs.row = Resources.LoadTemplate(ConsoleTemplates.LOG_LINE);
        logs.font = Fonts.Default;
        logs.size = 12f;
        logs.severity = LogType.Exception;
        // BuildLogs paints the filter buttons in the inactive colour, in step with their filters,
        // which start inactive.
        logs.activeColor = BOX;
        logs.inactiveColor = OFF;

        var icons = Resources.Load<SpriteSheet>(ConsolePictures.ICONS);
        (LogType Type, string Name, string Icon)[] kinds =
        [
            (LogType.Log, "Logs", "log"),
            (LogType.Warning, "Warnings", "warning"),
            (LogType.Error, "Errors", "error"),
            (LogType.Exception, "Exceptions", "error"),
        ];
        // A button passes its index to ToggleFilter, and its filter is added in the same pass, so
        // button and list position agree only while exactly one filter is added per kind.
        for (var i = 0; i < kinds.Length; i++)
        {
            // A for loop has one variable for all its passes, so a listener that captured i itself
            // would see 4 after the loop; the copy keeps 0 to 3.
            var index = i;
            // A pitch of 128 for a width of 122 leaves 6 between buttons; the fourth ends at 3 ×
            // 128 + 122 = 506.
            var rt = Box(kinds[i].Name, panel.Transform, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(i * 128f, 0f), new Vector2(122f, 24f));
            var (button, image, caption) = Button(rt, kinds[i].Name, OFF);
            caption.Color = BOX_INK;
            caption.HorizontalAlignment = HorizontalAlignment.Left;
            // Replaces the narrow insets that Button gave the caption: 24 on the left clears the
            // icon, which ends at 5 + 16 = 21, and 30 on the right keeps room for the count.
            caption.RectTransform.Stretch(new Vector2(24f, 0f), new Vector2(30f, 0f));
            var icon = Box("Icon", rt.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(5f, 0f), new Vector2(16f, 16f)).Owner.AddComponent<Image>();
            // Without the sheet the icon simply gets no sprite. The names must match those
            // ConsolePictures.Icons gives its cells; errors and exceptions share one.
            icon.Sprite = icons?.Find(kinds[i].Icon);
            icon.RaycastTarget = false;
            var count = Text(Box("Count", rt.Transform, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-6f, 0f), new Vector2(40f, 20f)), "0", BUTTON, BOX_INK, HorizontalAlignment.Right);
            button.OnClick.AddListener(() => logs.ToggleFilter(index));
            // Authored off: capture start flips every filter once, so each type starts shown.
            logs.filters.Add(new Logs.Filter { type = kinds[i].Type, text = count, image = image, active = false });
        }
        // Anchored to the panel's top right corner, so it keeps to the edge while the filters line
        // up from the left.
        var clear = Box("Clear", panel.Transform, Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new Vector2(70f, 24f));
        Button(clear, "Clear", OFF).Button.OnClick.AddTemplateListener(logs, nameof(Logs.ClearItems));

        // The panel is already inset by 8, so the viewport adds none of its own; 30 on top clears
        // the 24-unit buttons with 6 to spare.
        var view = Scroller("Lines", panel, 30f, out var lines, inset: 0f);
        _ = view;
        var column = lines.Owner.AddComponent<VerticalLayoutGroup>();
        column.Padding = new Padding(4f, 4f, 2f, 2f);
        column.Spacing = 2f;
        column.ChildForceExpandHeight = false;
        lines.Owner.AddComponent<SizeFitter>().VerticalFit = FitMode.PreferredSize;
        logs.holder = lines;
    }

    private static void BuildInfos(SkeldaGUI gui, RectTransform backdrop)
    {
        // Starts at 52, 8 units lower than the other two views, and keeps 16 from the sides
        // because its rows are laid straight on the backdrop.
        var list = Inset("Infos", backdrop.Transform, 16f, 16f, 52f, 8f);
        var column = list.Owner.AddComponent<VerticalLayoutGroup>();
        column.ChildForceExpandHeight = false;
        column.Spacing = 2f;
        var infos = list.Owner.AddComponent<Infos>();
        infos.row = Resources.LoadTemplate(ConsoleTemplates.INFO_ROW);
        infos.font = Fonts.Default;
        gui.infos = infos;
    }

    private static void BuildHeader(SkeldaGUI gui, RectTransform window)
    {
        // The anchors span the window's width, so the negative size shortens it: 90 + 32 = 122
        // less. Starting at 8, the header ends 114 from the right edge, and the corner button
        // begins at 98, which leaves a gap of 16.
        var header = Box("Header", window.Transform, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, 1f), new Vector2(8f, -7f), new Vector2(-(_cornerSize.X + 32f), 28f));
        gui.header = header;
        (string Caption, string Method)[] tabs = [("Controls", nameof(SkeldaGUI.OpenAgents)), ("Logs", nameof(SkeldaGUI.OpenLogs)), ("Infos", nameof(SkeldaGUI.OpenInfos))];
        // Filled in the order of the tabs; the three assignments after the loop pick by position,
        // so reordering the tabs means reordering those too.
        var images = new Image[tabs.Length];
        for (var i = 0; i < tabs.Length; i++)
        {
            var tab = Box(tabs[i].Caption, header.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(i * 106f, 0f), new Vector2(100f, 26f));
            var (button, image, _) = Button(tab, tabs[i].Caption, OFF);
            button.OnClick.AddTemplateListener(gui, tabs[i].Method);
            images[i] = image;
        }
        gui.agentsButtonImage = images[0];
        gui.logsButtonImage = images[1];
        gui.infosButtonImage = images[2];

        // The tabs end at 2 × 106 + 100 = 312, so the size buttons follow at 330 and 364.
        var smaller = Box("Smaller", header.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(330f, 0f), new Vector2(30f, 26f));
        Button(smaller, "A-", OFF).Button.OnClick.AddListener(() => Resize(gui, -STEP));
        var larger = Box("Larger", header.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(364f, 0f), new Vector2(30f, 26f));
        Button(larger, "A+", OFF).Button.OnClick.AddListener(() => Resize(gui, STEP));

        // Hangs from the header's right end, so it moves with the window's width while the tabs
        // and size buttons stay on the left.
        var send = Box("Send", header.Transform, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(110f, 26f));
        var (sendButton, _, sendCaption) = Button(send, "Send logs", UiKit.SEA_GREEN);
        sendButton.OnClick.AddTemplateListener(gui, nameof(SkeldaGUI.SendLogs));
        gui.sendButton = send.Owner;
        gui.sendButtonText = sendCaption;
    }

    private static void BuildCorner(SkeldaGUI gui, RectTransform root)
    {
        // Its top offset of -7 and height of 28 equal the header's, which puts both on one line.
        // Being on the root, it can still be pressed while the header is off.
        var corner = Box("Corner Button", root.Transform, Vector2.One, Vector2.One, Vector2.One, new Vector2(-8f, -7f), _cornerSize);
        var (button, image, caption) = Button(corner, SkeldaGUI.OPEN_LABEL, UiKit.CORAL, TITLE);
        button.OnClick.AddTemplateListener(gui, nameof(SkeldaGUI.Toggle));
        caption.Text = SkeldaGUI.OPEN_LABEL;
        gui.closeButtonImage = image;
        gui.closeButtonText = caption;
    }

    /// <summary>The colour picker: the palette picture and its aim on the left; previews, the hexadecimal input, the palette buttons and OK / Cancel on the right.</summary>
    private static ColorPicker BuildPicker(RectTransform root)
    {
        // Created after the window layer and the corner button, so it lies over both.
        var panel = Box("Color Picker", root.Transform, UiKit.CENTER, UiKit.CENTER, UiKit.CENTER, Vector2.Zero, new Vector2(372f, 236f));
        // The panel takes pointer hits itself, so a press between its controls does not fall
        // through to the window behind.
        Panel(panel, GROUP, raycast: true);
        var picker = panel.Owner.AddComponent<ColorPicker>();
        Text(Box("Title", panel.Transform, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(12f, -6f), new Vector2(200f, 18f)), "Colour", 13f, UiKit.INK);

        // The palette ends at 12 + 208 = 220 and the 128-unit column on the right starts at 372 -
        // 12 - 128 = 232, which leaves 12 between them.
        var palette = Box("Palette", panel.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(12f, -10f), new Vector2(208f, 176f));
        picker.textureRectTransform = palette;
        picker.textureImage = palette.Owner.AddComponent<Image>();
        picker.textures = [Resources.Load<Sprite>(ConsolePictures.SPECTRUM)!, Resources.Load<Sprite>(ConsolePictures.SEA)!];
        picker.sensitivity = 1f;

        var previews = new Image[2];
        for (var i = 0; i < previews.Length; i++)
        {
            // Counts from the right: preview 0 is the outer one and preview 1 lies 66 further
            // left. Two widths of 62 and a gap of 4 fill the column's 128.
            var preview = Box("Preview " + i, panel.Transform, Vector2.One, Vector2.One, Vector2.One, new Vector2(-12f - i * 66f, -30f), new Vector2(62f, 34f));
            Panel(preview, UiKit.INK);
            previews[i] = Panel(Inset("Colour", preview.Transform, 2f, 2f, 2f, 2f), Color.White);
        }
        picker.previews = previews;

        var hex = Box("Hex", panel.Transform, Vector2.One, Vector2.One, Vector2.One, new Vector2(-12f, -74f), new Vector2(128f, 24f));
        picker.inputfield = ConsoleTemplates.Input(hex, characterLimit: 16);

        var holder = Box("Palettes", panel.Transform, Vector2.One, Vector2.One, Vector2.One, new Vector2(-12f, -106f), new Vector2(128f, 36f));
        var row = holder.Owner.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 6f;
        picker.paletteHolder = holder;
        picker.paletteButton = Resources.LoadTemplate(ConsoleTemplates.PALETTE_BUTTON);

        // The offsets -78 and -12 repeat those of the two previews, so OK and Cancel stand exactly
        // below them.
        var ok = Box("OK", panel.Transform, Vector2.One, Vector2.One, Vector2.One, new Vector2(-78f, -196f), new Vector2(62f, 26f));
        Button(ok, "OK", UiKit.SEA_GREEN).Button.OnClick.AddTemplateListener(picker, nameof(ColorPicker.Validate));
        var cancel = Box("Cancel", panel.Transform, Vector2.One, Vector2.One, Vector2.One, new Vector2(-12f, -196f), new Vector2(62f, 26f));
        Button(cancel, "Cancel", OFF).Button.OnClick.AddTemplateListener(picker, nameof(ColorPicker.Cancel));

        // A child of the panel made after the palette, so it shows on top of the picture. It
        // starts hidden.
        var aim = Box("Aim", panel.Transform, UiKit.CENTER, UiKit.CENTER, UiKit.CENTER, Vector2.Zero, new Vector2(14f, 14f));
        var aimImage = aim.Owner.AddComponent<Image>();
        aimImage.Sprite = Resources.Load<Sprite>(ConsolePictures.RING);
        // Otherwise the ring would catch the pointer in place of the palette beneath it.
        aimImage.RaycastTarget = false;
        picker.aimRT = aim;
        aim.Owner.SetActive(false);
        return picker;
    }

    /// <summary>A dragged viewport under the top <paramref name="top"/> units of <paramref name="parent"/>, and its content hanging from the top.</summary>
    private static RectTransform Scroller(string name, RectTransform parent, float top, out RectTransform content, float inset = 8f)
    {
        var view = Inset(name, parent.Transform, inset, inset, top, inset);
        // Invisible, but it gives the viewport a graphic for the pointer to hit where the content
        // is empty.
        view.Owner.AddComponent<Image>().Color = Color.Clear;
        view.Owner.AddComponent<RectMask>();
        var scroll = view.Owner.AddComponent<ScrollPanel>();
        // As wide as the viewport through its anchors and of zero height; callers add the layout
        // group and fitter that give it one. The pivot at the top makes it grow downward.
        content = Box("Content", view.Transform, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        scroll.content = content;
        return view;
    }

    private static void Resize(SkeldaGUI gui, float step)
    {
        // Starts from the size stored in the settings, or from 0.75 when there are none, so
        // repeated presses add up only as gui.Resize updates that value.
        var size = gui.settings?.size ?? 0.75f;
        // At the limits a press changes nothing: 1.25 + 0.125 = 1.375 is cut back to 1.25.
        gui.Resize(Math.Clamp(size + step, MIN_SIZE, MAX_SIZE));
    }
}
