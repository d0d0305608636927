using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine.Desktop;
using Engine.Desktop.Rendering;
using Engine.Hosting;
using Engine.Maths;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Bench;

/// <summary>
/// Frames per second of the desktop renderer at 1280 × 720, in one window and one run, beside two loops drawing the
/// same triangles: for each mesh kind, 1,000 and 3,000 copies on screen, standing still and all moving.
/// <list type="bullet">
/// <item>ours: whole engine frames (input, behaviours moving the copies, UI turn, the renderer);</item>
/// <item>ceiling: the copies' matrices and colours prepared once, then one instanced call per mesh and level of
/// detail through the same shader, with nothing else: the most this GL gives for these triangles;</item>
/// <item>naive: one draw call per copy through the per-object lit shader, at the level of detail ours chose for it,
/// moving the copies itself in the moving scene.</item>
/// </list>
/// Each grid is measured in short rounds that take all six loops (three loops, still and moving) in turn, in an order
/// that shifts from round to round, and each loop's figure is the median of its rounds, so that the load of a shared
/// machine moving up or down weighs on every loop alike. The ceiling is measured in the still and the moving turn
/// alike: the two draw the same, so their ratio shows how far the measurement itself spreads. A ratio is the median of
/// the rounds' own ratios, each between two loops measured close together.
/// Then the underwater render sample with a school of 150 fish swimming in front of its camera, and the busiest fishing
/// spot's water toured by a swimmer, whole frames (best of five).
/// Run under a display: <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench -- render</c>
/// (add <c>quick</c> for shorter measurements, <c>rounds=N</c> for another number of grid rounds than fifteen,
/// <c>verbose</c> for every round's figures; name meshes (<c>Cube</c>...) or counts (<c>1000</c>) to measure only
/// those, <c>school</c> for the render sample alone, <c>underwater</c> for the busiest fishing spot's water alone).
/// </summary>
public static class RenderBench
{
    private static readonly PrimitiveMesh[] _meshes = { PrimitiveMesh.Cube, PrimitiveMesh.Sphere, PrimitiveMesh.Capsule, PrimitiveMesh.Cylinder, PrimitiveMesh.Cone };
    private static readonly int[] _counts = { 1000, 3000 };
    // The grids: frames a timed stretch, frames to settle before it, rounds of the six stretches.
    private static int _rounds = 15;
    private static int _frames = 60;
    private static int _settle = 5;
    private static int _warmUp = 40;
    private static bool _verbose;
    // The two whole scenes: frames a measurement, best of rounds.
    private const int SCENE_ROUNDS = 5;
    private static int _sceneFrames = 240;

    /// <summary>Moves its copy up and down while <see cref="Moving"/>; the naive loop applies the same formula itself.</summary>
    private sealed class Bob : Behaviour
    {
        public static bool Moving;
        public Vector3 Home;
        public float Phase;

        public static Vector3 At(Vector3 home, float phase, float time) => home + new Vector3(0f, 0.3f * MathF.Sin(time * 3f + phase), 0f);

        protected override void OnFrame()
        {
            if (Moving) Transform.Position = At(Home, Phase, Time.RealtimeSinceStartup);
        }
    }

    private sealed class Grid(PrimitiveMesh mesh, int count) : GameDefinition
    {
        public override void Register(ContentRegistry content) => content.AddScene("Grid", Build);

        private void Build(Scene scene)
        {
            var columns = count <= 1000 ? 40 : 60;
            var rows = (count + columns - 1) / columns;
            var cam = new SceneObject("Main Camera") { Tag = Camera.MAIN_TAG };
            cam.AddComponent<Camera>().ClearColor = new Color(0.05f, 0.2f, 0.35f);
            cam.Transform.Position = new Vector3(0f, rows * 0.55f, -rows * 1.15f);
            cam.Transform.LookAt(new Vector3(0f, 0f, rows * 0.1f));
            var sun = new SceneObject("Sun");
            sun.AddComponent<Light>();
            sun.Transform.Rotation = Rotations.Euler(50f, -30f, 0f);
            for (var i = 0; i < count; i++)
            {
                var o = Primitives.Create(mesh, new Color(0.3f + 0.7f * (i % 5) / 4f, 0.4f + 0.1f * (i % 3), 0.9f - 0.6f * (i % 7) / 6f));
                var home = new Vector3((i % columns - columns * 0.5f + 0.5f) * 1.2f, 0.5f, (i / columns - rows * 0.5f) * 1.2f);
                o.Transform.Position = home;
                o.Transform.LocalScale = mesh is PrimitiveMesh.Capsule or PrimitiveMesh.Cylinder ? new Vector3(0.6f, 0.35f, 0.6f) : new Vector3(0.8f);
                var bob = o.AddComponent<Bob>();
                bob.Home = home;
                bob.Phase = i * 0.37f;
            }
        }
    }

    public static int Run(string[] args)
    {
        if (args.Contains("quick"))
        {
            _rounds = 9;
            _frames = 30;
            _settle = 3;
            _warmUp = 20;
            _sceneFrames = 90;
        }
        if (args.FirstOrDefault(a => a.StartsWith("rounds=", StringComparison.Ordinal)) is { } rounds)
            _rounds = Math.Max(1, int.Parse(rounds[7..], CultureInfo.InvariantCulture));
        _verbose = args.Contains("verbose");
        // Naming meshes or counts measures only those (each run can then have a window server of its own).
        var meshes = _meshes.Where(m => args.Contains(m.ToString(), StringComparer.OrdinalIgnoreCase)).ToArray();
        var counts = _counts.Where(c => args.Contains(c.ToString(CultureInfo.InvariantCulture))).ToArray();
        var named = meshes.Length > 0 || counts.Length > 0;
        if (meshes.Length == 0) meshes = _meshes;
        if (counts.Length == 0) counts = _counts;
        // "school" or "underwater" measures that scene alone.
        var scenes = args.Contains("school") || args.Contains("underwater");
        if (!scenes)
        {
            Console.WriteLine($"Frames per second at 1280 x 720 (median of {_rounds} interleaved rounds of {_frames} frames a loop; ratios are the median of the rounds' ratios, ours / the other loop; the ceiling's moving/still is the spread of identical work; load {Load()}):");
            Console.WriteLine("mesh      copies  scene    ours  ceiling  naive  ours/ceiling  ours/naive  moving/still  ceiling m/s  calls");
            foreach (var mesh in meshes)
            {
                foreach (var count in counts) MeasureGrid(mesh, count);
            }
        }
        if ((!named && !scenes) || args.Contains("school")) School();
        if ((!named && !scenes) || args.Contains("underwater")) Underwater();
        Console.WriteLine($"load at the end: {Load()}");
        return 0;
    }

    /// <summary>The machine's load averages, for reading the figures: software GL shares the processors with everything else.</summary>
    private static string Load()
    {
        try { return File.ReadAllText("/proc/loadavg").Trim(); }
        catch (IOException) { return "unknown"; }
    }

    private static DesktopHost Open(GameDefinition game, string? scene = null)
    {
        var host = new DesktopHost(new HostOptions { EchoLog = false, Seed = 1, StartScene = scene, DataDirectory = Path.Combine(Path.GetTempPath(), "tidewell-bench") });
        host.UnlimitedFrameRate = true;
        host.Boot(game);
        return host;
    }

    /// <summary>One timed stretch: a loop drawing the still or the moving scene.</summary>
    private readonly record struct Slot(int Loop, bool Moving);

    private static readonly string[] _loopNames = { "ours", "ceiling", "naive" };

    private static void MeasureGrid(PrimitiveMesh mesh, int count)
    {
        using var host = Open(new Grid(mesh, count));
        var rw = host.World.GetModule<RenderWorld>();
        var bobs = rw.Renderers.Select(r => r.GetComponent<Bob>()!).ToArray();
        Bob.Moving = false;
        host.Run(_warmUp);
        // Both other loops are made once, after ours has chosen every copy's level of detail, and kept for every round:
        // making and freeing shaders, meshes and buffers between rounds would fall on whichever loop comes next.
        using var ceiling = new CeilingLoop(rw);
        using var naive = new NaiveLoop(rw, bobs);
        var view = View();
        // In this order, taken round and round, ours still and moving sit next to each other and each next to its
        // ceiling, the pairs whose ratios matter most.
        var slots = new[] { new Slot(0, false), new Slot(1, false), new Slot(2, false), new Slot(2, true), new Slot(1, true), new Slot(0, true) };
        const int OURS_STILL = 0, CEILING_STILL = 1, NAIVE_STILL = 2, NAIVE_MOVING = 3, CEILING_MOVING = 4, OURS_MOVING = 5;
        double Measure(Slot slot, int frames)
        {
            // The still scene is the same in every loop: each copy at its home.
            Bob.Moving = slot.Moving;
            if (!slot.Moving) foreach (var b in bobs) b.Transform.Position = b.Home;
            return slot.Loop switch
            {
                0 => Fps(frames, n => host.Run(n)),
                1 => Fps(frames, n => Frames(n, view, ceiling.Draw)),
                _ => Fps(frames, n => Frames(n, view, slot.Moving ? naive.DrawMoving : naive.DrawStill)),
            };
        }
        // Every loop once before measuring, so shader and driver warm-up falls on none of them.
        foreach (var slot in slots) Measure(slot, _warmUp);
        // Short rounds, each taking all six stretches, starting further on every other round and running backwards every
        // other round, so no loop always follows the same one. Each loop's figure is the median of its rounds, and each
        // ratio the median of the rounds' own ratios: a loop is compared with one measured beside it, so a change of
        // load on the shared machine weighs on both alike.
        var fps = new double[slots.Length, _rounds];
        for (var round = 0; round < _rounds; round++)
        {
            for (var k = 0; k < slots.Length; k++)
            {
                var step = round % 2 == 0 ? k : slots.Length - 1 - k;
                var i = (step + round / 2) % slots.Length;
                Measure(slots[i], _settle);
                fps[i, round] = Measure(slots[i], _frames);
            }
        }
        Bob.Moving = false;
        double Of(int slot) => Median(Enumerable.Range(0, _rounds).Select(r => fps[slot, r]).ToArray());
        double Ratio(int a, int b) => Median(Enumerable.Range(0, _rounds).Select(r => fps[a, r] / fps[b, r]).ToArray());
        void Row(string scene, int ours, int ceilingSlot, int naiveSlot, string moving) =>
            Console.WriteLine($"{mesh,-9} {count,6}  {scene,-6} {Of(ours),6:0} {Of(ceilingSlot),8:0} {Of(naiveSlot),6:0} {Ratio(ours, ceilingSlot),13:0.00} {Ratio(ours, naiveSlot),11:0.00} {moving,25} {host.Renderer.MeshDrawCalls,6}");
        Row("still", OURS_STILL, CEILING_STILL, NAIVE_STILL, "");
        Row("moving", OURS_MOVING, CEILING_MOVING, NAIVE_MOVING, $"{Ratio(OURS_MOVING, OURS_STILL),12:0.00} {Ratio(CEILING_MOVING, CEILING_STILL),12:0.00}");
        if (_verbose)
        {
            for (var i = 0; i < slots.Length; i++)
                Console.WriteLine($"    {_loopNames[slots[i].Loop],-8} {(slots[i].Moving ? "moving" : "still"),-6} rounds: {string.Join(' ', Enumerable.Range(0, _rounds).Select(r => fps[i, r].ToString("0", CultureInfo.InvariantCulture)))}");
        }
    }

    private static double Median(double[] values)
    {
        Array.Sort(values);
        var mid = values.Length / 2;
        return values.Length % 2 == 1 ? values[mid] : (values[mid - 1] + values[mid]) / 2;
    }

    private static double Fps(int frames, Action<int> run)
    {
        var watch = Stopwatch.StartNew();
        run(frames);
        return frames / watch.Elapsed.TotalSeconds;
    }

    /// <summary>The view the engine's camera draws, as the library's camera (same pose and field of view).</summary>
    private static Camera3D View()
    {
        var cam = Camera.Main!;
        var t = cam.Transform;
        return new Camera3D(Handedness.Point(t.Position), Handedness.Point(t.Position + t.Forward), Handedness.Point(t.Up), cam.FieldOfView, CameraProjection.Perspective);
    }

    private static readonly Vector3 _ambient = new(0.35f, 0.38f, 0.45f);

    private static void Light(LitShader shader, RenderWorld rw) =>
        shader.Set(Handedness.Point(rw.Lights[0].Transform.Forward), Vector3.One, _ambient, Handedness.Point(Camera.Main!.Transform.Position), Vector3.Zero, 0f);

    private static void Light(InstancedShaders shaders, RenderWorld rw) =>
        shaders.Set(Handedness.Point(rw.Lights[0].Transform.Forward), Vector3.One, _ambient, Handedness.Point(Camera.Main!.Transform.Position), Vector3.Zero, 0f);

    /// <summary>Frames of a bare loop: each a clear, the camera's view, the draws, shown.</summary>
    private static void Frames(int frames, Camera3D view, Action draw)
    {
        Raylib.SetTargetFPS(0);
        for (var i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(13, 51, 89, 255));
            Raylib.BeginMode3D(view);
            draw();
            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }
    }

    /// <summary>
    /// The same copies at the levels of detail ours chose, grouped once; each frame is one instanced call per group,
    /// through the shader variant ours picks for that mesh, so both do the same work at every pixel. Its copies stay
    /// where they were when it was made (the still scene), which is the same triangles as the moving one.
    /// </summary>
    private sealed class CeilingLoop : IDisposable
    {
        private readonly MeshCache _meshCache = new();
        private readonly InstancedShaders _shaders = new();
        private readonly List<InstanceGroup> _groups = new();
        private readonly Raylib_cs.Texture2D _white;

        public CeilingLoop(RenderWorld rw)
        {
            Light(_shaders, rw);
            var byKey = new Dictionary<InstanceKey, InstanceGroup>();
            foreach (var r in rw.Renderers)
            {
                var key = new InstanceKey(r.Mesh, r.DrawDetail, null, false);
                if (!byKey.TryGetValue(key, out var g))
                {
                    byKey[key] = g = new InstanceGroup(key, _meshCache.Get(r.Mesh, r.DrawDetail));
                    _groups.Add(g);
                }
                g.Add(Handedness.InstanceModel(r.Transform.LocalToWorld), InstanceGroup.Pack(r.DrawColor));
            }
            unsafe { _white = _shaders.For(PrimitiveMesh.Cube, false).Material.Maps[(int)MaterialMapIndex.Albedo].Texture; }
        }

        public void Draw()
        {
            foreach (var g in _groups) g.Draw(_shaders.For(g.Key.Mesh, false), _white);
        }

        public void Dispose()
        {
            foreach (var g in _groups) g.Dispose();
            _shaders.Dispose();
            _meshCache.Dispose();
        }
    }

    /// <summary>Each copy with its own call, the way a first renderer would: same meshes and detail, the per-object lit shader.</summary>
    private sealed class NaiveLoop : IDisposable
    {
        private readonly MeshCache _meshCache = new();
        private readonly LitShader _shader = new(Shaders.LIT_VERTEX, Shaders.LIT_FRAGMENT);
        private readonly MeshRenderer[] _renderers;
        private readonly Bob[] _bobs;
        private readonly Stopwatch _clock = Stopwatch.StartNew();

        public NaiveLoop(RenderWorld rw, Bob[] bobs)
        {
            Light(_shader, rw);
            _renderers = rw.Renderers.ToArray();
            _bobs = bobs;
            DrawStill = () => Draw(false);
            DrawMoving = () => Draw(true);
        }

        public Action DrawStill { get; }

        /// <summary>Moves every copy itself (the formula ours' behaviours apply) before drawing it.</summary>
        public Action DrawMoving { get; }

        private unsafe void Draw(bool moving)
        {
            var time = (float)_clock.Elapsed.TotalSeconds;
            var material = _shader.Material;
            for (var i = 0; i < _renderers.Length; i++)
            {
                var r = _renderers[i];
                if (moving) r.Transform.Position = Bob.At(_bobs[i].Home, _bobs[i].Phase, time);
                material.Maps[(int)MaterialMapIndex.Albedo].Color = RlColors.From(r.DrawColor);
                Raylib.DrawMesh(_meshCache.Get(r.Mesh, r.DrawDetail), material, Handedness.Model(r.Transform.LocalToWorld));
            }
        }

        public void Dispose()
        {
            _shader.Dispose();
            _meshCache.Dispose();
        }
    }

    /// <summary>Whole frames of the busiest spot's water with the sample's diver playing through it: schools, a chest, the harpoon, a mine.</summary>
    private static void Underwater()
    {
        using var host = Open(new UnderwaterFrameBench.BusiestWater(), UnderwaterFrameBench.BusiestWater.SCENE);
        host.Run(_warmUp);
        var best = 0.0;
        for (var round = 0; round < SCENE_ROUNDS; round++) best = Math.Max(best, Fps(_sceneFrames, n => host.Run(n)));
        Console.WriteLine($"Busiest spot's water (spot {UnderwaterFrameBench.BusiestSpot}): {best:0} fps ({host.Renderer.MeshCopies} copies drawn in {host.Renderer.MeshDrawCalls} instanced calls)");
    }

    /// <summary>The underwater render sample with 150 more fish (body, tail and eye each) circling ahead of its camera, whole frames.</summary>
    private static void School()
    {
        using var host = Open(new TidewellGame(), RenderSample.NAME);
        host.Run(_warmUp);
        var alone = 0.0;
        for (var round = 0; round < SCENE_ROUNDS; round++) alone = Math.Max(alone, Fps(_sceneFrames, n => host.Run(n)));
        Console.WriteLine($"Render sample alone: {alone:0} fps ({host.Renderer.MeshCopies} copies drawn in {host.Renderer.MeshDrawCalls} instanced calls)");
        var colors = new[] { new Color(1f, 0.55f, 0.1f), new Color(0.95f, 0.9f, 0.2f), new Color(0.3f, 0.7f, 0.95f) };
        for (var i = 0; i < 150; i++)
        {
            var fish = new SceneObject("School Fish");
            var color = colors[i % 3];
            var body = Primitives.Create(PrimitiveMesh.Sphere, color, "Body");
            body.Transform.SetParent(fish.Transform, false);
            body.Transform.LocalScale = new Vector3(0.12f, 0.16f, 0.3f);
            // Darker, and opaque (scaling a colour scales its alpha too).
            var tail = Primitives.Create(PrimitiveMesh.Cone, Color.Lerp(color, Color.Black, 0.15f), "Tail");
            tail.Transform.SetParent(fish.Transform, false);
            tail.Transform.LocalPosition = new Vector3(0f, 0f, -0.19f);
            tail.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            tail.Transform.LocalScale = new Vector3(0.03f, 0.12f, 0.18f);
            var eye = Primitives.Create(PrimitiveMesh.Sphere, Color.Black, "Eye");
            eye.Transform.SetParent(fish.Transform, false);
            eye.Transform.LocalPosition = new Vector3(0.05f, 0.03f, 0.1f);
            eye.Transform.LocalScale = new Vector3(0.03f);
            var swim = fish.AddComponent<Circling>();
            swim.Centre = new Vector3((i % 5 - 2) * 0.8f, 1.2f + i % 6 * 0.35f, 7f + i % 4);
            swim.Radius = 1.5f + i % 7 * 0.25f;
            swim.Speed = 0.6f + i % 3 * 0.15f;
            swim.Angle = i * 0.7f;
        }
        host.Run(_warmUp);
        var fps = 0.0;
        for (var round = 0; round < SCENE_ROUNDS; round++) fps = Math.Max(fps, Fps(_sceneFrames, n => host.Run(n)));
        if (Environment.GetEnvironmentVariable("TIDEWELL_BENCH_SHOT") is { Length: > 0 } shot) host.Run(1, shot);
        Console.WriteLine($"Render sample with a school of 150 fish: {fps:0} fps ({host.Renderer.MeshCopies} copies drawn in {host.Renderer.MeshDrawCalls} instanced calls)");
    }

    /// <summary>Swims in a horizontal circle, facing along it.</summary>
    private sealed class Circling : Behaviour
    {
        public Vector3 Centre;
        public float Radius;
        public float Speed;
        public float Angle;

        protected override void OnFrame()
        {
            Angle += Speed * Time.DeltaTime;
            var (sin, cos) = MathF.SinCos(Angle);
            Transform.Position = Centre + new Vector3(cos, 0f, sin) * Radius;
            Transform.Rotation = Rotations.LookRotation(new Vector3(-sin, 0f, cos), Vector3.UnitY);
        }
    }
}
