using System.Numerics;
using Engine.Diagnostics;
using Engine.Maths;
using Engine.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws the world into the window: the main camera's view of every enabled mesh renderer, lit by the first
/// directional light and the ambient colour, then the screen labels. A screenshot asked for is read from the
/// finished frame before it is shown.
/// </summary>
internal sealed unsafe class RaylibRenderer : IDisposable
{
    private readonly World _world;
    private readonly MeshCache _meshes = new();
    private readonly FontAtlas? _font;
    private Shader _shader;
    private RlMaterial _material;
    private int _lightDirLoc, _lightColorLoc, _ambientLoc;

    public RaylibRenderer(World world, string fontFolder)
    {
        _world = world;
        _shader = Raylib.LoadShaderFromMemory(Shaders.LIT_VERTEX, Shaders.LIT_FRAGMENT);
        _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(_shader, "matModel");
        _shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(_shader, "matNormal");
        _lightDirLoc = Raylib.GetShaderLocation(_shader, "lightDir");
        _lightColorLoc = Raylib.GetShaderLocation(_shader, "lightColor");
        _ambientLoc = Raylib.GetShaderLocation(_shader, "ambient");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _font = FontAtlas.TryLoad(Path.Combine(fontFolder, "DejaVuSans-Subset.ttf"), Path.Combine(fontFolder, "DroidSansFallback-Subset.ttf"));
    }

    /// <summary>Layers drawn with the scene (UI canvases and the like), in registration order.</summary>
    public List<IDrawPass> Passes { get; } = new();

    public TextureCache Textures { get; } = new();

    /// <summary>A path to write the next finished frame to, or null.</summary>
    public string? ScreenshotPath { get; set; }

    public bool ScreenshotTaken { get; private set; }

    public void Draw()
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        var rw = _world.GetModule<RenderWorld>();
        var cam = Camera.Main;

        Raylib.BeginDrawing();
        Raylib.ClearBackground(ToRl(cam?.ClearColor ?? Color.Black));
        if (cam is not null && w > 0 && h > 0 && CameraUsable(cam)) DrawScene(cam, rw);
        foreach (var pass in Passes) pass.DrawScreen(w, h);
        DrawLabels(rw, h);
        if (ScreenshotPath is { } path)
        {
            ScreenshotPath = null;
            Rlgl.DrawRenderBatchActive(); // 2D draws are batched until the frame ends; flush them into the picture
            var image = Raylib.LoadImageFromScreen();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            ScreenshotTaken = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            if (!ScreenshotTaken) Log.Error($"Screenshot could not be written to '{path}'.");
        }
        Raylib.EndDrawing();
        Textures.Sweep();
    }

    private static bool CameraUsable(Camera cam)
    {
        var t = cam.Transform;
        return Vectors.IsFinite(t.Position) && cam.FarClip > cam.NearClip && cam.NearClip > 0f && cam.FieldOfView > 0f && cam.FieldOfView < 180f;
    }

    private void DrawScene(Camera cam, RenderWorld rw)
    {
        var t = cam.Transform;
        var pos = t.Position;
        var view = new Camera3D(Handedness.Point(pos), Handedness.Point(pos + t.Forward), Handedness.Point(t.Up), cam.FieldOfView, CameraProjection.Perspective);

        var light = rw.Lights.Count > 0 ? rw.Lights[0] : null;
        var dir = light is not null ? Handedness.Point(light.Transform.Forward) : Vector3.Normalize(new Vector3(-0.3f, -1f, -0.4f));
        var lc = light is not null ? light.Color * light.Intensity : Color.Black;
        var amb = RenderSettings.AmbientColor;
        Raylib.SetShaderValue(_shader, _lightDirLoc, dir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _lightColorLoc, new Vector3(lc.R, lc.G, lc.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _ambientLoc, new Vector3(amb.R, amb.G, amb.B), ShaderUniformDataType.Vec3);

        Rlgl.SetClipPlanes(cam.NearClip, cam.FarClip);
        Raylib.BeginMode3D(view);
        foreach (var r in rw.Renderers)
        {
            var model = r.Transform.LocalToWorld;
            if (!float.IsFinite(model.M41) || !float.IsFinite(model.M11)) continue;
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRl(r.SharedMaterial.Color);
            Raylib.DrawMesh(_meshes.Get(r.Mesh), _material, Handedness.Model(model));
        }
        foreach (var pass in Passes) pass.DrawWorld(cam);
        Raylib.EndMode3D();
    }

    private void DrawLabels(RenderWorld rw, int screenHeight)
    {
        foreach (var label in rw.Labels)
        {
            if (string.IsNullOrEmpty(label.Text)) continue;
            var at = new Vector2(label.Position.X, screenHeight - label.Position.Y);
            if (_font is null)
            {
                Raylib.DrawText(label.Text, (int)at.X, (int)at.Y, (int)label.FontSize, ToRl(label.Color));
                continue;
            }
            _font.Require(label.Text);
            Raylib.DrawTextEx(_font.Font, label.Text, at, label.FontSize, label.FontSize * 0.05f, ToRl(label.Color));
        }
    }

    private static RlColor ToRl(Color c) => new(To255(c.R), To255(c.G), To255(c.B), To255(c.A));

    private static byte To255(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        foreach (var pass in Passes) pass.Dispose();
        Textures.Dispose();
        _meshes.Dispose();
        _font?.Dispose();
        Raylib.UnloadShader(_shader);
    }
}
