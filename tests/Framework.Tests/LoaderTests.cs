/*
 * Checks how LoaderManager loads, registers and unloads scene and template levels, run against a
 * simulated host. Boot adds four scenes, and the first creates the manager, so it has to run
 * before Loader is read. Scene makes a fresh asset per call; the manager matches assets to
 * registered copies by id, so a test can load with one asset and unload with another. Scene loads
 * finish some frames later, so tests step the host until a callback sets a captured variable,
 * while template loads and null content are settled inside the call.
 */
using Engine;
using PondrelTools.LoaderManager;

namespace Framework.Tests;

public sealed class TestLevel : SceneContent
{
}

public sealed class TestPrefabLevel : PrefabContent
{
    /// <summary>
    /// Set by the finish callback to the root's state at that moment, since the root is already
    /// switched on when Load returns.
    /// </summary>
    public bool ActiveWhenFinished;
}

public sealed class LoaderTests
{
    /// <summary>
    /// These are build indices and follow the order in which Boot adds its scenes: Main takes 0, so
    /// LevelA is 1, LevelB 2 and Bare 3. Inserting a scene earlier shifts them.
    /// </summary>
    private const int LEVEL_A = 1;
    private const int LEVEL_B = 2;
    private const int BARE = 3;

    private static TestHost Boot()
    {
        // LevelA's object has a (Clone) ending because the first load test expects the loader to
        // rename it to Level A. Bare holds an object with no level on it, which drives the
        // missing-root error.
        var host = new TestHost()
            .Scene("Main", _ => new SceneObject("Loader").AddComponent<LoaderManager>())
            .Scene("LevelA", _ => new SceneObject("Level A(Clone)").AddComponent<TestLevel>())
            .Scene("LevelB", _ => LevelUnderHolder())
            .Scene("Bare", _ => new SceneObject("Nothing here"));
        return host.Boot();
    }

    /// <summary>
    /// Puts two wrong candidates before the right one: a root whose level is switched off, and an
    /// active root with no level of its own. The search has to skip the first and look among the
    /// holder's children to end at Level B.
    /// </summary>
    private static void LevelUnderHolder()
    {
        new SceneObject("Inactive level").AddComponent<TestLevel>().Owner.SetActive(false);
        var holder = new SceneObject("Holder");
        SceneObject.CreateChild("Level B", holder.Transform).AddComponent<TestLevel>();
    }

    /// <summary>
    /// The name serves as the id unless a custom id is set, so two assets made with the same name
    /// count as the same level although they are different objects.
    /// </summary>
    private static SceneData Scene(string name, int buildIndex, LoadingMode mode = LoadingMode.AlwaysUnloadBefore, bool autoActive = true) => new()
    {
        Name = name,
        _unloadMode = mode,
        _autoActiveWhenLoaded = autoActive,
        _sceneReference = new SceneReference { sceneBuildIndex = buildIndex },
    };

    private static LoaderManager Loader => LoaderManager.Instance!;

    /// <summary>
    /// Passing a progress callback is what brings in the minimum load time; the test without one
    /// finishes within six frames.
    /// </summary>
    [Fact]
    public void A_scene_load_reports_progress_for_at_least_the_minimum_time_then_hands_over_the_linked_content()
    {
        using var host = Boot();
        var reports = new List<float>();
        ContentData? finished = null;
        var asset = Scene("A", LEVEL_A);
        var start = Time.Elapsed;
        var finishedAt = -1f;

        Loader.Load(asset, null, reports.Add, c => { finished = c; finishedAt = Time.Elapsed; });
        Assert.Single(reports);
        Assert.True(host.StepUntil(() => finished is not null));

        // Load works on a copy: the finished data is a new object linked both ways with the level
        // in the scene, and the asset passed in keeps a null Content.
        Assert.NotSame(asset, finished);
        Assert.Equal("A", finished!.Id);
        Assert.IsType<TestLevel>(finished.Content);
        Assert.Same(finished, finished.Content!.ContentData);
        Assert.Equal("Level A", finished.Content.Owner.Name);
        Assert.True(finishedAt - start > SceneData.MIN_DELAY_TO_LOAD);
        Assert.All(reports, r => Assert.InRange(r, 0f, 1f));
        Assert.Equal(1f, reports[^1]);
        Assert.Equal(new[] { finished }, Loader.GetAllLoadedLevelData());
        Assert.Null(asset.Content);
    }

    [Fact]
    public void The_level_root_is_the_first_active_one_among_the_roots_and_their_children()
    {
        using var host = Boot();
        ContentData? finished = null;

        Loader.Load(Scene("B", LEVEL_B), null, null, c => finished = c);
        host.StepUntil(() => finished is not null);

        Assert.Equal("Level B", finished!.Content!.Owner.Name);
    }

    [Fact]
    public void Without_a_progress_callback_a_load_still_takes_a_frame_and_no_minimum()
    {
        using var host = Boot();
        var frames = 0;
        ContentData? finished = null;

        Loader.Load(Scene("A", LEVEL_A), null, null, c => finished = c);
        // The cap of 60 frames turns a load that hangs into a failed assert instead of an endless
        // loop.
        while (finished is null && frames < 60) { host.Step(); frames++; }

        Assert.NotNull(finished);
        Assert.InRange(frames, 1, 6);
    }

    [Fact]
    public void A_load_still_finishes_while_the_game_is_paused()
    {
        using var host = Boot();
        ContentData? finished = null;
        Time.TimeScale = 0f;

        // The empty progress callback matters: it makes the minimum time apply, and with the time
        // scale at zero that wait can end within 120 frames only if it does not run on scaled
        // time.
        Loader.Load(Scene("A", LEVEL_A), null, _ => { }, c => finished = c);

        Assert.True(host.StepUntil(() => finished is not null, 120));
    }

    [Fact]
    public void Content_switched_off_by_its_asset_is_set_inactive_when_it_loads()
    {
        using var host = Boot();
        ContentData? finished = null;

        Loader.Load(Scene("A", LEVEL_A, autoActive: false), null, null, c => finished = c);
        host.StepUntil(() => finished is not null);

        Assert.False(finished!.Content!.IsActivated);
        Assert.False(finished.Content.Owner.ActiveSelf);
    }

    [Fact]
    public void Ignore_if_loaded_hands_back_the_registered_copy_inside_the_call_and_nothing_else()
    {
        using var host = Boot();
        ContentData? first = null;
        Loader.Load(Scene("A", LEVEL_A, LoadingMode.IgnoreIfAlreadyLoaded), null, null, c => first = c);
        host.StepUntil(() => first is not null);
        ContentData? second = null;
        var other = 0;

        // The start and progress callbacks share one counter, so zero proves that neither ran. No
        // frame is stepped afterwards, so the finish callback must have run inside the call.
        Loader.Load(Scene("A", LEVEL_A, LoadingMode.IgnoreIfAlreadyLoaded), () => other++, _ => other++, c => second = c);

        Assert.Same(first, second);
        Assert.Equal(0, other);
        Assert.Single(Loader.GetAllLoadedLevelData());
        Assert.Equal(2, Loader.LoadedLevelDataCount);
    }

    [Fact]
    public void Always_unload_before_unloads_the_registered_copy_before_the_new_load_starts()
    {
        using var host = Boot();
        ContentData? first = null;
        Loader.Load(Scene("A", LEVEL_A), null, null, c => first = c);
        host.StepUntil(() => first is not null);
        var events = new List<string>();
        // Taken before the second load because the first copy is destroyed during it. The start
        // callback reads this scene's state when it runs, which makes the order of unload and
        // start visible.
        var firstScene = ((SceneData)first!).LoadedScene!;
        ContentData? second = null;

        Loader.Load(Scene("A", LEVEL_A), () => events.Add(firstScene.IsLoaded ? "start while loaded" : "start after unload"), null, c => second = c);
        host.StepUntil(() => second is not null);

        Assert.Equal(new[] { "start after unload" }, events);
        Assert.True(first!.IsDestroyed);
        Assert.Equal(new[] { second }, Loader.GetAllLoadedLevelData());
    }

    [Fact]
    public void Multiple_instances_share_an_id_and_an_unload_by_id_takes_the_first_registered()
    {
        using var host = Boot();
        ContentData? first = null, second = null;
        Loader.Load(Scene("A", LEVEL_A, LoadingMode.AllowMultipleInstance), null, null, c => first = c);
        host.StepUntil(() => first is not null);
        Loader.Load(Scene("A", LEVEL_A, LoadingMode.AllowMultipleInstance), null, null, c => second = c);
        host.StepUntil(() => second is not null);
        string? unloaded = null;

        // This asset is a new object that was not loaded itself. It matches by its id A, and of
        // the two copies sharing that id the one registered first goes.
        Loader.Unload(Scene("A", LEVEL_A), id => unloaded = id);
        host.StepUntil(() => unloaded is not null);

        Assert.Equal("A", unloaded);
        Assert.Equal(new[] { second }, Loader.GetAllLoadedLevelData());
    }

    [Fact]
    public void Unloading_all_goes_in_registration_order_and_calls_back_once()
    {
        using var host = Boot();
        var loaded = new List<ContentData>();
        // C reuses LevelA's scene under another id, so the order is told by id and not by scene
        // name. Waiting for one load before starting the next fixes the registration order as A,
        // B, C.
        foreach (var (name, index) in new[] { ("A", LEVEL_A), ("B", LEVEL_B), ("C", LEVEL_A) })
        {
            Loader.Load(Scene(name, index, LoadingMode.AllowMultipleInstance), null, null, loaded.Add);
            host.StepUntil(() => loaded.Count > 0 && loaded[^1].Id == name);
        }
        var order = new List<string>();
        foreach (var copy in loaded) Scenes.SceneUnloaded += s => { if (s == ((SceneData)copy).LoadedScene) order.Add(copy.Id); };
        var calls = 0;

        Loader.UnloadAllLevels(() => calls++);
        host.StepUntil(() => calls > 0);
        // Three more frames give a repeated callback time to show up before the count is checked.
        host.Step(3);

        Assert.Equal(1, calls);
        Assert.Equal(new[] { "A", "B", "C" }, order);
        Assert.Empty(Loader.GetAllLoadedLevelData());
    }

    [Fact]
    public void Unloading_all_with_nothing_loaded_calls_back_at_once()
    {
        using var host = Boot();
        var calls = 0;

        // No frame is stepped, so with an empty list the callback has to run inside the call.
        Loader.UnloadAllLevels(() => calls++);

        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_template_level_calls_back_before_its_root_is_switched_on()
    {
        using var host = Boot();
        var template = new Template("Crate level", () =>
        {
            var root = new SceneObject("Crate level");
            root.AddComponent<TestPrefabLevel>();
            root.SetActive(false);
            return root;
        });
        var asset = new PrefabData { Name = "Crates", _prefabRef = template };
        TestPrefabLevel? level = null;

        // Template content loads within the call, so level is set when Load returns. The callback
        // finds the root still off, which lets a caller set the level up before it becomes active.
        Loader.Load(asset, null, null, c => { level = (TestPrefabLevel)c.Content!; level.ActiveWhenFinished = level.Owner.ActiveSelf; });

        Assert.NotNull(level);
        Assert.False(level.ActiveWhenFinished);
        Assert.True(level.Owner.ActiveSelf);
        Assert.Equal("Crate level", level.Owner.Name);
        Assert.Same(Loader.PrefabsTransform, level.Transform.Parent);
    }

    [Fact]
    public void Null_content_runs_the_start_callback_then_logs_and_registers_nothing()
    {
        using var host = Boot();
        var started = 0;
        var finished = 0;

        Loader.Load(null, () => started++, null, _ => finished++);

        // The start callback runs even for null content, so a caller can see a start that no
        // finish follows.
        Assert.Equal((1, 0), (started, finished));
        Assert.Equal(LoaderManager.NULL_CONTENT_ERROR, Assert.Single(host.Errors));
        Assert.Empty(Loader.GetAllLoadedLevelData());
    }

    [Fact]
    public void A_scene_without_a_level_root_logs_its_name_and_never_finishes()
    {
        using var host = Boot();
        var finished = 0;

        Loader.Load(Scene("Bare", BARE), null, null, _ => finished++);
        host.Step(30);

        Assert.Equal(0, finished);
        Assert.Equal(SceneData.NO_CONTENT_ERROR + "Bare", Assert.Single(host.Errors));
        // The scene is registered before a level root is found in it, so its entry stays in the
        // list although no finish callback came.
        Assert.Single(Loader.GetAllLoadedLevelData());
    }

    [Fact]
    public void Unloading_content_that_is_not_registered_warns_and_never_calls_back()
    {
        using var host = Boot();
        var calls = 0;

        // Nothing was loaded, so no entry has this id. A caller must not wait on the callback in
        // this case; what it gets is one warning.
        Loader.Unload(Scene("A", LEVEL_A), _ => calls++);
        host.Step(5);

        Assert.Equal(0, calls);
        Assert.Equal(LoaderManager.NOTHING_TO_UNLOAD_WARNING, Assert.Single(host.Warnings));
    }

    [Fact]
    public void An_asset_named_like_a_copy_gets_a_copy_with_another_id()
    {
        using var host = Boot();
        ContentData? finished = null;

        Loader.Load(Scene("Level(Clone)", LEVEL_A), null, null, c => finished = c);
        host.StepUntil(() => finished is not null);

        Assert.Equal("Level", finished!.Id);
    }

    [Fact]
    public void A_custom_id_decides_which_copies_match()
    {
        using var host = Boot();
        var asset = Scene("Any name", LEVEL_A, LoadingMode.IgnoreIfAlreadyLoaded);
        asset._useCustomID = true;
        asset._id = "spot";
        ContentData? finished = null;
        Loader.Load(asset, null, null, c => finished = c);
        host.StepUntil(() => finished is not null);

        // This asset points at another scene and has another name, but that name equals the custom
        // id of the loaded copy. The ids decide, so it gets that copy back inside the call.
        var other = Scene("spot", LEVEL_B, LoadingMode.IgnoreIfAlreadyLoaded);
        ContentData? again = null;
        Loader.Load(other, null, null, c => again = c);

        Assert.Equal("spot", finished!.Id);
        Assert.Same(finished, again);
    }

    [Fact]
    public void Registering_an_open_scene_by_hand_loads_nothing()
    {
        using var host = Boot();
        var scenes = Scenes.LoadedCount;

        Loader.ManualAddSceneData(Scene("Open(Clone)", LEVEL_A));

        Assert.Equal("Open", Assert.Single(Loader.GetAllLoadedLevelData()).Name);
        Assert.Equal(scenes, Scenes.LoadedCount);
    }

    [Fact]
    public void A_scene_reference_loads_and_finds_by_index_or_by_path_and_reads_as_its_path()
    {
        using var host = Boot();
        // The index and the path name different scenes, so a wrapper that reads the wrong one shows.
        var reference = new SceneReference { sceneBuildIndex = LEVEL_A, sceneName = "unused", scenePath = "Bare" };

        // With neither scene loaded, unloading and finding give null, and the empty error list at
        // the end shows that these calls log no error.
        Assert.Null(reference.UnloadSceneAsync());
        Assert.Null(reference.GetLoadedScene());
        var byIndex = reference.LoadSceneAsync(LoadMode.Additive)!;
        var byPath = reference.LoadSceneAsyncByPath(LoadMode.Additive)!;
        Assert.True(host.StepUntil(() => byIndex.IsDone && byPath.IsDone));

        Assert.Equal("LevelA", reference.GetLoadedScene()!.Name);
        Assert.Equal("Bare", reference.GetLoadedSceneByPath()!.Name);
        Assert.Equal("Bare", (string)reference);
        var unload = reference.UnloadSceneAsyncByPath()!;
        Assert.True(host.StepUntil(() => unload.IsDone));
        Assert.Null(reference.GetLoadedSceneByPath());
        Assert.NotNull(reference.GetLoadedScene());
        Assert.Empty(host.Errors);
    }
}
