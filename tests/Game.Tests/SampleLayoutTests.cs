using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests;

/// <summary>
/// The sample screens at the window shapes a player may choose, 4:3 to 21:9 and portrait: every drawn rectangle
/// stays inside the window and no outermost one covers another (the overlay's flights and hand, full-screen
/// backdrops and panel shadows aside). The zone sample's boards and signs standing in the world count too, as the
/// camera shows them.
/// </summary>
public sealed class SampleLayoutTests
{
    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var scene in new[] { DemoScene.NAME, UiSample.NAME, MenuSample.NAME, VaultSample.NAME, FeedbackSample.NAME, ZoneSample.NAME, AdsSample.NAME })
        {
            foreach (var (w, h) in new[] { (1280, 720), (960, 720), (1680, 720), (540, 960) }) data.Add(scene, w, h);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_rectangle_stays_in_the_window_and_clear_of_its_neighbours(string scene, int width, int height)
    {
        using var game = new GameHost(scene, configure: o => (o.ScreenWidth, o.ScreenHeight) = (width, height));
        game.Step(90);

        var outermost = new List<UiBoxes.Box>();
        var failures = new List<string>();
        foreach (var canvas in Find.All<Canvas>())
        {
            if (!canvas.IsRootCanvas || canvas.SortOrder >= FeedbackContent.SORT_ORDER) continue;
            if (canvas.RenderMode == RenderMode.WorldSpace)
            {
                // A board in the world is one rectangle, whatever it holds.
                if (!_boards.Contains(canvas.Owner.Name) || !canvas.IsActiveAndEnabled) continue;
                var board = UiBoxes.Of(canvas.RectTransform, Engine.Rendering.Camera.Main);
                if (!board.Inside(width, height)) failures.Add($"{board.Name} at {board} leaves the {width} × {height} window");
                outermost.Add(board);
                continue;
            }
            foreach (var graphic in canvas.Owner.GetComponentsInChildren<Graphic>())
            {
                if (!graphic.IsActiveAndEnabled || graphic.Color.A <= 0f) continue;
                var box = UiBoxes.Of(graphic.RectTransform, null);
                if (!box.Inside(width, height)) failures.Add($"{box.Name} at {box} leaves the {width} × {height} window");
                var fullScreen = box.XMax - box.XMin >= width * 0.95f && box.YMax - box.YMin >= height * 0.95f;
                if (!fullScreen && !graphic.Owner.Name.EndsWith(" Shadow", StringComparison.Ordinal) && !HasDrawnParent(graphic, canvas)) outermost.Add(box);
            }
        }
        for (var i = 0; i < outermost.Count; i++)
        {
            for (var j = i + 1; j < outermost.Count; j++)
            {
                if (outermost[i].Overlaps(outermost[j], 1f)) failures.Add($"{outermost[i].Name} covers {outermost[j].Name}");
            }
        }
        Assert.Empty(failures);
    }

    /// <summary>The zone sample's upright world canvases: price boards, signs and the recipe board.</summary>
    private static readonly HashSet<string> _boards = ["Price Board", "Title", "Recipe Board"];

    /// <summary>
    /// Whether a drawn graphic sits between this one and its canvas (then it is part of that one): on an object above
    /// it, or as the background of one (a drawn child stretched over it and left out of its layout, laid under the
    /// other children).
    /// </summary>
    private static bool HasDrawnParent(Graphic graphic, Canvas canvas)
    {
        for (var t = graphic.Transform.Parent; t is not null && t != canvas.Transform; t = t.Parent)
        {
            if (Drawn(t.Owner.GetComponent<Graphic>())) return true;
            for (var i = 0; i < t.ChildCount; i++)
            {
                var child = t.GetChild(i);
                if (child == graphic.Transform || graphic.Transform.IsChildOf(child)) continue;
                if (child.Owner.GetComponent<Engine.UI.Layout.LayoutElement>() is { IgnoreLayout: true } && Drawn(child.Owner.GetComponent<Graphic>())) return true;
            }
        }
        return false;
    }

    private static bool Drawn(Graphic? g) => g is not null && g.IsActiveAndEnabled && g.Color.A > 0f;
}
