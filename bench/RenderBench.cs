using System.Diagnostics;
using System.Numerics;
using Engine.Desktop;
using Engine.Desktop.Rendering;
using Engine.Hosting;
using Engine.Maths;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Bench;

/// <summary>
/// Frames per second of the desktop renderer on 1,000 primitives (half cubes, half spheres) at 1280 × 720, beside a
/// naive loop that draws each primitive with its own call through the same shader, in the same window and run.
/// Run under a display: <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench -- render</c>.
/// </summary>
public static class RenderBench
{
    private const int COUNT = 1000;
    private const int WARM_UP = 60;
    private const int FRAMES = 400;

    private sealed class Grid : GameDefinition
    {
        public override void Register(ContentRegistry content) => content.AddScene("Grid", Build);

        private static void Build(Scene scene)
        {
            var cam = new SceneObject("Main Camera") { Tag = Camera.MAIN_TAG };
            cam.AddComponent<Camera>().ClearColor = new Color(0.05f, 0.2f, 0.35f);
            cam.Transform.Position = new Vector3(0f, 18f, -34f);
            cam.Transform.LookAt(new Vector3(0f, 0f, 2f));
            var sun = new SceneObject("Sun");
            sun.AddComponent<Light>();
            sun.Transform.Rotation = Rotations.Euler(50f, -30f, 0f);
            for (var i = 0; i < COUNT; i++)
            {
                var o = Primitives.Create(i % 2 == 0 ? PrimitiveMesh.Cube : PrimitiveMesh.Sphere, new Color(0.3f + 0.7f * (i % 5) / 4f, 0.4f + 0.1f * (i % 3), 0.9f - 0.6f * (i % 7) / 6f));
                o.Transform.Position = new Vector3((i % 40 - 19.5f) * 1.2f, 0.5f, (i / 40 - 12f) * 1.2f);
                o.Transform.LocalScale = new Vector3(0.8f);
            }
        }
    }

    public static int Run()
    {
        using var host = new DesktopHost(new HostOptions { EchoLog = false, Seed = 1, DataDirectory = Path.Combine(Path.GetTempPath(), "tidewell-bench") });
        host.UnlimitedFrameRate = true;
        host.Boot(new Grid());
        host.Run(WARM_UP);
        var ours = Measure(() => host.Run(FRAMES));
        var calls = host.Renderer.MeshDrawCalls;

        var naive = Naive(host.World);
        Console.WriteLine($"1,000 primitives at {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()}:");
        Console.WriteLine($"  ours : {ours,7:0.0} fps ({calls} mesh draw calls a frame, {host.Renderer.StaticRebuilds} batch builds in all)");
        Console.WriteLine($"  naive: {naive,7:0.0} fps ({COUNT} draw calls a frame)");
        Console.WriteLine($"  ratio: {ours / naive,7:0.00} x");
        return 0;
    }

    private static double Measure(Action frames)
    {
        var watch = Stopwatch.StartNew();
        frames();
        return FRAMES / watch.Elapsed.TotalSeconds;
    }

    /// <summary>Each renderer drawn with its own call, the way a first renderer would: same meshes, shader and light.</summary>
    private static unsafe double Naive(World world)
    {
        Raylib.SetTargetFPS(0);
        using var meshes = new MeshCache();
        var shader = Raylib.LoadShaderFromMemory(Shaders.LIT_VERTEX, Shaders.LIT_FRAGMENT);
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(shader, "matModel");
        shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(shader, "matNormal");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        var rw = world.GetModule<RenderWorld>();
        var cam = Camera.Main!;
        var light = rw.Lights[0];
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightDir"), Handedness.Point(light.Transform.Forward), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightColor"), Vector3.One, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "ambient"), new Vector3(0.35f, 0.38f, 0.45f), ShaderUniformDataType.Vec3);
        var t = cam.Transform;
        var view = new Camera3D(Handedness.Point(t.Position), Handedness.Point(t.Position + t.Forward), Handedness.Point(t.Up), cam.FieldOfView, CameraProjection.Perspective);

        void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(13, 51, 89, 255));
            Raylib.BeginMode3D(view);
            foreach (var r in rw.Renderers)
            {
                var c = r.DrawColor;
                material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)255);
                Raylib.DrawMesh(meshes.Get(r.Mesh), material, Handedness.Model(r.Transform.LocalToWorld));
            }
            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }

        for (var i = 0; i < WARM_UP; i++) Frame();
        var fps = Measure(() => { for (var i = 0; i < FRAMES; i++) Frame(); });
        Raylib.UnloadShader(shader);
        return fps;
    }
}
