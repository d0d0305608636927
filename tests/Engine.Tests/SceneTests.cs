/*
 * Checks how scenes load, replace one another and unload on a headless host whose frames are
 * stepped by hand. The constructor resets the shared recorder log, boots a definition with two
 * scenes and then subscribes to the scene events, so the load done by Boot itself leaves nothing
 * in _events. The tests start a load or unload, step frames, and compare the operation's state
 * with the events, the objects that can be found and the hook calls in the log.
 */
using Engine.Hosting;

namespace Engine.Tests;

public sealed class SceneTests : IDisposable
{
    /// <summary>
    /// Three load frames give each step a known reading: 0.3 after the first, 0.6 after the second,
    /// and completion with 1 on the third.
    /// </summary>
    private readonly TestHost _t = new(new HostOptions { SceneLoadFrames = 3 });
    private readonly List<string> _events = new();

    public SceneTests()
    {
        // The log is static and shared, so it needs a fresh list before Boot, which already runs
        // the hooks of Keeper and Dock.
        Recorder.Log = new List<string>();
        _t.Host.Boot(new TwoScenes());
        Scenes.SceneLoaded += (s, m) => _events.Add($"loaded {s.Name} {m}");
        Scenes.SceneUnloaded += s => _events.Add($"unloaded {s.Name}");
    }

    public void Dispose() => _t.Dispose();

    private sealed class TwoScenes : GameDefinition
    {
        public override void Register(ContentRegistry content)
        {
            content.AddScene("Harbour", _ => new SceneObject("Dock").AddComponent<Recorder>());
            content.AddScene("Reef", _ =>
            {
                var coral = new SceneObject("Coral");
                coral.AddComponent<Recorder>();
                Assert.DoesNotContain(Recorder.Log, l => l.StartsWith("Coral")); // hooks wait for the build to finish
            });
            // Runs ahead of the Harbour build, which is why Keeper's hooks come before Dock's in
            // the boot log.
            content.BeforeFirstScene(() =>
            {
                var keeper = new SceneObject("Keeper");
                keeper.AddComponent<Recorder>();
                keeper.KeepAcrossSceneLoads();
            });
        }
    }

    [Fact]
    public void The_first_scene_loads_at_boot_with_the_objects_made_before_it()
    {
        Assert.Equal("Harbour", Scenes.ActiveScene.Name);
        Assert.Equal(new[] { "Keeper.create", "Keeper.enable", "Dock.create", "Dock.enable" }, Recorder.Log);
    }

    [Fact]
    public void An_async_single_load_reports_progress_completes_later_and_replaces_the_old_scene()
    {
        var op = Scenes.LoadAsync("Reef")!;
        var done = 0;
        op.Completed += _ => done++;
        Assert.Equal(0f, op.Progress);
        Assert.False(op.IsDone);

        _t.Step();
        Assert.Equal(0.3f, op.Progress, 3);
        _t.Step();
        Assert.Equal(0.6f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Empty(_events);

        // The swap happens whole in this third frame: Harbour goes first, then Reef is reported,
        // so a listener sees the unload before the load.
        _t.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, done);
        Assert.Equal(new[] { "unloaded Harbour", "loaded Reef Single" }, _events);
        Assert.Equal("Reef", Scenes.ActiveScene.Name);
        Assert.Null(Find.ObjectNamed("Dock"));
        Assert.NotNull(Find.ObjectNamed("Keeper")); // survives
        Assert.Contains("Dock.destroy", Recorder.Log);
        Assert.Contains("Coral.start", Recorder.Log); // started in the frame it loaded
    }

    [Fact]
    public void Additive_load_keeps_both_and_unload_removes_one()
    {
        // Scene indexes count from zero in the order of registration, so 1 is Reef.
        var op = Scenes.LoadAsync(1, LoadMode.Additive)!;
        _t.Step(3);
        Assert.Equal(2, Scenes.LoadedCount);
        Assert.Equal("Harbour", Scenes.ActiveScene.Name);
        Assert.NotNull(Find.ObjectNamed("Dock"));
        Assert.NotNull(Find.ObjectNamed("Coral"));

        // The scene is taken from the finished load operation, and its unload needs one more frame
        // before Coral is gone.
        var unload = Scenes.UnloadAsync(op.Scene!)!;
        Assert.False(unload.IsDone);
        _t.Step();
        Assert.True(unload.IsDone);
        Assert.Null(Find.ObjectNamed("Coral"));
        Assert.Equal(1, Scenes.LoadedCount);
    }

    /// <summary>
    /// With two scenes registered the valid indexes are 0 and 1, so -1 and 2 are the nearest values
    /// outside.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void An_unknown_scene_index_logs_an_error_and_returns_no_operation(int index)
    {
        Assert.Null(Scenes.LoadAsync(index));
        Assert.Contains(_t.Errors, e => e.Contains($"Scene index {index}"));
        Assert.Null(Scenes.LoadAsync("Atlantis"));
    }
}
