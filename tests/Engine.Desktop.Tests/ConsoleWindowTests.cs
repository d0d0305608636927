/*
 * Opens the console's sample scene at two window widths, drives the console by script and checks
 * patches of the resulting picture for expected colours. Shot requests the console and hands its
 * steps to a Director, which runs each one at its frame number; the picture is taken at the frame
 * count given to Shot, so steps must come earlier. Patches at the right or in the middle are
 * worked out from the width, so one check serves both sizes.
 */
using Engine.Rendering;
using Engine.UI;
using PondrelTools.Skelda;

namespace Engine.Desktop.Tests;

/// <summary>The debug console over its sample scene in a real window, at 1280 × 720 and at 960 × 720.</summary>
public sealed class ConsoleWindowTests
{
    /// <summary>Plays a few steps on the console at set frames, as a person pressing its buttons would.</summary>
    private sealed class Director : Behaviour
    {
        /// <summary>
        /// Steps that share a frame run in the order they were added.
        /// </summary>
        public readonly List<(int Frame, Action<SkeldaGUI> Step)> Steps = new();
        private int _frame;

        protected override void OnFrame()
        {
            // Counted before the console is looked up, so the first frame is 1 and a step whose
            // frame passes while there is no console is not run later.
            _frame++;
            var gui = Find.First<SkeldaGUI>();
            if (gui is null) return;
            foreach (var (frame, step) in Steps)
            {
                if (frame == _frame) step(gui);
            }
        }
    }

    /// <summary>
    /// The width is part of the picture's name, which keeps the two sizes of one test apart.
    /// </summary>
    private static Texture2D Shot(string name, int width, int frames, params (int Frame, Action<SkeldaGUI> Step)[] steps) =>
        ShotRunner.Capture($"console-{name}-{width}", new TidewellGame(), ConsoleSample.NAME, frames,
            _ => new SceneObject("Director").AddComponent<Director>().Steps.AddRange(steps),
            o =>
            {
                o.ConsoleRequested = true;
                o.ScreenWidth = width;
                o.ScreenHeight = 720;
            });

    private static void Unfold(SkeldaGUI gui)
    {
        foreach (var group in gui.minions)
        {
            // Toggling a group that is already open would close it, so only folded ones are
            // touched.
            if (group.folded) group.ToggleFold();
        }
    }

    /// <summary>Scrolls the controls tab so that the top of <paramref name="target"/> comes to the top of the view.</summary>
    private static void ScrollTo(SkeldaGUI gui, Func<SkeldaGUI, RectTransform?> target)
    {
        var rect = target(gui);
        var view = gui.agentsPanel!.Owner.GetComponent<ScrollPanel>()!;
        // With no target the view stays where it is.
        if (rect is null) return;
        Span<System.Numerics.Vector3> a = stackalloc System.Numerics.Vector3[4];
        Span<System.Numerics.Vector3> b = stackalloc System.Numerics.Vector3[4];
        gui.content!.GetWorldCorners(a);
        rect.GetWorldCorners(b);
        // Corner 1 supplies the top edge of both rectangles. Their distance is in world units, so
        // dividing by the content's scale turns it into the content's own units, and the 8 taken
        // off leaves a small gap above the target. With tops at 700 and 400 and a scale of 2, the
        // view scrolls by 300 / 2 - 8 = 142.
        view.Scroll((a[1].Y - b[1].Y) / gui.content.Transform.LossyScale.Y - 8f);
    }

    /// <summary>
    /// Matches part of the title, so "Dummy" also fits a title containing "Dummy2"; the first match
    /// in the order of minions wins.
    /// </summary>
    private static RectTransform? Group(SkeldaGUI gui, string type) => gui.minions.FirstOrDefault(m => m.title!.Text.Contains(type, StringComparison.Ordinal))?.self;

    public static TheoryData<int> Widths => new() { 1280, 960 };

    [WindowTheory]
    [MemberData(nameof(Widths))]
    public void The_corner_button_reads_Skelda_over_the_scene(int width)
    {
        var shot = Shot("corner", width, 20);
        Assert.True(Screenshot.Share(shot, width - 120, 14, 100, 30, UiKitColors.CORAL, 0.1f) > 0.3f, "no corner button at the top right");
    }

    [WindowTheory]
    [MemberData(nameof(Widths))]
    public void The_controls_tab_shows_every_demo_group_open(int width)
    {
        var commands = Shot("controls-commands", width, 30, (3, g => g.Show()), (6, Unfold));
        // Unfolding comes before scrolling because opening groups moves what lies below them, and
        // the scroll distance is measured only once.
        var fields = Shot("controls-fields", width, 30, (3, g => g.Show()), (6, Unfold), (9, g => ScrollTo(g, x => Group(x, nameof(Dummy))?.Transform.Find("Fields")?.Owner.GetComponent<RectTransform>())));
        var more = Shot("controls-more", width, 30, (3, g => g.Show()), (6, Unfold), (9, g => ScrollTo(g, x => Group(x, nameof(Dummy2)))));

        foreach (var shot in (Texture2D[])[commands, fields, more])
            Assert.True(Screenshot.Share(shot, 20, 80, width - 40, 560, UiKitColors.CONTROL, 0.04f) > 0.2f, "no controls in the window");
        // The band keeps its distance from the right edge: x runs from 1130 to 1260 in the wide
        // window and from 810 to 940 in the narrow one.
        Assert.True(Screenshot.Share(commands, width - 150, 100, 130, 560, UiKitColors.CORAL, 0.1f) > 0.1f, "no command buttons down the right");
    }

    [WindowTheory]
    [MemberData(nameof(Widths))]
    public void The_colour_picker_opens_over_the_window(int width)
    {
        var shot = Shot("picker", width, 30, (3, g => g.Show()), (6, g =>
        {
            g.colorPicker!.Show();
            g.colorPicker.SetColor(new Color(1f, 0.8f, 0.26f));
        }));
        // A 400 pixel wide patch centred on the window, from 280 to 680 at a width of 960.
        Assert.True(Screenshot.Share(shot, width / 2 - 200, 200, 400, 300, UiKitColors.GROUP, 0.05f) > 0.15f, "no colour picker in the middle");
    }

    [WindowTheory]
    [MemberData(nameof(Widths))]
    public void The_logs_tab_lists_errors_warnings_and_lines(int width)
    {
        // The lines are logged before the console is shown and its logs tab opened. The error goes
        // last, which makes it the newest line, the one whose icon is checked at the top left.
        var shot = Shot("logs", width, 40, (2, _ =>
        {
            Diagnostics.Log.Info("Logging something...");
            Diagnostics.Log.Warning("Warning something...");
            Diagnostics.Log.Error("Error something...");
        }), (3, g => g.Show()), (4, g => g.OpenLogs()));
        Assert.True(Screenshot.Share(shot, 8, 80, 30, 40, UiKitColors.ERROR, 0.15f) > 0.04f, "no error icon on the newest line");
    }

    [WindowTheory]
    [MemberData(nameof(Widths))]
    public void The_info_tab_lists_the_device(int width)
    {
        var shot = Shot("infos", width, 20, (3, g => g.Show()), (4, g => g.OpenInfos()));
        // Thin letters cover little of the patch: 0.003 of its 300 by 360 pixels is 324 pixels.
        Assert.True(Screenshot.Share(shot, 20, 80, 300, 360, UiKitColors.GOLD, 0.2f) > 0.003f, "no information names");
    }

    /// <summary>The console's colours as they come out on screen.</summary>
    private static class UiKitColors
    {
        public static readonly Color CORAL = new(0.98f, 0.46f, 0.32f);
        public static readonly Color CONTROL = new(0.10f, 0.22f, 0.33f);
        public static readonly Color GROUP = new(0.06f, 0.15f, 0.24f);
        public static readonly Color ERROR = new(0.90f, 0.22f, 0.20f);
        public static readonly Color GOLD = new(1f, 0.80f, 0.26f);
    }
}
