using Engine.Hosting;

namespace Engine.Desktop.Tests;

/// <summary>
/// The underwater sample in a real window, caught at three moments of its dive (stepped one 1/60 s frame at a time, so
/// each moment comes the same way every run): the chest's ring half full among the schools, herring on the harpoon's
/// rope, and a woken mine with its spreading danger ring. TIDEWELL_KEEP_SHOTS keeps the pictures for a person to look at.
/// </summary>
public sealed class UnderwaterWindowTests
{
    private static SampleDiveDirector Director => Find.First<SampleDiveDirector>()!;

    /// <summary>Steps the sample until <paramref name="moment"/> holds (at most 60 s of play), then takes the picture.</summary>
    private static Picture At(string name, Func<bool> moment)
    {
        var reached = false;
        var shot = ShotRunner.Capture(name, new TidewellGame(), UnderwaterSample.NAME, 1, host =>
        {
            for (var i = 0; i < 60 * 60 && !(reached = moment()); i++) host.Run(1);
        });
        Assert.True(reached, "the dive never came to " + name);
        return Picture.From(shot);
    }

    private static bool Golden((int R, int G, int B) c) => c.R > 200 && c.G > 150 && c.B < 110;

    [WindowFact]
    public void The_chests_ring_fills_half_way_round_while_the_diver_waits_by_it()
    {
        var fill = 0f;
        var shot = At("Underwater-chest-ring", () => (fill = Find.All<TreasureChest>().Max(c => c.RingFill)) is >= 0.45f and <= 0.6f);
        Assert.InRange(fill, 0.45f, 0.6f);
        Assert.True(shot.Share(0.35f, 0.3f, 0.65f, 0.85f, Golden) > 0.004f, "no gold ring round the chest");
    }

    [WindowFact]
    public void Herring_hang_on_the_rope_as_the_head_reels_them_in()
    {
        var shot = At("Underwater-fish-on-rope", () => Director.Diver?.HarpoonAim?.Rope is { } rope && rope.Points.Count(p => p.Fish is not null) >= 1 && Director.Diver.HarpoonAim.Projectile!.IsReturning);
        Assert.True(shot.Share(0.4f, 0.2f, 0.95f, 0.8f, c => c.R > 215 && c.G > 210 && c.B > 180) > 0.0005f, "no rope to be seen");
    }

    [WindowFact]
    public void A_woken_mine_counts_down_inside_its_danger_ring()
    {
        var mine = default(WaterMine);
        var shot = At("Underwater-woken-mine", () => (mine = Find.All<WaterMine>().FirstOrDefault(m => m.IsTriggered && m.IsActive && m.CurrentCount < 4.6f)) is not null);
        Assert.True(mine!.IsTriggered);
        Assert.True(shot.Share(0f, 0f, 1f, 1f, Picture.Reddish) > 0.002f, "no danger ring to be seen");
    }
}
