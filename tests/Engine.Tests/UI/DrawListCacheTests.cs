/*
 * Checks that the UI keeps a canvas's layout and draw list while nothing under it changes, and
 * pays again just for the canvases that did change. The constructor builds two canvases and steps
 * them until both are settled, then a test makes a change and steps again. StepAndCompare does the
 * main work: it turns the kept lists into text through Drawn, drops the caches, steps once more
 * and compares the two texts. The counters on the UI describe the latest step, so they have to be
 * read before another step runs.
 */
using System.Numerics;
using System.Text;
using Engine.UI;
using Engine.UI.Layout;

namespace Engine.Tests.UI;

/// <summary>
/// Each root canvas keeps its layout and draw list until something under it changes. The kept list must always be
/// what a fresh build would give, and only the canvas that changed may pay for it.
/// </summary>
public sealed class DrawListCacheTests : IDisposable
{
    private readonly UiScene _s = new();
    private readonly Canvas _hud;
    private readonly Canvas _other;
    private readonly Image _bar;
    private readonly Image _box;
    private readonly Label _label;
    private readonly CanvasGroup _group;
    private readonly LayoutElement _cell;

    /// <summary>
    /// xUnit makes a new instance for each test case, so a change in one case can't reach another.
    /// The red values differ from box to box, which lets the text from Drawn tell them apart when
    /// boxes swap places or vanish.
    /// </summary>
    public DrawListCacheTests()
    {
        _hud = _s.Canvas("Hud");
        var row = UiScene.Rect("Row", _hud, new Vector2(0, 200), new Vector2(600, 40));
        // With expansion on, the row would hand its spare width to the children. Off, Cell gets
        // its preferred 100 and After starts right behind it, so a change to Cell's width moves
        // After by the same amount.
        row.Owner.AddComponent<HorizontalLayoutGroup>().ChildForceExpandWidth = false;
        _cell = UiScene.Rect("Cell", row, Vector2.Zero, new Vector2(10, 10)).Owner.AddComponent<LayoutElement>();
        _cell.PreferredWidth = 100;
        _cell.Owner.AddComponent<Image>().Color = Color.FromBytes(7, 0, 0);
        UiScene.Box("After", row, Vector2.Zero, new Vector2(10, 10), Color.FromBytes(8, 0, 0)).Owner.AddComponent<LayoutElement>().PreferredWidth = 50;
        _bar = UiScene.Box("Bar", _hud, new Vector2(0, 0), new Vector2(200, 20), Color.FromBytes(10, 0, 0));
        _bar.Type = ImageType.Filled;
        _bar.FillAmount = 0.5f;
        var panel = UiScene.Rect("Panel", _hud, new Vector2(0, -100), new Vector2(300, 100));
        _group = panel.Owner.AddComponent<CanvasGroup>();
        _box = UiScene.Box("Box", panel, new Vector2(-50, 0), new Vector2(40, 40), Color.FromBytes(20, 0, 0));
        UiScene.Box("Box2", panel, new Vector2(50, 0), new Vector2(40, 40), Color.FromBytes(30, 0, 0));
        _label = UiScene.Rect("Label", panel, new Vector2(0, 30), new Vector2(200, 30)).Owner.AddComponent<Label>();
        _label.Text = "Catch 3";
        _other = _s.Canvas("Other", sortOrder: 1);
        UiScene.Box("Lone", _other, Vector2.Zero, new Vector2(50, 50), Color.FromBytes(99, 0, 0));
        // Both canvases must be listed and kept before a test starts, or its first step would
        // count this first build as well.
        _s.Step(2);
    }

    public void Dispose() => _s.Dispose();

    /// <summary>The whole frame list as text: canvases, commands, every vertex and glyph.</summary>
    private string Drawn()
    {
        var list = _s.Ui.DrawList;
        var b = new StringBuilder();
        for (var c = 0; c < list.CanvasCount; c++)
        {
            var batch = list.Canvases[c];
            b.Append(batch.Canvas.Name).Append(':');
            for (var i = batch.CommandStart; i < batch.CommandStart + batch.CommandCount; i++)
            {
                var cmd = list.Commands[i];
                b.Append(' ').Append(cmd.Kind).Append(cmd.Count).Append('[');
                // Start and Count index a different array for each kind: vertices, glyphs or clip
                // corners. A command of another kind adds its name and count alone.
                for (var k = cmd.Start; k < cmd.Start + cmd.Count; k++)
                {
                    if (cmd.Kind == UiDrawKind.Triangles) b.Append($"{list.Vertices[k].Position.X:0.#},{list.Vertices[k].Position.Y:0.#},{list.Vertices[k].Rgba:X} ");
                    else if (cmd.Kind == UiDrawKind.Glyphs) b.Append($"{(char)list.Glyphs[k].Codepoint}@{list.Glyphs[k].Origin.X:0.#} ");
                    else if (cmd.Kind == UiDrawKind.PushClip) b.Append($"{list.ClipCorners[k].X:0.#} ");
                }
                b.Append(']');
            }
            b.Append('\n');
        }
        return b.ToString();
    }

    /// <summary>Steps one frame, then checks the kept lists against a fresh build and returns how many canvases were listed again.</summary>
    private int StepAndCompare()
    {
        _s.Step();
        // Taken before the steps below, which overwrite the counter.
        var listed = _s.Ui.ListedCanvases;
        var kept = Drawn();
        // With the caches gone, the next step has to build from the scene alone, which gives the
        // text that the kept lists must equal.
        _s.Ui.ForgetCaches();
        _s.Step();
        Assert.Equal(Drawn(), kept);
        _s.Step(); // the fresh lists become the kept ones; nothing changed, so nothing is listed
        Assert.Equal(0, _s.Ui.ListedCanvases);
        return listed;
    }

    public static TheoryData<string> Changes => new()
    {
        "fill", "colour", "text", "move", "hide a child", "switch off a graphic", "group opacity", "sibling order",
        "new child", "destroyed child", "layout setting", "child of a hidden group", "reparent to the other canvas",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_lists_its_canvas_again_and_the_kept_list_matches_a_fresh_one(string change)
    {
        // A case that changes Hud alone costs one listing; the cases with another cost set their
        // own number.
        var expected = 1;
        switch (change)
        {
            case "fill": _bar.FillAmount = 0.8f; break;
            case "colour": _box.Color = Color.FromBytes(21, 0, 0); break;
            case "text": _label.Text = "Catch 4"; break;
            case "move": _box.RectTransform.AnchoredPosition = new Vector2(-70, 5); break;
            case "hide a child": _box.Owner.SetActive(false); break;
            case "switch off a graphic": _box.Enabled = false; break;
            case "group opacity": _group.Alpha = 0.5f; break;
            case "sibling order": _box.Transform.SetAsLastSibling(); break;
            case "new child": UiScene.Box("New", _group, new Vector2(0, -30), new Vector2(10, 10), Color.FromBytes(40, 0, 0)); break;
            case "destroyed child":
                EngineObject.Destroy(_box.Owner);
                _s.Step(); // a destroy takes effect at the end of the frame, so this frame still draws the box
                break;
            case "layout setting": _cell.PreferredWidth = 140; break;
            case "child of a hidden group":
                _group.Alpha = 0f;
                // Fading the group out is a change in its own right and lists Hud once. It is
                // settled here so that the colour change below is counted alone.
                Assert.Equal(1, StepAndCompare());
                _box.Color = Color.FromBytes(22, 0, 0); // under a group at zero opacity nothing shows, so nothing is listed
                expected = 0;
                break;
            case "reparent to the other canvas":
                // Hud loses the box and Other gains it, so both lists are out of date.
                _box.Transform.SetParent(_other.Transform, false);
                expected = 2;
                break;
        }
        Assert.Equal(expected, StepAndCompare());
    }

    [Fact]
    public void An_unchanged_frame_lists_and_lays_out_nothing_and_allocates_nothing()
    {
        var before = Drawn();
        Assert.Equal(0, Allocations.Of(() => _s.Step(), times: 20));
        // The counters speak for the last of the steps above; the text comparison below shows that
        // the kept list also stayed the same.
        Assert.Equal(0, _s.Ui.ListedCanvases);
        Assert.Equal(0, _s.Ui.LaidOutCanvases);
        Assert.Equal(before, Drawn());
    }

    [Fact]
    public void A_layout_setting_moves_the_next_element_and_a_resize_lists_every_canvas()
    {
        // Cell was added to the row first, so index 1 is After.
        var after = _cell.Transform.Parent!.GetChild(1);
        var x = after.Position.X;
        _cell.PreferredWidth = 160;
        _s.Step();
        Assert.Equal(1, _s.Ui.LaidOutCanvases);
        // Cell grows from 100 to 160 and After keeps its width of 50, so After's position moves by
        // the full 60.
        Assert.Equal(x + 60f, after.Position.X, 3);

        _s.Host.SetScreenSize(1600, 900);
        // A new screen size changes the rectangle of both root canvases, so neither kept list can
        // stay.
        Assert.Equal(2, StepAndCompare());
    }

    [Fact]
    public void A_canvas_destroyed_or_switched_off_while_kept_drops_out_and_a_new_one_draws()
    {
        EngineObject.Destroy(_other.Owner);
        // The first step carries out the destroy at its end; the second draws without the canvas.
        _s.Step(2);
        Assert.DoesNotContain("Other", Drawn());
        _hud.Enabled = false;
        _s.Step();
        // Other is gone and Hud is off, so no canvas is left to write even a name.
        Assert.Equal("", Drawn());
        _hud.Enabled = true;
        var fresh = _s.Canvas("Fresh");
        UiScene.Box("Dot", fresh, Vector2.Zero, new Vector2(5, 5));
        _s.Step();
        Assert.Contains("Hud:", Drawn());
        Assert.Contains("Fresh:", Drawn());
        // The step above already listed Hud and Fresh, so this one finds both kept.
        Assert.Equal(0, StepAndCompare());
    }

    [Fact]
    public void A_screen_hidden_and_shown_again_keeps_its_buffers_while_another_opens_meanwhile()
    {
        var big = _s.Canvas("Big");
        // Tiles sit in 10 rows of 20, 10 apart: tile 45 goes to (50, 20). The number makes the
        // canvas's buffers far larger than those of the one-box screens below.
        for (var i = 0; i < 200; i++) UiScene.Box($"Tile {i}", big, new Vector2(i % 20 * 10, i / 20 * 10), new Vector2(8, 8));
        _s.Step();
        var shown = Drawn();

        // Hidden, and a new screen opens while it is: the new one must not take the hidden one's buffers.
        big.Owner.SetActive(false);
        _s.Step();
        var small = _s.Canvas("Small");
        UiScene.Box("Dot", small, Vector2.Zero, new Vector2(5, 5));
        _s.Step();
        Assert.DoesNotContain("Big:", Drawn());

        // Showing the big canvas again must fit in the buffers it had before. Had Small taken
        // them, new ones would be allocated here and the difference would not be zero.
        var before = GC.GetAllocatedBytesForCurrentThread();
        big.Owner.SetActive(true);
        _s.Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Only the line of Big is compared, because the full text now holds Small too.
        Assert.Equal(LineOf(shown, "Big:"), LineOf(Drawn(), "Big:"));

        // Destroyed, its buffers serve the next new screen.
        EngineObject.Destroy(big.Owner);
        _s.Step(2);
        Assert.DoesNotContain("Big:", Drawn());
        var next = _s.Canvas("Next");
        UiScene.Box("Dot", next, Vector2.Zero, new Vector2(5, 5));
        Assert.Equal(1, StepAndCompare());
    }

    /// <summary>
    /// The callers pass the name with its colon, as Drawn writes it. Single throws when no line or
    /// more than one line matches, so a canvas missing from the list fails the test.
    /// </summary>
    private static string LineOf(string drawn, string canvas) => drawn.Split('\n').Single(l => l.StartsWith(canvas, StringComparison.Ordinal));
}
