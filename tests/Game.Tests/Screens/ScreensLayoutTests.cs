using Engine;
using Engine.Rendering;
using Engine.UI;
using Box = Game.Tests.UiBoxes.Box;
using Page = ScreensSampleDirector.Page;

namespace Game.Tests.Screens;

/// <summary>
/// Each page of the screens sample at the window shapes the game is played in: every drawn rectangle of the screens
/// stays inside the window, and no outermost one covers another. A picture drawn on one it hangs from, or over an
/// earlier one that holds it (an icon on its button, a row on its drawer), is part of it; a screen that darkens the game behind it lies over the
/// other screens by design, and its veils reach past the window; the pointing hands lie over what they point at. The
/// island cards count as the camera shows them.
/// </summary>
public sealed class ScreensLayoutTests
{
    public static TheoryData<Page, int, int, int> Cases()
    {
        var data = new TheoryData<Page, int, int, int>();
        // Settled moments of each page: after its slides and pops, before it leaves.
        var moments = new (Page Page, int Frame)[]
        {
            (Page.Hub, 160), (Page.Hub, 290), (Page.Question, 120), (Page.Underwater, 120), (Page.Underwater, 280),
            (Page.Underwater, 350), (Page.Bag, 120), (Page.Bag, 290), (Page.Map, 200), (Page.Touch, 200), (Page.Popup, 200),
        };
        foreach (var (page, frame) in moments)
        {
            foreach (var (w, h) in new[] { (1280, 720), (960, 720), (1680, 720) }) data.Add(page, frame, w, h);
        }
        return data;
    }

    private sealed record Part(Box Box, Canvas Canvas, bool Modal);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Nothing_of_a_page_leaves_the_window_or_covers_another_part(Page page, int frame, int width, int height)
    {
        using var game = new GameHost(ScreensSample.NAME, configure: o => (o.ScreenWidth, o.ScreenHeight) = (width, height));
        game.Step(ScreensSampleDirector.StartOf(page) + frame + 1);
        Assert.Equal(page, Find.First<ScreensSampleDirector>()!.Current);

        var parts = new List<Part>();
        var failures = new List<string>();
        foreach (var canvas in Find.All<Canvas>())
        {
            if (!canvas.IsRootCanvas || !canvas.IsActiveAndEnabled || canvas.SortOrder >= FeedbackContent.SORT_ORDER) continue;
            var world = canvas.RenderMode == RenderMode.WorldSpace;
            if (world && canvas.GetComponent<Menus.FishSpotWorldMenu>() is null) continue;
            var drawn = canvas.Owner.GetComponentsInChildren<Graphic>().Where(g => Drawn(g, canvas)).ToList();
            var modal = drawn.Any(IsVeil);
            var boxes = new List<(Graphic Graphic, Box Box)>();
            foreach (var graphic in drawn.Where(g => !IsVeil(g)))
            {
                var box = UiBoxes.Of(graphic.RectTransform, world ? Camera.Main : null);
                if (!box.Inside(width, height)) failures.Add($"{box} leaves the {width} × {height} window");
                boxes.Add((graphic, box));
            }
            for (var i = 0; i < boxes.Count; i++)
            {
                // Drawn on a picture of its screen it hangs from, or over an earlier one that holds it: part of that one.
                var (graphic, box) = boxes[i];
                if (boxes.Take(i).Any(b => b.Box.Contains(box, 1f) || graphic.Transform.IsChildOf(b.Graphic.Transform))) continue;
                if (graphic.Owner.Name is "Shadow" or "Hand") continue;
                parts.Add(new Part(box, canvas, modal));
            }
        }
        for (var i = 0; i < parts.Count; i++)
        {
            for (var j = i + 1; j < parts.Count; j++)
            {
                var (a, b) = (parts[i], parts[j]);
                if (a.Canvas != b.Canvas && (a.Modal || b.Modal)) continue;
                if (a.Box.Overlaps(b.Box, 1f)) failures.Add($"{a.Box} covers {b.Box}");
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    private static bool IsVeil(Graphic g) => g.Owner.Name.StartsWith("Veil", StringComparison.Ordinal);

    /// <summary>Drawn this frame: on, not clear, and not shrunk to nothing (a banner between quests, a compass at its target).</summary>
    private static bool Drawn(Graphic graphic, Canvas canvas)
    {
        if (!graphic.IsActiveAndEnabled || graphic.Color.A <= 0f) return false;
        for (var t = graphic.Transform; t is not null && t != canvas.Transform.Parent; t = t.Parent)
        {
            if (t.LocalScale.X == 0f || t.LocalScale.Y == 0f) return false;
            if (t.Owner.GetComponent<CanvasGroup>() is { Alpha: <= 0f }) return false;
        }
        return true;
    }
}
