/*
 * Build sets the fog and ambient light, then creates the whole scene in code: static props that
 * stay as placed, and moving ones that carry a small nested Behaviour. Those behaviours do the
 * work after Build returns, rewriting their transform, line or disc in each frame from
 * Time.Elapsed, or from Time.DeltaTime in Circle's case. Rope, ArcFill and RingPulse fetch a
 * LineRenderer or Disc from their own object, so that component must be there before their first
 * frame. The diver is built before the cameras because the virtual camera follows and looks at its
 * transform.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Cameras;
using Engine.Maths;
using Engine.Rendering;

/// <summary>
/// A look at the renderer under water: a lit, fogged seabed of primitives, a swimming diver with rising bubbles and a
/// harpoon line, circling fish, a chest with its opening arc and a mine with a pulsing danger ring, all followed by a
/// virtual camera. Open it with <c>--scene RenderSample</c>.
/// </summary>
public static class RenderSample
{
    public const string NAME = "RenderSample";

    /// <summary>
    /// Shared by the fog and the camera's clear colour, so distant objects fade into the background
    /// instead of showing as silhouettes against it.
    /// </summary>
    private static readonly Color _water = new(0.05f, 0.28f, 0.42f);

    public static void Build(Scene scene)
    {
        RenderSettings.Fog = true;
        RenderSettings.FogColor = _water;
        RenderSettings.FogDensity = 0.045f;
        RenderSettings.AmbientColor = new Color(0.32f, 0.45f, 0.55f);
        var sun = new SceneObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Color = new Color(0.95f, 0.98f, 1f);
        light.Intensity = 0.8f;
        sun.Transform.Rotation = Rotations.Euler(65f, -25f, 0f);

        Seabed();
        var diver = Diver();
        Chest(new Vector3(-3.2f, 0f, 5.5f));
        Mine(new Vector3(3.6f, 2.2f, 7f));
        for (var i = 0; i < 7; i++) Fish(i);

        var cam = new SceneObject("Main Camera") { Tag = Camera.MAIN_TAG };
        var camera = cam.AddComponent<Camera>();
        camera.ClearColor = _water;
        camera.FarClip = 200f;
        cam.AddComponent<CameraBrain>();
        cam.AddComponent<KeepHorizontalView>();
        var follow = new SceneObject("Diver Camera").AddComponent<VirtualCamera>();
        follow.Follow = diver.Transform;
        follow.FollowOffset = new Vector3(1.5f, 2.2f, -6.5f);
        follow.LookAt = diver.Transform;
        follow.LookAtOffset = new Vector3(0f, 0.2f, 2.5f);
        follow.FieldOfView = 55f;
        follow.Noise = new CameraNoise { RotationAmplitude = new Vector3(0.4f, 0.4f, 0.2f), Frequency = 0.3f };
    }

    private static void Seabed()
    {
        var sand = Primitives.Create(PrimitiveMesh.Plane, new Color(0.56f, 0.52f, 0.4f), "Sand");
        sand.Transform.LocalScale = new Vector3(8f, 1f, 8f);
        // The fixed seed repeats the same layout on each run. Rocks, corals and weeds draw from
        // this one sequence in turn, so adding, removing or reordering a call to R changes
        // everything placed after it.
        var rand = new System.Random(11);
        // Scales a draw between 0 and 1 to the range from a to b: a draw of 0.5 in R(-4f, 30f)
        // gives -4 + 0.5 * 34 = 13.
        float R(float a, float b) => a + (float)rand.NextDouble() * (b - a);
        for (var i = 0; i < 40; i++)
        {
            var at = new Vector3(R(-18f, 18f), 0f, R(-4f, 30f));
            // A skipped rock is not drawn again, so 40 is an upper limit. A spot at X 1, Z 5 is
            // dropped, while X 1, Z 12 is kept because it lies beyond the lane.
            if (MathF.Abs(at.X) < 2.5f && at.Z < 10f) continue; // keep the swim lane clear
            var rock = Primitives.Create(PrimitiveMesh.Sphere, Color.Lerp(new Color(0.42f, 0.4f, 0.38f), new Color(0.55f, 0.5f, 0.42f), R(0f, 1f)), "Rock");
            var size = R(0.6f, 2.2f);
            rock.Transform.Position = at;
            // Wider than deep and lower than either, which gives flattened boulders. Their centres
            // stay at the sand's height, so the lower half is buried.
            rock.Transform.LocalScale = new Vector3(size * R(1f, 1.6f), size * R(0.45f, 0.8f), size);
            rock.Transform.EulerAngles = new Vector3(0f, R(0f, 360f), 0f);
        }
        var corals = new[] { new Color(0.95f, 0.45f, 0.45f), new Color(0.98f, 0.65f, 0.3f), new Color(0.75f, 0.4f, 0.8f) };
        for (var i = 0; i < 24; i++)
        {
            var at = new Vector3(R(-12f, 12f), 0f, R(2f, 24f));
            // Corals are pushed out of the lane rather than skipped, so their number stays at 24:
            // X 0.5 becomes 4.5 and X -1 becomes -5. The 0.01 keeps an X of exactly 0 from having
            // a sign of 0 and staying in the lane.
            if (MathF.Abs(at.X) < 2f) at.X += 4f * MathF.Sign(at.X + 0.01f);
            var color = corals[i % corals.Length];
            var stem = Primitives.Create(i % 2 == 0 ? PrimitiveMesh.Cylinder : PrimitiveMesh.Cone, color, "Coral");
            var h = R(0.4f, 1.1f);
            stem.Transform.Position = at + new Vector3(0f, h, 0f);
            // The cylinder takes h and the cone 2h to reach the same height, with the centre at h
            // and the tip at 2h. For h = 0.5 the stem is centred at 0.5 and the tip sits at 1, so
            // change these values together.
            stem.Transform.LocalScale = i % 2 == 0 ? new Vector3(0.18f, h, 0.18f) : new Vector3(0.7f, h * 2f, 0.7f);
            var tip = Primitives.Create(PrimitiveMesh.Sphere, color * 1.1f, "Coral Tip");
            tip.Transform.Position = at + new Vector3(0f, h * 2f, 0f);
            tip.Transform.LocalScale = new Vector3(0.32f);
        }
        for (var i = 0; i < 18; i++)
        {
            var weed = Primitives.Create(PrimitiveMesh.Capsule, new Color(0.2f, 0.6f, 0.3f), "Weed");
            var h = R(0.6f, 1.4f);
            weed.Transform.Position = new Vector3(R(-10f, 10f), h, R(3f, 20f));
            weed.Transform.LocalScale = new Vector3(0.08f, h * 0.5f, 0.08f);
            // The random phase, spread over nearly a full turn of 2π, keeps the weeds from leaning
            // in step.
            weed.AddComponent<Sway>().Phase = R(0f, 6f);
        }
    }

    private static SceneObject Diver()
    {
        var diver = PrimitiveFigure.Create("Diver", new Color(0.12f, 0.2f, 0.32f), new Color(0.95f, 0.78f, 0.62f));
        diver.Transform.Position = new Vector3(0f, 1.9f, 2f);
        var tank = Primitives.Create(PrimitiveMesh.Capsule, new Color(0.95f, 0.75f, 0.15f), "Tank");
        // Parented to the body bone, so the tank moves with the swim pose; the local values below
        // are measured from that bone.
        tank.Transform.SetParent(diver.Transform.Find(FigureBones.BODY), false);
        tank.Transform.LocalPosition = new Vector3(0f, 0.35f, -0.2f);
        tank.Transform.LocalScale = new Vector3(0.22f, 0.25f, 0.22f);

        var controller = new AnimatorController("Diver");
        controller.AddLayer("Base").AddState("Swim", ProceduralPoses.Swim());
        diver.AddComponent<Animator>().Controller = controller;
        diver.AddComponent<Glide>();

        var bubbles = new SceneObject("Bubbles").AddComponent<ParticleSystem>();
        bubbles.Transform.SetParent(diver.Transform.Find(FigureBones.BODY + "/" + FigureBones.HEAD), false);
        bubbles.Transform.LocalPosition = new Vector3(0f, 0.2f, 0.15f);
        // In world space, bubbles already released stay behind in the water instead of being
        // dragged along with the head.
        bubbles.SimulationSpace = ParticleSpace.World;
        bubbles.Shape = ParticleShape.Sphere;
        bubbles.StartSpeed = new FloatRange(0.2f, 0.5f);
        bubbles.StartLifetime = new FloatRange(2f, 3.5f);
        bubbles.StartSize = new FloatRange(0.06f, 0.16f);
        // Negative gravity makes the bubbles rise.
        bubbles.GravityModifier = -0.12f;
        // With lifetimes of 2 to 3.5 seconds, this rate settles at roughly 28 to 49 live bubbles.
        bubbles.RateOverTime = 14f;
        bubbles.StartColor = new Color(0.85f, 0.95f, 1f, 0.85f);
        bubbles.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0f));

        var rope = diver.AddComponent<LineRenderer>();
        rope.StartWidth = 0.05f;
        rope.EndWidth = 0.02f;
        rope.StartColor = new Color(0.9f, 0.85f, 0.7f);
        rope.EndColor = new Color(0.6f, 0.55f, 0.45f);
        // Rope reads this count and divides by one less than it, so it must be at least 2. Twelve
        // points make eleven segments, enough for the sag to look curved.
        rope.PositionCount = 12;
        diver.AddComponent<Rope>();
        return diver;
    }

    /// <summary>
    /// The given point is on the floor under the chest's middle. The body is 0.7 high and raised by
    /// half of that, so it stands on the sand.
    /// </summary>
    private static void Chest(Vector3 at)
    {
        var body = Primitives.Create(PrimitiveMesh.Cube, new Color(0.5f, 0.3f, 0.15f), "Chest");
        body.Transform.Position = at + new Vector3(0f, 0.35f, 0f);
        body.Transform.LocalScale = new Vector3(1.2f, 0.7f, 0.8f);
        var lid = Primitives.Create(PrimitiveMesh.Cylinder, new Color(0.55f, 0.34f, 0.17f), "Lid");
        lid.Transform.Position = at + new Vector3(0f, 0.72f, 0f);
        // Lays the cylinder along X, so its Y scale below sets the lid's length across the chest
        // and the other two its thickness.
        lid.Transform.EulerAngles = new Vector3(0f, 0f, 90f);
        lid.Transform.LocalScale = new Vector3(0.8f, 0.6f, 0.8f);
        foreach (var x in new[] { -0.45f, 0.45f })
        {
            var band = Primitives.Create(PrimitiveMesh.Cube, new Color(0.95f, 0.8f, 0.25f), "Band");
            band.Transform.Position = at + new Vector3(x, 0.55f, 0f);
            // Slightly deeper than the body, 0.84 against 0.8, so the band stands 0.02 proud at
            // front and back and its faces don't flicker against the wood.
            band.Transform.LocalScale = new Vector3(0.1f, 1.05f, 0.84f);
        }
        var ring = new SceneObject("Opening Ring").AddComponent<Disc>();
        ring.Transform.Position = at + new Vector3(0f, 1.9f, 0f);
        ring.Kind = DiscKind.Arc;
        ring.Radius = 0.45f;
        ring.Thickness = 0.1f;
        ring.Color = new Color(1f, 0.85f, 0.2f);
        // A quarter turn from the X axis puts the start at the top of the ring; ArcFill moves only
        // the end angle, measured from here.
        ring.AngleStart = MathF.PI / 2f;
        ring.Owner.AddComponent<ArcFill>();
        var back = new SceneObject("Ring Back").AddComponent<Disc>();
        // Set 0.01 further back than the arc, so the two discs don't share a plane and the arc
        // shows in front.
        back.Transform.Position = at + new Vector3(0f, 1.9f, 0.01f);
        back.Kind = DiscKind.Ring;
        back.Radius = 0.45f;
        back.Thickness = 0.1f;
        back.Color = new Color(0.1f, 0.1f, 0.12f, 0.6f);
    }

    private static void Mine(Vector3 at)
    {
        var mine = Primitives.Create(PrimitiveMesh.Sphere, new Color(0.2f, 0.22f, 0.24f), "Mine");
        mine.Transform.Position = at;
        mine.Transform.LocalScale = new Vector3(1.1f);
        foreach (var dir in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            var spike = Primitives.Create(PrimitiveMesh.Cylinder, new Color(0.6f, 0.6f, 0.62f), "Spike");
            spike.Transform.SetParent(mine.Transform, false);
            // The mine's scale of 1.1 applies to its children too, so a spike sits 0.55 * 1.1 =
            // 0.605 from the centre.
            spike.Transform.LocalPosition = dir * 0.55f;
            // Turns the cylinder's long Y axis to point outwards along dir.
            spike.Transform.LocalRotation = Rotations.FromTo(Vector3.UnitY, dir);
            spike.Transform.LocalScale = new Vector3(0.08f, 0.12f, 0.08f);
        }
        var chain = new SceneObject("Chain").AddComponent<LineRenderer>();
        chain.SetPositions(new[] { at, new Vector3(at.X, 0f, at.Z) });
        chain.Width = 0.04f;
        chain.Color = new Color(0.3f, 0.3f, 0.3f);
        var danger = new SceneObject("Danger Ring").AddComponent<Disc>();
        danger.Transform.Position = at;
        danger.Kind = DiscKind.Ring;
        danger.Radius = 1.3f;
        danger.Thickness = 0.08f;
        danger.Owner.AddComponent<RingPulse>();
    }

    /// <summary>
    /// The index alone decides a fish's colour, path and starting angle, and must not be negative,
    /// since it picks from the colour array. Even fish circle one way on the right, odd ones the
    /// other way on the left: i = 3 gives centre (-2.5, 3, 11), radius 3.2 and speed -0.49.
    /// </summary>
    private static void Fish(int i)
    {
        var colors = new[] { new Color(1f, 0.55f, 0.1f), new Color(0.95f, 0.9f, 0.2f), new Color(0.3f, 0.7f, 0.95f) };
        // An empty, unscaled root, so the body's stretch doesn't distort the tail and eye, and
        // Circle can turn them all together.
        var fish = new SceneObject("Fish");
        var body = Primitives.Create(PrimitiveMesh.Sphere, colors[i % 3], "Body");
        body.Transform.SetParent(fish.Transform, false);
        body.Transform.LocalScale = new Vector3(0.25f, 0.32f, 0.6f);
        var tail = Primitives.Create(PrimitiveMesh.Cone, colors[i % 3] * 0.85f, "Tail");
        tail.Transform.SetParent(fish.Transform, false);
        tail.Transform.LocalPosition = new Vector3(0f, 0f, -0.38f);
        tail.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        tail.Transform.LocalScale = new Vector3(0.05f, 0.25f, 0.35f);
        var eye = Primitives.Create(PrimitiveMesh.Sphere, Color.Black, "Eye");
        eye.Transform.SetParent(fish.Transform, false);
        eye.Transform.LocalPosition = new Vector3(0.1f, 0.05f, 0.2f);
        eye.Transform.LocalScale = new Vector3(0.06f);
        var swim = fish.AddComponent<Circle>();
        swim.Centre = new Vector3(i % 2 == 0 ? 2.5f : -2.5f, 1.5f + 0.5f * i, 8f + i);
        swim.Radius = 2f + 0.4f * i;
        swim.Speed = (i % 2 == 0 ? 0.5f : -0.4f) - 0.03f * i;
        swim.Angle = i * 1.3f;
    }

    /// <summary>Glides slowly forward and back along the lane.</summary>
    private sealed class Glide : Behaviour
    {
        private Vector3 _start;

        protected override void OnStart() => _start = Transform.Position;

        /// <summary>
        /// Computed from the start point and total time, not added to the last position, so it
        /// can't drift, but it overwrites any other move of the diver. Z swings 1.5 either way in
        /// about 25 seconds.
        /// </summary>
        protected override void OnFrame() => Transform.Position = _start + new Vector3(0.4f * MathF.Sin(Time.Elapsed * 0.4f), 0.15f * MathF.Sin(Time.Elapsed * 0.9f), 1.5f * MathF.Sin(Time.Elapsed * 0.25f));
    }

    /// <summary>A harpoon line from the diver's right hand, sagging and waving towards a point ahead.</summary>
    private sealed class Rope : Behaviour
    {
        private Transform? _hand;

        /// <summary>
        /// Runs in the late frame so that the line starts from where Glide has put the diver in
        /// this frame.
        /// </summary>
        protected override void OnLateFrame()
        {
            var line = GetComponent<LineRenderer>()!;
            // Found once: a path look-up splits its text each time.
            if (_hand is null || _hand.Owner.IsDestroyed) _hand = Transform.Find($"{FigureBones.BODY}/{FigureBones.ARM_RIGHT}/{FigureBones.ARM_RIGHT}End");
            var hand = _hand;
            // Falls back to the diver's own position when the hand bone isn't found.
            var from = hand?.Position ?? Transform.Position;
            var to = Transform.Position + new Vector3(1.8f, -0.8f, 5f);
            for (var i = 0; i < line.PositionCount; i++)
            {
                var t = i / (float)(line.PositionCount - 1);
                // The outer sine is 0 at both ends, which pins the line to the hand and the
                // target; the middle hangs 0.4 to 0.6 down. The t * 6 term shifts the ripple along
                // the line, so it travels instead of pumping in place.
                var sag = MathF.Sin(t * MathF.PI) * (0.5f + 0.1f * MathF.Sin(Time.Elapsed * 2f + t * 6f));
                line.SetPosition(i, Vector3.Lerp(from, to, t) - new Vector3(0f, sag, 0f));
            }
        }
    }

    /// <summary>Swims round a circle, facing along it.</summary>
    private sealed class Circle : Behaviour
    {
        public Vector3 Centre;
        public float Radius = 2f;
        /// <summary>
        /// Radians per second; the sign sets the direction round the circle. It must not be 0,
        /// because the facing is multiplied by its sign.
        /// </summary>
        public float Speed = 0.5f;
        public float Angle;

        protected override void OnFrame()
        {
            Angle += Speed * Time.DeltaTime;
            var (sin, cos) = MathF.SinCos(Angle);
            Transform.Position = Centre + new Vector3(cos * Radius, 0.2f * MathF.Sin(Angle * 3f), sin * Radius);
            // (-sin, 0, cos) is the circle's tangent for a growing angle, and a negative speed
            // flips it so the fish doesn't swim backwards. At angle 0 with a positive speed it
            // faces +Z. The bob is left out, which keeps the fish level.
            Transform.Rotation = Rotations.LookRotation(new Vector3(-sin, 0f, cos) * MathF.Sign(Speed), Vector3.UnitY);
        }
    }

    /// <summary>Fills the chest's arc clockwise over four seconds, then starts again.</summary>
    private sealed class ArcFill : Behaviour
    {
        protected override void OnFrame()
        {
            var disc = GetComponent<Disc>()!;
            // The remainder runs from 0 up to 1 every four seconds, and subtracting makes the
            // sweep clockwise. At 5 seconds it is 0.25, so the end lies a quarter turn past the
            // top.
            disc.AngleEnd = disc.AngleStart - MathF.Tau * (Time.Elapsed / 4f % 1f);
        }
    }

    /// <summary>Shrinks and fades the mine's ring, over and over.</summary>
    private sealed class RingPulse : Behaviour
    {
        protected override void OnFrame()
        {
            // Runs from 0 to 1 every 1.25 seconds. The ring is fully transparent as it nears 1,
            // which hides the jump back to full size.
            var b = Time.Elapsed * 0.8f % 1f;
            GetComponent<Disc>()!.Color = new Color(1f, 0.15f, 0.1f, 1f - b);
            Transform.LocalScale = new Vector3(1.4f - 0.6f * b);
            // Takes the main camera's rotation so the flat ring always faces the viewer; without a
            // main camera it stays unrotated.
            Transform.Rotation = Camera.Main is { } cam ? cam.Transform.Rotation : Quaternion.Identity;
        }
    }

    /// <summary>Leans back and forth like weed in a current.</summary>
    private sealed class Sway : Behaviour
    {
        public float Phase;

        /// <summary>
        /// The two axes swing at different rates, so the tip wanders instead of tracing one
        /// straight line. Phase is in radians and shifts both.
        /// </summary>
        protected override void OnFrame() => Transform.LocalEulerAngles = new Vector3(8f * MathF.Sin(Time.Elapsed * 1.3f + Phase), 0f, 6f * MathF.Sin(Time.Elapsed * 0.9f + Phase));
    }
}
