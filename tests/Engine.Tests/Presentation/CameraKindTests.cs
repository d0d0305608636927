/*
 * Checks the cameras that orbit a target or choose among or mix child cameras, by what the real
 * camera ends up showing. The constructor sets up one main camera whose brain cuts, so after a
 * step Shown is the pose of the winning camera with no brain blend mixed in. Tests build a group,
 * hang children under it with Child, step the shared host and compare Shown with a position worked
 * out by hand. Children stand at distinct positions, so the number shown tells which one is live.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Cameras;
using Engine.Physics;
using Engine.Rendering;

namespace Engine.Tests.Presentation;

/// <summary>The camera kinds beside the single virtual camera, as the brain shows them.</summary>
public sealed class CameraKindTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time the
    /// constructor creates scene objects.
    /// </summary>
    private readonly TestHost _t = new();
    private readonly Camera _camera;

    public CameraKindTests()
    {
        var obj = new SceneObject("Main Camera");
        _camera = obj.AddComponent<Camera>();
        obj.AddComponent<CameraBrain>().DefaultBlend = new CameraBlendDefinition(CameraBlendStyle.Cut, 0f);
    }

    public void Dispose() => _t.Dispose();

    private Vector3 Shown => _camera.Transform.Position;

    /// <summary>
    /// Puts the object under its group before adding the camera component, so the camera is already
    /// a child when it comes into being.
    /// </summary>
    private static T Child<T>(VirtualCameraBase group, string name, Vector3 at, int priority = 10) where T : VirtualCameraBase, new()
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(group.Transform, false);
        obj.Transform.Position = at;
        var camera = obj.AddComponent<T>();
        camera.Priority = priority;
        return camera;
    }

    [Fact]
    public void A_free_look_camera_orbits_its_target_and_looks_at_it()
    {
        var target = new SceneObject("Boat");
        target.Transform.Position = new Vector3(1f, 0f, 1f);
        var look = new SceneObject("Free Look").AddComponent<FreeLookCamera>();
        look.Follow = target.Transform;
        // Orbit 90 puts the camera 6 units to the -x side of the target and 2 above it: (1 - 6, 0
        // + 2, 1) = (-5, 2, 1).
        look.Radius = 6f;
        look.Height = 2f;
        look.Orbit = 90f;

        _t.Step();

        // 90 degrees clockwise from behind the target is its left: -x.
        Assert.Equal(new Vector3(-5f, 2f, 1f), Shown, new Vector3EqualityComparer(1e-4f));
        var toTarget = Vector3.Normalize(target.Transform.Position - Shown);
        Assert.Equal(1f, Vector3.Dot(_camera.Transform.Forward, toTarget), 4);
    }

    [Fact]
    public void A_mixing_camera_shows_the_weighted_mean_of_its_children_and_never_a_child_alone()
    {
        var mix = new SceneObject("Mix").AddComponent<MixingCamera>();
        // Far below the children's 50, yet the brain must still report the mix: children of a
        // group do not compete with it for the screen.
        mix.Priority = 1;
        Child<VirtualCamera>(mix, "Left", Vector3.Zero, 50);
        var right = Child<VirtualCamera>(mix, "Right", new Vector3(10f, 0f, 0f), 50);
        // Weights pair with children by position, Left then Right: (1 × 0 + 3 × 10) / 4 = 7.5.
        mix.Weights.AddRange([1f, 3f]);

        _t.Step();
        Assert.Same(mix, _camera.GetComponent<CameraBrain>()!.ActiveVirtualCamera);
        Assert.Equal(7.5f, Shown.X, 4);

        mix.Weights[0] = float.NaN; // counts as nothing
        _t.Step();
        Assert.Equal(10f, Shown.X, 4);

        // Left is now the one enabled child, so X is 0 even though the list holds no weight for
        // it.
        right.Enabled = false;
        mix.Weights.Clear();
        _t.Step();
        Assert.Equal(0f, Shown.X, 4);
    }

    [Fact]
    public void A_clear_shot_takes_the_best_ranked_child_whose_view_is_clear()
    {
        var target = new SceneObject("Fish");
        target.Transform.Position = new Vector3(0f, 0f, 10f);
        var shot = new SceneObject("Clear Shot").AddComponent<ClearShotCamera>();
        shot.LookAt = target.Transform;
        // Bit 3 matches the wall's layer, so the wall counts as an obstacle.
        shot.ObstacleMask = 1 << 3;
        var high = Child<VirtualCamera>(shot, "High", new Vector3(0f, 0f, 0f), 20);
        var low = Child<VirtualCamera>(shot, "Low", new Vector3(5f, 0f, 10f), 5);
        var wall = new SceneObject("Wall") { Layer = 3 };
        // Halfway along the line from High to the target, so it blocks the better ranked child.
        // Low looks along x at z = 10 and its line never meets the wall.
        wall.Transform.Position = new Vector3(0f, 0f, 5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 0.5f);

        _t.Step(2);
        Assert.Same(low, shot.LiveChild);
        Assert.Equal(5f, Shown.X, 4);

        wall.SetActive(false);
        // Runs after the wall goes off and before the steps, so that the view checks work from the
        // changed scene.
        Physics3D.SyncTransforms();
        _t.Step(2);
        Assert.Same(high, shot.LiveChild);
        Assert.Equal(0f, Shown.X, 4);
    }

    [Fact]
    public void A_state_driven_camera_shows_the_child_mapped_to_the_animator_state()
    {
        var controller = new AnimatorController("Diver");
        var layer = controller.AddLayer("Base");
        layer.AddState("Walk");
        layer.AddState("Swim");
        layer.DefaultState = "Walk";
        var body = new SceneObject("Diver").AddComponent<Animator>();
        body.Controller = controller;
        var group = new SceneObject("States").AddComponent<StateDrivenCamera>();
        var deck = Child<VirtualCamera>(group, "Deck", new Vector3(1f, 0f, 0f));
        var water = Child<VirtualCamera>(group, "Water", new Vector3(2f, 0f, 0f));
        group.Animator = body;
        // Listed in the opposite order to the children, so pairing states with cameras by index
        // would show the wrong one. The default state Walk must give Deck at x = 1.
        group.States.Add(new StateDrivenCamera.StateCamera { State = "Swim", Camera = water });
        group.States.Add(new StateDrivenCamera.StateCamera { State = "Walk", Camera = deck });

        _t.Step();
        Assert.Equal(1f, Shown.X, 4);

        body.Play("Swim");
        _t.Step();
        Assert.Equal(2f, Shown.X, 4);
    }

    [Fact]
    public void A_blend_list_holds_each_shot_then_blends_into_the_next_and_loops()
    {
        // A quarter second is exact in binary, so the times add up without rounding. Thirteen
        // steps sample 0.25 s to 3.25 s, one whole round and one step more.
        _t.Host.FrameTime = 0.25;
        var list = new SceneObject("Tour").AddComponent<BlendListCamera>();
        var a = Child<VirtualCamera>(list, "A", Vector3.Zero);
        var b = Child<VirtualCamera>(list, "B", new Vector3(8f, 0f, 0f));
        list.Instructions.Add(new BlendListCamera.Instruction { Camera = a, Hold = 1f });
        list.Instructions.Add(new BlendListCamera.Instruction { Camera = b, Hold = 1f, Blend = new CameraBlendDefinition(CameraBlendStyle.Linear, 1f) });
        // A's instruction names no blend, so the return to it is a cut: the samples go from 8 to 0
        // with nothing between.
        list.Loop = true;

        var seen = new List<float>();
        for (var i = 0; i < 13; i++)
        {
            _t.Step();
            seen.Add(Shown.X);
        }

        // 3 s round: A held for 1 s, a 1 s linear blend to B, B held for 1 s, then A again.
        Assert.Equal(new[] { 0f, 0f, 0f, 0f, 2f, 4f, 6f, 8f, 8f, 8f, 8f, 0f, 0f }, seen.Select(x => MathF.Round(x, 3)));
    }

    /// <summary>
    /// Lets xUnit compare vectors within a distance. Vectors that count as equal must share a hash
    /// code, and a tolerance allows no finer hash, so the hash is constant.
    /// </summary>
    private sealed class Vector3EqualityComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector3 v) => 0;
    }
}
