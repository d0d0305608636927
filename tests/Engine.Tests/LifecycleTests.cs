/*
 * Pins when and in what order the engine calls component hooks, from creation through the frame
 * passes to destruction. Each test builds scene objects under a TestHost, moves time on with Step,
 * and compares the lines that Recorder components add to the shared static Recorder.Log. A line
 * reads label.hook, where the label is the object's name unless the test sets another. Tests clear
 * the log after setup when only later hooks matter.
 */
using System.Numerics;
using Engine.Hosting;

namespace Engine.Tests;

public sealed class LifecycleTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, and field initialisers run before the
    /// constructor body, so each test has its own host before it creates an object.
    /// </summary>
    private readonly TestHost _t = new();

    /// <summary>
    /// The log is static and would otherwise carry lines over from the test before.
    /// </summary>
    public LifecycleTests() => Recorder.Log = new List<string>();

    public void Dispose() => _t.Dispose();

    private static List<string> Log => Recorder.Log;

    [Fact]
    public void AddComponent_runs_creation_then_enable_inside_the_call_and_start_before_the_first_frame()
    {
        var obj = new SceneObject("A");
        obj.AddComponent<Recorder>();
        Assert.Equal(new[] { "A.create", "A.enable" }, Log);

        _t.Step();
        // Physics lines are filtered out because whether a step falls into a given frame depends
        // on the accumulated time, not on the order tested here.
        Assert.Equal(new[] { "A.create", "A.enable", "A.start", "A.frame", "A.late" }, Log.Where(s => !s.EndsWith(".physics")));
    }

    [Fact]
    public void A_component_on_an_inactive_object_waits_for_activation_and_disabled_ones_only_get_created()
    {
        var parent = new SceneObject("P");
        // The parent is switched off before the components are added, so no hook runs yet and the
        // label and Enabled can still be set in time for creation.
        parent.SetActive(false);
        var child = SceneObject.CreateChild("C", parent.Transform);
        child.AddComponent<Recorder>();
        var off = child.AddComponent<Recorder>();
        off.Label = "off";
        off.Enabled = false;
        Assert.Empty(Log);

        parent.SetActive(true);
        Assert.Equal(new[] { "C.create", "C.enable", "off.create" }, Log);

        parent.SetActive(false);
        // The disabled component logs no disable, because it was never enabled.
        Assert.Equal(new[] { "C.create", "C.enable", "off.create", "C.disable" }, Log);
        // ActiveSelf is the object's own switch and stays on, while ActiveInHierarchy also depends
        // on the parents.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void Instantiation_creates_and_enables_the_whole_tree_after_the_builder_has_set_its_fields()
    {
        // The labels are set after AddComponent returns. In a live scene the creation hook would
        // already have logged under the object's name. Seeing hull.create proves that hooks wait
        // until the builder has finished.
        var template = new Template("Boat", () =>
        {
            var root = new SceneObject("Boat");
            var r = root.AddComponent<Recorder>();
            r.Label = "hull";
            var mast = SceneObject.CreateChild("Mast", root.Transform);
            mast.AddComponent<Recorder>().Label = "mast";
            return root;
        });

        var clone = EngineObject.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);

        Assert.Equal("Boat(Clone)", clone.Name);
        Assert.Equal(new Vector3(1, 2, 3), clone.Transform.Position);
        Assert.Equal(new[] { "hull.create", "hull.enable", "mast.create", "mast.enable" }, Log);
    }

    [Fact]
    public void A_built_tree_comes_to_life_by_execution_order_first_and_tree_order_after()
    {
        // Outside a build, creation runs inside AddComponent; a template's tree waits and then wakes in one batch,
        // where an early component deep in the tree must be ready before the later ones above it.
        var template = new Template("Boat", () =>
        {
            var root = new SceneObject("Boat");
            // The late component is added first and the early one last and deepest, so neither the
            // order of adding nor the order of the tree alone gives the expected list.
            root.AddComponent<LateRecorder>().Label = "hullLate";
            root.AddComponent<Recorder>().Label = "hull";
            var mast = SceneObject.CreateChild("Mast", root.Transform);
            mast.AddComponent<Recorder>().Label = "mast";
            mast.AddComponent<EarlyRecorder>().Label = "mastEarly";
            return root;
        });

        EngineObject.Instantiate(template);

        Assert.Equal(new[]
        {
            "mastEarly.create", "mastEarly.enable",
            "hull.create", "hull.enable", "mast.create", "mast.enable",
            "hullLate.create", "hullLate.enable",
        }, Log);
    }

    [Fact]
    public void Execution_order_sorts_every_pass_and_ties_keep_creation_order()
    {
        var obj = new SceneObject("O");
        obj.AddComponent<LateRecorder>().Label = "late";
        obj.AddComponent<Recorder>().Label = "mid1";
        obj.AddComponent<EarlyRecorder>().Label = "early";
        obj.AddComponent<Recorder>().Label = "mid2";
        // Creation and enable ran inside each AddComponent call, in the order of adding. Clearing
        // them leaves only the passes that are sorted by execution order.
        Log.Clear();

        // With the usual 0.02 s step, a first frame of 1/60 s would hold no physics step and that
        // pass would be empty.
        Time.PhysicsStep = 1f / 60f; // one physics step per frame
        _t.Step();

        string[] Pass(string hook) => Log.Where(s => s.EndsWith("." + hook)).Select(s => s.Split('.')[0]).ToArray();
        var expected = new[] { "early", "mid1", "mid2", "late" };
        Assert.Equal(expected, Pass("start"));
        Assert.Equal(expected, Pass("physics"));
        Assert.Equal(expected, Pass("frame"));
        Assert.Equal(expected, Pass("late"));
        // And the passes come in frame order.
        var kinds = Log.Select(s => s.Split('.')[1]).Distinct().ToArray();
        // Distinct keeps the first appearance of each hook, so the result is the order in which
        // the passes began.
        Assert.Equal(new[] { "start", "physics", "frame", "late" }, kinds);
    }

    [Fact]
    public void The_order_declared_nearest_a_class_wins_whichever_attribute_class_declares_it()
    {
        var obj = new SceneObject("O");
        // This one is created first yet must run last, so creation order cannot explain the
        // result.
        obj.AddComponent<NamedLateRecorder>().Label = "named";
        obj.AddComponent<EarlyRecorder>().Label = "early";
        obj.AddComponent<RenamedEarlyRecorder>().Label = "renamed";
        Log.Clear();

        _t.Step();

        Assert.Equal(new[] { "early", "renamed", "named" }, Log.Where(s => s.EndsWith(".frame")).Select(s => s.Split('.')[0]));
    }

    [Fact]
    public void Switching_an_object_off_and_on_again_allocates_nothing_once_warm()
    {
        var obj = new SceneObject("O");
        obj.AddComponent<Counter>();
        obj.AddComponent<Counter>();
        SceneObject.CreateChild("Child", obj.Transform).AddComponent<Counter>();
        // The step gets the start hooks out of the way, and the four rounds after it let internal
        // lists grow to their full size before anything is measured.
        _t.Step();
        for (var i = 0; i < 4; i++)
        {
            obj.SetActive(false);
            obj.SetActive(true);
        }

        // The least of three rounds: the engine allocating would show in every round, a stray runtime allocation in one.
        var least = long.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            // The counter covers this thread only, so tests running on other threads do not
            // disturb it.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++)
            {
                obj.SetActive(false);
                obj.SetActive(true);
            }
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
        // One enable from AddComponent, 4 from warming up and 3 rounds of 100 make 305, so no
        // switch was skipped to save memory.
        Assert.Equal(305, obj.GetComponent<Counter>()!.Enables);
    }

    private sealed class Counter : Behaviour
    {
        public int Enables;

        protected override void OnEnable() => Enables++;
        protected override void OnFrame() { }
    }

    [Fact]
    public void Behaviours_added_during_a_pass_join_it_next_frame_after_their_start()
    {
        var spawner = new SceneObject("S").AddComponent<SpawnOnFrame>();
        _t.Step();
        // The object appears during the frame pass, yet even the late pass of that same frame
        // leaves it out.
        Assert.Equal(new[] { "spawned.create", "spawned.enable" }, Log);
        _t.Step();
        Assert.Equal(new[] { "spawned.create", "spawned.enable", "spawned.start", "spawned.frame", "spawned.late" }, Log.Where(s => !s.EndsWith(".physics")));
        Assert.Single(Find.All<Recorder>());
        // Spawned counts the calls of OnFrame, not the objects made. Two frames give 2, while only
        // one Recorder exists.
        Assert.Equal(2, spawner.Spawned);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_with_children_and_hooks_then()
    {
        var parent = new SceneObject("P");
        parent.AddComponent<Recorder>();
        var child = SceneObject.CreateChild("C", parent.Transform);
        child.AddComponent<Recorder>();
        // The killer is created last, so its OnFrame follows those of P and C. The late hooks are
        // therefore the ones that show doomed objects still running after the Destroy call.
        var killer = new SceneObject("K").AddComponent<DestroyOnFrame>();
        killer.Target = parent;
        Log.Clear();

        // Both disable hooks must come before either destroy hook: the whole tree is switched off
        // first and then destroyed, parent before child.
        _t.Step();

        // The frame and late hooks of the doomed objects still ran this frame; disable and destroy came after.
        Assert.Equal(new[] { "P.start", "C.start", "P.frame", "C.frame", "P.late", "C.late", "P.disable", "C.disable", "P.destroy", "C.destroy" },
            Log.Where(s => !s.EndsWith(".physics")));
        Assert.True(killer.SawAliveAfterDestroyCall);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        // The C# reference is still not null after destruction, so code holding one has to ask
        // Exists or IsDestroyed instead of comparing with null.
        Assert.False(EngineObject.Exists(parent));
        Assert.False(EngineObject.Exists(child.GetComponent<Recorder>()));
        Assert.DoesNotContain(parent, Scenes.ActiveScene.RootObjects);

        Log.Clear();
        _t.Step();
        Assert.Empty(Log);
    }

    [Fact]
    public void Destroying_one_component_leaves_its_object()
    {
        var obj = new SceneObject("O");
        var r = obj.AddComponent<Recorder>();
        // Destruction waits even when asked for between frames. The component still goes through a
        // full first frame, start included, before it is disabled and removed.
        EngineObject.Destroy(r);
        Assert.True(EngineObject.Exists(r));
        _t.Step();
        Assert.False(EngineObject.Exists(r));
        Assert.True(EngineObject.Exists(obj));
        Assert.Null(obj.GetComponent<Recorder>());
        Assert.Equal(new[] { "O.create", "O.enable", "O.start", "O.frame", "O.late", "O.disable", "O.destroy" }, Log.Where(s => !s.EndsWith(".physics")));
    }

    [Fact]
    public void An_exception_in_one_hook_is_logged_with_the_object_name_and_the_pass_goes_on()
    {
        // The faulty object is created first, so its exception comes before Fine gets its turn in
        // the same pass.
        new SceneObject("Faulty").AddComponent<Throws>();
        new SceneObject("Fine").AddComponent<Recorder>();
        _t.Step(2);
        // Two frames give two lines, so neither exception stopped the pass or the host.
        Assert.Equal(2, Log.Count(s => s == "Fine.frame"));
        Assert.Contains(_t.Errors, e => e.Contains("'Faulty'") && e.Contains("per-frame"));
    }

    [Fact]
    public void Quit_hooks_run_once_at_shutdown_then_everything_is_destroyed()
    {
        new SceneObject("Q").AddComponent<Recorder>();
        _t.Step();
        Log.Clear();
        // Shutdown carries out the destruction itself; no further Step is needed.
        _t.Host.Shutdown();
        Assert.Equal(new[] { "Q.quit", "Q.disable", "Q.destroy" }, Log);
    }

    [Fact]
    public void Lookups_search_children_depth_first_and_respect_inactive_objects()
    {
        var root = new SceneObject("Root");
        var a = SceneObject.CreateChild("A", root.Transform);
        var a1 = SceneObject.CreateChild("A1", a.Transform);
        var b = SceneObject.CreateChild("B", root.Transform);
        var ra1 = a1.AddComponent<Recorder>();
        var rb = b.AddComponent<Recorder>();

        // A1 lies deeper than B but under the earlier child. A search level by level would return
        // B's component instead.
        Assert.Same(ra1, root.GetComponentInChildren<Recorder>());
        a.SetActive(false);
        Assert.Same(rb, root.GetComponentInChildren<Recorder>());
        Assert.Same(ra1, root.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Equal(new[] { ra1, rb }, root.GetComponentsInChildren<Recorder>(includeInactive: true));
        Assert.Same(rb, Find.First<Recorder>());
        // The search begins at the object itself and accepts derived types, so asking for
        // Behaviour finds the Recorder on B.
        Assert.Same(rb, b.GetComponentInParent<Behaviour>());
        Assert.Null(a1.GetComponentInParent<Recorder>()); // inactive itself
    }

    private sealed class SpawnOnFrame : Behaviour
    {
        public int Spawned;

        protected override void OnFrame()
        {
            // The increment happens on every call, before the return, so only the first call
            // spawns while the count goes on.
            if (Spawned++ > 0) return;
            new SceneObject("spawned").AddComponent<Recorder>();
        }
    }

    private sealed class DestroyOnFrame : Behaviour
    {
        public SceneObject? Target;
        public bool SawAliveAfterDestroyCall;

        protected override void OnFrame()
        {
            // The killer outlives its target, so later frames must find the target destroyed and
            // do nothing.
            if (Target is null || Target.IsDestroyed) return;
            Destroy(Target);
            // Asked right after Destroy within the same hook, when the target must still exist and
            // still give up its components.
            SawAliveAfterDestroyCall = Exists(Target) && Target.GetComponent<Recorder>() is not null;
        }
    }

    private sealed class Throws : Behaviour
    {
        protected override void OnFrame() => throw new InvalidOperationException("boom");
    }
}
