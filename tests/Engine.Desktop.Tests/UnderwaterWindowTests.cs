using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Desktop.Tests;

/// <summary>
/// The underwater sample in a real window, caught at three moments of one dive (stepped one 1/60 s frame at a time, so
/// each moment comes the same way every run): the chest's ring half full among the schools, herring on the harpoon's
/// rope, and a woken mine counting down in its danger ring. TIDEWELL_KEEP_SHOTS keeps the pictures for a person to look at.
/// </summary>
public sealed class UnderwaterWindowTests
{
    private static SampleDiveDirector Director => Find.First<SampleDiveDirector>()!;

    private static bool Golden((int R, int G, int B) c) => c.R > 200 && c.G > 150 && c.B < 110;

    private static bool Rope((int R, int G, int B) c) => c.R > 215 && c.G > 210 && c.B > 180;

    [WindowFact]
    public void A_dive_shows_the_chests_ring_half_full_herring_on_the_rope_and_a_woken_mine()
    {
        var moments = new (string Name, Func<bool> Reached)[]
        {
            ("Underwater-chest-ring", () => Find.All<TreasureChest>().Max(c => c.RingFill) is >= 0.45f and <= 0.6f),
            ("Underwater-fish-on-rope", () => Director.Diver?.HarpoonAim is { Rope: { } rope, Projectile: { IsReturning: true } } && rope.Points.Any(p => p.Fish is not null)),
            ("Underwater-woken-mine", () => Find.All<WaterMine>().Any(m => m.IsTriggered && m.IsActive && m.CurrentCount < 4.6f)),
        };
        var shots = new Picture[moments.Length];
        var dir = Path.Combine(Path.GetTempPath(), "tidewell-shots", Path.GetRandomFileName());
        try
        {
            using (var host = new DesktopHost(new HostOptions { DataDirectory = Path.Combine(dir, "data"), StartScene = UnderwaterSample.NAME, EchoLog = false, Seed = 1 }))
            {
                host.Boot(new TidewellGame());
                for (var m = 0; m < moments.Length; m++)
                {
                    for (var i = 0; i < 60 * 60 && !moments[m].Reached(); i++) host.Run(1);
                    Assert.True(moments[m].Reached(), "the dive never came to " + moments[m].Name);
                    var path = Path.Combine(dir, moments[m].Name + ".png");
                    Assert.True(host.Run(1, path), "the screenshot was not written");
                    shots[m] = Picture.From(PngDecoder.Load(path));
                    if (Environment.GetEnvironmentVariable("TIDEWELL_KEEP_SHOTS") is { Length: > 0 } keep)
                    {
                        Directory.CreateDirectory(keep);
                        File.Copy(path, Path.Combine(keep, moments[m].Name + ".png"), true);
                    }
                }
            }
        }
        finally
        {
            try { Directory.Delete(dir, true); }
            catch (IOException) { }
        }

        Assert.True(shots[0].Share(0.35f, 0.3f, 0.65f, 0.85f, Golden) > 0.004f, "no gold ring round the chest");
        Assert.True(shots[1].Share(0.4f, 0.2f, 0.95f, 0.8f, Rope) > 0.0005f, "no rope to be seen");
        Assert.True(shots[2].Share(0f, 0f, 1f, 1f, Picture.Reddish) > 0.002f, "no danger ring to be seen");
    }
}
