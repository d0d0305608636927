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
/// Then the underwater render sample with a school of 150 fish swimming in front of its camera, and the busiest fishing
/// spot's water toured by a swimmer, whole frames.
/// Run under a display: <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench -- render</c>
/// (add <c>quick</c> for shorter measurements, <c>rounds=N</c> for another number of rounds than five; name meshes (<c>Cube</c>...) or counts (<c>1000</c>) to measure only
/// those, <c>school</c> for the render sample alone, <c>underwater</c> for the busiest fishing spot's water alone).
/// </summary>
public static class RenderBench
{
    private static readonly PrimitiveMesh[] _meshes = { PrimitiveMesh.Cube, PrimitiveMesh.Sphere, PrimitiveMesh.Capsule, PrimitiveMesh.Cylinder, PrimitiveMesh.Cone };
    private static readonly int[] _counts = { 1000, 3000 };
    private static int _rounds = 5;
    private static int _frames = 240;
    private static int _warmUp = 40;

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
            _frames = 90;
            _warmUp = 20;
        }
        if (args.FirstOrDefault(a => a.StartsWith("rounds=", StringComparison.Ordinal)) is { } rounds) _rounds = Math.Max(1, int.Parse(rounds[7..], CultureInfo.InvariantCulture));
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
            Console.WriteLine($"Frames per second at 1280 x 720 ({_frames} frames a measurement, best of {_rounds}; ratios are ours / the other loop; load {Load()}):");
            Console.WriteLine("mesh      copies  scene    ours  ceiling  naive  ours/ceiling  ours/naive  moving/still  calls");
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

    private static void MeasureGrid(PrimitiveMesh mesh, int count)
    {
        using var host = Open(new Grid(mesh, count));
        var rw = host.World.GetModule<RenderWorld>();
        // Every loop once before measuring, so shader and driver warm-up falls on none of them.
        host.Run(_warmUp);
        Ceiling(rw);
        Naive(rw, false);
        // Best of five rounds, still and moving taken in turn within each and the three loops in the opposite order
        // every other round, so neither a busy moment on a shared machine nor always coming first decides a ratio.
        var best = new double[2, 3];
        for (var round = 0; round < _rounds; round++)
        {
            for (var m = 0; m < 2; m++)
            {
                Bob.Moving = m == 1;
                for (var k = 0; k < 3; k++)
                {
                    var loop = round % 2 == 0 ? k : 2 - k;
                    if (loop == 0) host.Run(_warmUp / 4);
                    var fps = loop switch
                    {
                        0 => Fps(() => host.Run(_frames)),
                        1 => Ceiling(rw),
                        _ => Naive(rw, m == 1),
                    };
                    best[m, loop] = Math.Max(best[m, loop], fps);
                }
            }
        }
        Bob.Moving = false;
        for (var m = 0; m < 2; m++)
        {
            double ours = best[m, 0], ceiling = best[m, 1], naive = best[m, 2];
            var ratio = m == 1 ? $"{ours / best[0, 0],12:0.00}" : "            ";
            Console.WriteLine($"{mesh,-9} {count,6}  {(m == 1 ? "moving" : "still"),-6} {ours,6:0} {ceiling,8:0} {naive,6:0} {ours / ceiling,13:0.00} {ours / naive,11:0.00} {ratio} {host.Renderer.MeshDrawCalls,6}");
        }
    }

    private static double Fps(Action frames)
    {
        var watch = Stopwatch.StartNew();
        frames();
        return _frames / watch.Elapsed.TotalSeconds;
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

    private static double Loop(Action draw)
    {
        Raylib.SetTargetFPS(0);
        var view = View();
        void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(13, 51, 89, 255));
            Raylib.BeginMode3D(view);
            draw();
            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }
        for (var i = 0; i < _warmUp / 2; i++) Frame();
        return Fps(() => { for (var i = 0; i < _frames; i++) Frame(); });
    }

    /// <summary>
    /// The same copies at the levels of detail ours chose, grouped once; each frame is one instanced call per group,
    /// through the shader variant ours picks for that mesh, so both do the same work at every pixel.
    /// </summary>
    private static unsafe double Ceiling(RenderWorld rw)
    {
        using var meshes = new MeshCache();
        using var shaders = new InstancedShaders();
        Light(shaders, rw);
        var groups = new Dictionary<InstanceKey, InstanceGroup>();
        foreach (var r in rw.Renderers)
        {
            var key = new InstanceKey(r.Mesh, r.DrawDetail, null, false);
            if (!groups.TryGetValue(key, out var g)) groups[key] = g = new InstanceGroup(key, meshes.Get(r.Mesh, r.DrawDetail));
            g.Add(Handedness.InstanceModel(r.Transform.LocalToWorld), InstanceGroup.Pack(r.DrawColor));
        }
        var white = shaders.For(PrimitiveMesh.Cube, false).Material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        var fps = Loop(() => { foreach (var g in groups.Values) g.Draw(shaders.For(g.Key.Mesh, false), white); });
        foreach (var g in groups.Values) g.Dispose();
        return fps;
    }

    /// <summary>Each copy with its own call, the way a first renderer would: same meshes and detail, the per-object lit shader.</summary>
    private static unsafe double Naive(RenderWorld rw, bool moving)
    {
        using var meshes = new MeshCache();
        using var shader = new LitShader(Shaders.LIT_VERTEX, Shaders.LIT_FRAGMENT);
        Light(shader, rw);
        var material = shader.Material;
        var renderers = rw.Renderers.ToArray();
        var bobs = renderers.Select(r => r.GetComponent<Bob>()!).ToArray();
        var clock = Stopwatch.StartNew();
        return Loop(() =>
        {
            var time = (float)clock.Elapsed.TotalSeconds;
            for (var i = 0; i < renderers.Length; i++)
            {
                var r = renderers[i];
                if (moving) r.Transform.Position = Bob.At(bobs[i].Home, bobs[i].Phase, time);
                material.Maps[(int)MaterialMapIndex.Albedo].Color = RlColors.From(r.DrawColor);
                Raylib.DrawMesh(meshes.Get(r.Mesh, r.DrawDetail), material, Handedness.Model(r.Transform.LocalToWorld));
            }
        });
    }

    /// <summary>Whole frames of the busiest spot's water with the sample's diver playing through it: schools, a chest, the harpoon, a mine.</summary>
    private static void Underwater()
    {
        using var host = Open(new UnderwaterFrameBench.BusiestWater(), UnderwaterFrameBench.BusiestWater.SCENE);
        host.Run(_warmUp);
        var best = 0.0;
        for (var round = 0; round < _rounds; round++) best = Math.Max(best, Fps(() => host.Run(_frames)));
        Console.WriteLine($"Busiest spot's water (spot {UnderwaterFrameBench.BusiestSpot}): {best:0} fps ({host.Renderer.MeshCopies} copies drawn in {host.Renderer.MeshDrawCalls} instanced calls)");
    }

    /// <summary>The underwater render sample with 150 more fish (body, tail and eye each) circling ahead of its camera, whole frames.</summary>
    private static void School()
    {
        using var host = Open(new TidewellGame(), RenderSample.NAME);
        host.Run(_warmUp);
        var alone = 0.0;
        for (var round = 0; round < _rounds; round++) alone = Math.Max(alone, Fps(() => host.Run(_frames)));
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
        for (var round = 0; round < _rounds; round++) fps = Math.Max(fps, Fps(() => host.Run(_frames)));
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
