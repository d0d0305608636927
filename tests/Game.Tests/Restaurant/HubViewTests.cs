using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using Game.Tests.SpotLevels;
using PondrelTools.CameraManager;
using PondrelTools.CharacterController;
using PondrelTools.Interzone;
using PondrelTools.Vault;
using Xunit.Abstractions;

namespace Game.Tests.HubBoat;

/// <summary>
/// The hub boat as a person sees it through the hub camera at 1280 × 720, at each stage of the quest line: with the
/// diver standing where the player stands (the spawn point, the fish pile, every zone with a sign), no sign or price
/// board covers another, no price board covers a pad or hides a table (a chair's corner at most), the zone the diver
/// stands on shows whole on the screen, and it, the zones a few steps away and the signs of the zones the stage's
/// quests ask for are clear of the HUD. The layout the game had before fails every stage.
/// </summary>
public sealed class HubViewTests(ITestOutputHelper output)
{
    /// <summary>
    /// Spot, boat level, quests completed, the zones bought (besides the middle stand) and the zones the next quests
    /// of the stage send the player to, whose signs show clear of the HUD from wherever the player stands. (The sail
    /// zone is not among them: the map button over it at the screen's right sails as well.)
    /// </summary>
    public static TheoryData<int, int, int, string[], string[]> Stages => new()
    {
        { 0, 0, 3, [], ["Left.Stand"] },
        { 0, 1, 10, ["Left.Stand"], ["Middle.Cook", "Upgrade", "Middle.Waiter"] },
        { 0, 1, 14, ["Left.Stand", "Middle.Cook", "Middle.Waiter"], [] },
        { 0, 2, 14, ["Left.Stand", "Right.Stand"], [] },
        { 2, 0, 18, [], ["Left.Stand"] },
        { 2, 1, 20, ["Left.Stand"], ["Upgrade"] },
        { 3, 0, 28, [], ["Upgrade"] },
        { 4, 1, 33, ["Left.Stand"], [] },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void No_sign_or_price_board_covers_another_a_pad_or_a_table_and_the_zone_the_diver_stands_on_is_clear_of_the_hud(
        int spot, int boatLevel, int completed, string[] bought, string[] asked)
    {
        var site = HubSite.Of(spot);
        using var game = Trip.Started(folder =>
        {
            Trip.PlayerAt(spot, Progression.Spots.Get(spot)!.DiveLevel, boatLevel)(folder);
            var saves = string.Join(",", bought.Select(b => $"{{\"_id\":\"{site.Prefix}.{b}\",\"Bought\":true}}"));
            File.WriteAllText(Path.Combine(folder, "PondrelTools.Interzone.BuyThenInteractCoordinatorSave.interzonesave"),
                $"{{\"Type\":\"PondrelTools.Interzone.BuyThenInteractCoordinatorSave\",\"Saves\":[{saves}]}}");
        }, completed);
        Assert.True(game.StepUntil(() => CameraManager.Instance?.CurrentManagedCamera?.Owner.Name == "Hub Camera" && !CameraManager.Instance.Brain!.IsBlending, 60 * 15));
        var hub = TidewellLevel.Instance!.Hub!;
        // The HUD as it stands before any zone's screen opens over it.
        var hud = Hud();
        Assert.NotEmpty(hud);

        var faults = new List<string>();
        foreach (var (place, at) in Places(hub))
        {
            Stand(game, at);
            var view = View(hub);
            foreach (var fault in Faults(view, hud, at, asked.Select(site.Id).ToHashSet())) faults.Add(place + ": " + fault);
        }
        foreach (var fault in faults) output.WriteLine(fault);
        Assert.True(faults.Count == 0, faults.Count + " faults, the first: " + faults.FirstOrDefault());
    }

    /// <summary>Something seen: what it is, the zone it belongs to (none for a table) and its rectangle on the screen.</summary>
    private sealed record Seen(string Kind, string Name, Transform? Zone, Rect Box);

    private readonly record struct Rect(float Left, float Bottom, float Right, float Top)
    {
        /// <summary>Pixels of overlap along each axis; both above the tolerance means the two cover each other.</summary>
        public bool Covers(Rect other, float tolerance = 2f) =>
            MathF.Min(Right, other.Right) - MathF.Max(Left, other.Left) > tolerance && MathF.Min(Top, other.Top) - MathF.Max(Bottom, other.Bottom) > tolerance;

        /// <summary>The share of <paramref name="other"/>'s area that this covers.</summary>
        public float ShareOf(Rect other)
        {
            var w = MathF.Min(Right, other.Right) - MathF.Max(Left, other.Left);
            var h = MathF.Min(Top, other.Top) - MathF.Max(Bottom, other.Bottom);
            var area = (other.Right - other.Left) * (other.Top - other.Bottom);
            return w > 0f && h > 0f && area > 0f ? w * h / area : 0f;
        }

        /// <summary>The part of it on the screen (empty when none is).</summary>
        public Rect OnScreen => new(MathF.Max(Left, 0f), MathF.Max(Bottom, 0f), MathF.Min(Right, Screen.Width), MathF.Min(Top, Screen.Height));

        public bool Inside(float width, float height) => Left >= 0f && Bottom >= 0f && Right <= width && Top <= height;

        public static Rect Around(IEnumerable<Vector2> points)
        {
            var list = points.ToList();
            return new Rect(list.Min(p => p.X), list.Min(p => p.Y), list.Max(p => p.X), list.Max(p => p.Y));
        }

        public override string ToString() => $"[{Left:0},{Bottom:0} .. {Right:0},{Top:0}]";
    }

    /// <summary>Where the player stands at this stage: the spawn point, the middle fish pile, and every open zone that carries a sign.</summary>
    private static IEnumerable<(string, Vector3)> Places(SushiBoat hub)
    {
        yield return ("spawn", SushiBoat.SpawnPosition);
        var middle = hub.GetStandAtPosition(CookingStand.EStandPosition.Middle)!;
        yield return ("fish pile", middle.FishStack!.Transform.Position);
        foreach (var zone in Zones(hub).Where(z => z.Owner.GetComponentsInChildren<Label>().Any(l => l.Owner.ActiveInHierarchy)))
            yield return (zone.Owner.GetComponent<ZoneId>()!._id, zone.Position);
    }

    private static IEnumerable<Transform> Zones(SushiBoat hub) =>
        hub.Owner.GetComponentsInChildren<ZoneId>().Where(z => z.Owner.ActiveInHierarchy).Select(z => z.Transform);

    /// <summary>Puts the diver at <paramref name="at"/>, standing still, and lets the camera settle on it.</summary>
    private static void Stand(GameHost game, Vector3 at)
    {
        var diver = PlayerCharacterController.Instance!;
        diver.Transform.Position = at;
        game.StepSeconds(2.5);
        diver.Transform.Position = at;
        game.Step(2);
    }

    /// <summary>Every button of the screen's canvases, and the quest banner.</summary>
    private static List<(string Name, Rect Box)> Hud()
    {
        var found = new List<(string, Rect)>();
        foreach (var button in Find.All<Button>())
        {
            if (!button.Owner.ActiveInHierarchy || button.GetComponentInParent<Canvas>(true)?.RootCanvas is not { IsActiveAndEnabled: true, RenderMode: not RenderMode.WorldSpace }) continue;
            found.Add((button.Owner.Name, ScreenBox(button.GetComponent<RectTransform>()!)));
        }
        foreach (var rect in Find.All<RectTransform>())
        {
            if (rect.Owner.Name != "Banner" || !rect.Owner.ActiveInHierarchy || rect.GetComponentInParent<Canvas>(true)?.RootCanvas is not { IsActiveAndEnabled: true, RenderMode: not RenderMode.WorldSpace }) continue;
            found.Add(("quest banner", ScreenBox(rect)));
        }
        return found;
    }

    private static Rect ScreenBox(RectTransform rect)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rect.GetWorldCorners(c);
        return Rect.Around([new(c[0].X, c[0].Y), new(c[1].X, c[1].Y), new(c[2].X, c[2].Y), new(c[3].X, c[3].Y)]);
    }

    private static Vector2 OnScreen(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The signs, price boards, pads and tables of the hub, as they fall on the screen now.</summary>
    private static List<Seen> View(SushiBoat hub)
    {
        var seen = new List<Seen>();
        Span<Vector3> c = stackalloc Vector3[4];
        foreach (var canvas in hub.Owner.GetComponentsInChildren<Canvas>())
        {
            if (!canvas.Owner.ActiveInHierarchy || !canvas.Enabled || canvas.RenderMode != RenderMode.WorldSpace) continue;
            var kind = canvas.Owner.GetComponent<SpendCanvas>() is not null ? "board" : canvas.Owner.Name == "Title" ? "sign" : null;
            if (kind is null) continue;
            canvas.RectTransform.GetWorldCorners(c);
            var zone = canvas.Owner.GetComponentInParent<ZoneId>()?.Transform;
            var text = string.Join(" ", canvas.Owner.GetComponentsInChildren<Label>().Where(l => l.Owner.ActiveInHierarchy && l.Enabled).Select(l => l.Text));
            seen.Add(new Seen(kind, (zone?.Owner.Name ?? canvas.Owner.Name) + " \"" + text + "\"", zone, Rect.Around([OnScreen(c[0]), OnScreen(c[1]), OnScreen(c[2]), OnScreen(c[3])])));
        }
        foreach (var zone in Zones(hub))
        {
            if (zone.Find("Pad") is not { } pad || !pad.Owner.ActiveInHierarchy) continue;
            var radius = pad.LocalScale.X / 2f;
            var points = Enumerable.Range(0, 16).Select(i => OnScreen(pad.Position + radius * new Vector3(MathF.Cos(i * MathF.PI / 8f), 0f, MathF.Sin(i * MathF.PI / 8f))));
            seen.Add(new Seen("pad", zone.Owner.Name, zone, Rect.Around(points)));
        }
        foreach (var table in hub.Owner.GetComponentsInChildren<ClientTable>().Where(t => t.Owner.ActiveInHierarchy))
        {
            // The table with its two chairs and the people on them.
            var reach = HubPlan.SEAT_OFFSET + 0.25f;
            var deck = table.Transform.Position + new Vector3(0f, HubPlan.DECK, 0f);
            var corners = new List<Vector2>();
            foreach (var x in new[] { -reach, reach })
                foreach (var z in new[] { -0.35f, 0.35f })
                    foreach (var y in new[] { 0f, 1.2f })
                        corners.Add(OnScreen(deck + new Vector3(x, y, z)));
            seen.Add(new Seen("table", table.Owner.Name + " of " + table.Transform.Parent!.Parent!.Owner.Name, null, Rect.Around(corners)));
        }
        return seen;
    }

    /// <summary>How far from the diver a zone counts as the next place the player walks to.</summary>
    private const float NEAR = 4f;

    /// <summary>The share of a table a price board may clip (a chair's corner) before it counts as hiding it.</summary>
    private const float TABLE_CLIP = 0.25f;

    private static IEnumerable<string> Faults(List<Seen> view, List<(string Name, Rect Box)> hud, Vector3 diver, HashSet<string> asked)
    {
        // What lies off the screen covers nothing there.
        var labels = view.Where(s => s.Kind is "sign" or "board").Select(s => s with { Box = s.Box.OnScreen }).ToList();
        for (var i = 0; i < labels.Count; i++)
            for (var j = i + 1; j < labels.Count; j++)
                if (labels[i].Box.Covers(labels[j].Box)) yield return $"{labels[i].Kind} {labels[i].Name} {labels[i].Box} covers {labels[j].Kind} {labels[j].Name} {labels[j].Box}";
        foreach (var board in labels.Where(l => l.Kind == "board"))
            foreach (var other in view.Where(s => s.Kind is "pad" or "table"))
                if (other.Kind == "pad" ? board.Box.Covers(other.Box.OnScreen) : board.Box.ShareOf(other.Box) > TABLE_CLIP) yield return $"board {board.Name} {board.Box} covers {other.Kind} {other.Name} {other.Box} share {board.Box.ShareOf(other.Box):0.00}";

        // The zone the diver stands on is whole on the screen; it, every zone a few steps away, where the player walks
        // next, and the signs of the zones the stage's quests ask for are clear of the HUD.
        foreach (var part in view.Where(s => s.Zone is not null))
        {
            var away = Vector2.Distance(new(part.Zone!.Position.X, part.Zone.Position.Z), new(diver.X, diver.Z));
            if (away < 0.3f && !part.Box.Inside(Screen.Width, Screen.Height)) yield return $"{part.Kind} {part.Name} {part.Box} is off the screen";
            if (away > NEAR && !(part.Kind == "sign" && asked.Contains(part.Zone.Owner.Name))) continue;
            foreach (var (name, box) in hud)
                if (part.Box.OnScreen.Covers(box)) yield return $"{part.Kind} {part.Name} {part.Box} is under the HUD's {name} {box}";
        }
    }
}
