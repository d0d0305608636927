/*
 * Checks the extension helpers the framework adds to engine types by calling them on real engine
 * objects and comparing the result with hand-worked numbers. Each test boots its own TestHost and
 * disposes it on leaving, and builds the objects it needs after the boot. Theories take their rows
 * either from inline data or from the static case tables beside them, and Block builds the box
 * colliders for the ground tests. Where a helper reports misuse, the test reads the host's error
 * log, so earlier calls in that test must have logged nothing.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using PondrelTools.Core.Extensions;

namespace Framework.Tests;

/// <summary>The scene-object helpers over collisions, ground rays, joints, rectangles, cameras and particles.</summary>
public sealed class EngineHelperTests
{
    /// <summary>
    /// The three points sum to (3, 3, 0), which over 3 contacts gives (1, 1, 0). The normals sum to
    /// (1, 2, 0), whose length is √5, so the expected X is about 0.447. A collision without
    /// contacts has no mean, and callers get NaN components rather than a zero vector or an
    /// exception.
    /// </summary>
    [Fact]
    public void Contact_averages_are_the_mean_point_and_the_normalised_mean_normal()
    {
        using var host = new TestHost().Boot();
        var other = new SceneObject("Rock").AddComponent<BoxCollider>();
        var collision = new Collision(other, Vector3.Zero, new[]
        {
            new ContactPoint(new Vector3(0f, 0f, 0f), new Vector3(0f, 1f, 0f)),
            new ContactPoint(new Vector3(2f, 0f, 0f), new Vector3(1f, 0f, 0f)),
            new ContactPoint(new Vector3(1f, 3f, 0f), new Vector3(0f, 1f, 0f)),
        });

        Assert.Equal(new Vector3(1f, 1f, 0f), collision.GetAverageCenter());
        var normal = collision.GetAverageNormal();
        Assert.Equal(1f, normal.Length(), 5);
        Assert.Equal(Vector3.Normalize(new Vector3(1f, 2f, 0f)).X, normal.X, 5);

        var none = new Collision(other, Vector3.Zero);
        Assert.True(float.IsNaN(none.GetAverageCenter().X));
        Assert.True(float.IsNaN(none.GetAverageNormal().Y));
    }

    /// <summary>
    /// Size is the full edge length centred on the position: a block at y = -0.5 with height 1 has
    /// its top face at y = 0. The position is assigned only once the object sits under its parent.
    /// </summary>
    private static SceneObject Block(string name, Vector3 at, Vector3 size, bool trigger = false, Transform? parent = null)
    {
        var obj = parent is null ? new SceneObject(name) : SceneObject.CreateChild(name, parent);
        obj.Transform.Position = at;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return obj;
    }

    /// <summary>
    /// The layout text is more than a label: the test looks for the words "ground" and "trigger" in
    /// it to decide which blocks to build, so rewording a row can change its scene.
    /// </summary>
    public static TheoryData<string, float, bool> GroundCases => new()
    {
        // The diver stands at y = 1 with its own body collider around it; the ground's top face is at y = 0.
        { "solid ground within reach", 1.2f, true },
        { "solid ground just out of reach", 0.9f, false },
        { "only its own collider and a child's", 5f, false },
        { "a trigger between it and nothing", 5f, false },
        { "a trigger above solid ground", 5f, true },
    };

    /// <summary>
    /// From y = 1 a ray of 1.2 ends at y = -0.2, past the ground's top face, while one of 0.9 stops
    /// at y = 0.1. The trigger fills y = 0.4 to 0.6, so in the last row the ray must pass through
    /// it and still find the ground beneath. The Flipper child is present in every row and must
    /// never count as ground.
    /// </summary>
    [Theory]
    [MemberData(nameof(GroundCases))]
    public void Ground_is_a_solid_collider_below_that_is_not_the_object_itself(string layout, float distance, bool grounded)
    {
        using var host = new TestHost().Boot();
        var diver = new SceneObject("Diver");
        diver.Transform.Position = new Vector3(0f, 1f, 0f);
        diver.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1.8f, 0.5f);
        Block("Flipper", new Vector3(0f, 0.3f, 0f), new Vector3(0.3f, 0.3f, 0.3f), parent: diver.Transform);
        if (layout.Contains("ground", StringComparison.Ordinal)) Block("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        if (layout.Contains("trigger", StringComparison.Ordinal)) Block("Current", new Vector3(0f, 0.5f, 0f), new Vector3(4f, 0.2f, 4f), trigger: true);

        Assert.Equal(grounded, diver.Transform.IsGrounded(distance, Vector3.Zero));
    }

    /// <summary>
    /// The ledge covers x = 2 to 4 with its top at y = 0, so a ray from the diver's own x = 0
    /// misses it and one offset by 3 meets it after 0.5. The half turn is about X, which leaves an
    /// offset along X where it was, so only the changed direction can explain the last result.
    /// </summary>
    [Fact]
    public void The_ground_ray_starts_at_the_offset_and_follows_the_object_s_own_down()
    {
        using var host = new TestHost().Boot();
        Block("Ledge", new Vector3(3f, -0.5f, 0f), new Vector3(2f, 1f, 2f));
        var diver = new SceneObject("Diver");
        diver.Transform.Position = new Vector3(0f, 0.5f, 0f);

        Assert.False(diver.Transform.IsGrounded(1f, Vector3.Zero));
        Assert.True(diver.Transform.IsGrounded(1f, new Vector3(3f, 0f, 0f)));
        // Turned upside down, its down points at the sky.
        diver.Transform.Rotation = Rotations.Euler(180f, 0f, 0f);
        Assert.False(diver.Transform.IsGrounded(1f, new Vector3(3f, 0f, 0f)));
    }

    /// <summary>
    /// The rows pair different joint axes with unrelated targets, including a first axis of (1, 1,
    /// 0) that is not of unit length, so a result that depends on the axes being X and Y or
    /// normalised would show up.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Quaternion> JointFrames => new()
    {
        { Vector3.UnitX, Vector3.UnitY, Rotations.Euler(0f, 0f, 90f) },
        { Vector3.UnitZ, Vector3.UnitX, Rotations.Euler(30f, 45f, 0f) },
        { new Vector3(1f, 1f, 0f), Vector3.UnitZ, Rotations.Euler(-20f, 110f, 60f) },
    };

    [Theory]
    [MemberData(nameof(JointFrames))]
    public void A_local_joint_set_from_its_start_drives_the_body_to_the_target_whatever_its_axes(Vector3 axis, Vector3 secondary, Quaternion target)
    {
        using var host = new TestHost().Boot();
        var joint = new SceneObject("Arm").AddComponent<DriveJoint>();
        joint.Axis = axis;
        joint.SecondaryAxis = secondary;

        // The second argument is the rotation the body started with. No frame is stepped here: the
        // driven rotation is read straight after the call, which tests the conversion into joint
        // space apart from the physics.
        joint.SetTargetRotationLocal(target, Quaternion.Identity);

        Assert.InRange(Rotations.Angle(target, joint.DrivenRotation), 0f, 0.05f);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Runs the drive through the simulation instead of reading it back: 150 steps of 0.02 s give
    /// the arm 3 seconds to turn 70 degrees from its start. Gravity is off so that only the joint
    /// moves the body, and the wider tolerance of 2 leaves room for the drive to settle.
    /// </summary>
    [Fact]
    public void A_body_that_starts_turned_is_driven_to_the_target()
    {
        using var host = new TestHost(new HostOptions { FrameTime = (double)0.02f }).Boot();
        var start = Rotations.Euler(0f, 40f, 0f);
        var target = Rotations.Euler(0f, 40f, 70f);
        var arm = new SceneObject("Arm");
        arm.Transform.Rotation = start;
        arm.AddComponent<BoxCollider>();
        arm.AddComponent<RigidBody>().UseGravity = false;
        var joint = arm.AddComponent<DriveJoint>();
        joint.Axis = Vector3.UnitZ;
        joint.SecondaryAxis = Vector3.UnitY;

        joint.SetTargetRotationLocal(target, start);
        host.Step(150);

        Assert.InRange(Rotations.Angle(target, arm.Transform.Rotation), 0f, 2f);
    }

    /// <summary>
    /// The order matters, because the first form must leave the error log empty for the later
    /// Single check to hold. Using the wrong form is reported but not refused: the target becomes
    /// identity after the local call, then moves away from identity after the world call.
    /// </summary>
    [Fact]
    public void A_world_joint_takes_the_world_form_and_each_form_on_the_wrong_joint_says_so_and_still_sets_it()
    {
        using var host = new TestHost().Boot();
        var joint = new SceneObject("Arm").AddComponent<DriveJoint>();
        joint.ConfiguredInWorldSpace = true;
        var target = Rotations.Euler(10f, 20f, 30f);

        joint.SetTargetRotation(target, Quaternion.Identity);
        Assert.InRange(Rotations.Angle(target, joint.DrivenRotation), 0f, 0.05f);
        Assert.Empty(host.Errors);

        joint.SetTargetRotationLocal(Quaternion.Identity, Quaternion.Identity);
        Assert.Equal(Extensions.LOCAL_JOINT_ERROR, Assert.Single(host.Errors));
        Assert.Same(joint, host.Entries[^1].Context);
        Assert.InRange(Rotations.Angle(Quaternion.Identity, joint.TargetRotation), 0f, 0.05f);

        joint.ConfiguredInWorldSpace = false;
        joint.SetTargetRotation(target, Quaternion.Identity);
        Assert.Equal(Extensions.WORLD_JOINT_ERROR, host.Errors.Last());
        Assert.False(Rotations.Angle(Quaternion.Identity, joint.TargetRotation) < 1f);
    }

    public static TheoryData<string, float, Vector2, Vector2> EdgeCases => new()
    {
        // A rectangle stretched over a 400 × 300 parent, 10 in on every side: offsets (10, 10) and (−10, −10).
        { "left", 25f, new Vector2(25f, 10f), new Vector2(-10f, -10f) },
        { "right", 25f, new Vector2(10f, 10f), new Vector2(-25f, -10f) },
        { "top", 25f, new Vector2(10f, 10f), new Vector2(-10f, -25f) },
        { "bottom", 25f, new Vector2(10f, 25f), new Vector2(-10f, -10f) },
        { "left", -5f, new Vector2(-5f, 10f), new Vector2(-10f, -10f) },
    };

    /// <summary>
    /// Two rectangles with the same layout are edited through the two helper classes, so both must
    /// agree with the table and hence with each other. Insets from the right and top are stored as
    /// negative offsets, which is why a right edge of 25 becomes an OffsetMax.X of -25.
    /// </summary>
    [Theory]
    [MemberData(nameof(EdgeCases))]
    public void Setting_one_edge_moves_only_that_edge(string edge, float value, Vector2 offsetMin, Vector2 offsetMax)
    {
        using var host = new TestHost().Boot();
        var parent = RectTransform.Create("Panel");
        parent.SizeDelta = new Vector2(400f, 300f);
        var rect = RectTransform.Create("Content", parent.Transform);
        rect.Stretch(new Vector2(10f, 10f), new Vector2(10f, 10f));
        var twin = RectTransform.Create("Twin", parent.Transform);
        twin.Stretch(new Vector2(10f, 10f), new Vector2(10f, 10f));

        Action<RectTransform, float> viaRectX = edge switch
        {
            "left" => RectTransformX.SetLeft,
            "right" => RectTransformX.SetRight,
            "top" => RectTransformX.SetTop,
            _ => RectTransformX.SetBottom,
        };
        Action<RectTransform, float> viaExtensions = edge switch
        {
            "left" => Extensions.SetLeft,
            "right" => Extensions.SetRight,
            "top" => Extensions.SetTop,
            _ => Extensions.SetBottom,
        };
        viaRectX(rect, value);
        viaExtensions(twin, value);

        Assert.Equal((offsetMin, offsetMax), (rect.OffsetMin, rect.OffsetMax));
        Assert.Equal((offsetMin, offsetMax), (twin.OffsetMin, twin.OffsetMax));
        // The width is the parent's less both insets: for a left edge of 25 it is 400 - 25 - 10 =
        // 365, and for -5 it grows to 395.
        Assert.Equal(400f - offsetMin.X + offsetMax.X, rect.Size.X, 3);
    }

    /// <summary>
    /// Fish is the third name and so bit 2: showing it turns 0b0001 into 0b0101. An unknown name
    /// has index -1, and C# uses only the low five bits of a shift count, so 1 &lt;&lt; -1 is bit
    /// 31; hiding it from -1 leaves int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData("show", "Fish", 0b0001, 0b0101)]
    [InlineData("show", 0b1000, 0b0001, 0b1001)]
    [InlineData("hide", "Fish", 0b0111, 0b0011)]
    [InlineData("hide", 0b0011, 0b0111, 0b0100)]
    [InlineData("hide", "NoSuchLayer", -1, int.MaxValue)]
    [InlineData("show", "NoSuchLayer", 0, int.MinValue)]
    public void Showing_and_hiding_layers_sets_and_clears_their_bits(string action, object layer, int before, int after)
    {
        using var host = new TestHost().Boot();
        Layers.SetNames(new[] { "Default", "Player", "Fish" });
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        cam.CullingMask = before;

        // The boxed type of the layer argument picks the overload, a string for the name form and
        // an int for the mask form.
        switch (action, layer)
        {
            case ("show", string name): cam.LayerCullingShow(name); break;
            case ("show", int mask): cam.LayerCullingShow(mask); break;
            case ("hide", string name): cam.LayerCullingHide(name); break;
            case ("hide", int mask): cam.LayerCullingHide(mask); break;
        }

        Assert.Equal(after, cam.CullingMask);
    }

    [Theory]
    [InlineData(0b0110, "Fish", true)]
    [InlineData(0b0001, "Fish", false)]
    [InlineData(-1, "Player", true)]
    // An unknown name stands for bit 31, and a shared bit 31 alone reads as a negative number.
    [InlineData(-1, "NoSuchLayer", false)]
    public void A_camera_includes_a_named_layer_when_they_share_a_bit_below_31(int mask, string layer, bool expected)
    {
        using var host = new TestHost().Boot();
        Layers.SetNames(new[] { "Default", "Player", "Fish" });
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        cam.CullingMask = mask;

        Assert.Equal(expected, cam.LayerCullingIncludes(layer));
        // The mask form must agree with the name form, so the same layer is passed again as a bit,
        // with int.MinValue written out for an unknown name.
        Assert.Equal(expected, cam.LayerCullingIncludes(Layers.NameToLayer(layer) < 0 ? int.MinValue : 1 << Layers.NameToLayer(layer)));
    }

    [Fact]
    public void Particle_arrays_start_and_stop_together_and_stopping_lets_live_particles_finish()
    {
        using var host = new TestHost().Boot();
        // ToArray builds the three systems once; a lazy query would create new objects on each
        // pass.
        var systems = Enumerable.Range(0, 3).Select(i => new SceneObject("Bubbles " + i).AddComponent<ParticleSystem>()).ToArray();
        foreach (var s in systems) s.Stop(clear: true);

        systems.Play();
        Assert.All(systems, s => Assert.True(s.IsPlaying));
        host.Step(30);
        // The counts are copied before stopping, since a lazy query would read them only
        // afterwards and compare the values with themselves.
        var alive = systems.Select(s => s.ParticleCount).ToArray();

        systems.Stop();
        Assert.All(systems, s => Assert.False(s.IsPlaying));
        Assert.Equal(alive, systems.Select(s => s.ParticleCount));
    }
}
