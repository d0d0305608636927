using System.Numerics;
using Engine.Diagnostics;
using Engine.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws the world into the window once per frame. Base cameras draw in ascending depth, those with a target
/// texture first; each clears with its colour and draws, through its culling mask and its view volume: the mesh
/// renderers (copies of a mesh instanced in one call) lit by the first directional light and the ambient colour, the blended renderers, discs, lines and particles, fogged when
/// fog is on, then every pass's world layer; the overlay cameras of its stack follow over its picture, clearing only
/// depth. Then the passes' screen layers and the screen labels. A screenshot asked for is read from the finished frame
/// before it is shown. A zero-size window or a camera that cannot draw is skipped.
/// </summary>
internal sealed unsafe class RaylibRenderer : IDisposable
{
    // What reaches no higher than this over an opaque surface (the water's backdrop ends flush with the sea) shows nothing above it.
    private const float FLUSH = 0.01f;

    private readonly World _world;
    private readonly MeshCache _meshes = new();
    private readonly SceneBatcher _batcher;
    private readonly EffectDrawer _effects = new();
    private readonly RenderTargets _targets = new();
    private readonly FontAtlas? _font;
    private readonly List<Camera> _bases = new();
    private readonly Func<Texture?, RlTexture> _textureOf;
    private readonly RlTexture _white;
    private readonly InstancedShaders _instancedLit = new();
    private readonly InstancedShaders _blendedLit = new(instanced: false);
    private Shader _effect;
    private int _effectFogColorLoc, _effectFogDensityLoc;
    private bool _fogged;

    public RaylibRenderer(World world, string fontFolder)
    {
        _world = world;
        _batcher = new SceneBatcher(_meshes);
        _effect = Raylib.LoadShaderFromMemory(Shaders.EFFECT_VERTEX, Shaders.EFFECT_FRAGMENT);
        _effectFogColorLoc = Raylib.GetShaderLocation(_effect, "fogColor");
        _effectFogDensityLoc = Raylib.GetShaderLocation(_effect, "fogDensity");
        // The library's own 1×1 white texture, what a material without a texture draws over.
        _white = new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _textureOf = TextureOf;
        _font = FontAtlas.TryLoad(Path.Combine(fontFolder, "DejaVuSans-Subset.ttf"), Path.Combine(fontFolder, "DroidSansFallback-Subset.ttf"));
    }

    /// <summary>Layers drawn with the scene (UI canvases and the like), in registration order.</summary>
    public List<IDrawPass> Passes { get; } = new();

    public TextureCache Textures { get; } = new();

    /// <summary>A path to write the next finished frame to, or null.</summary>
    public string? ScreenshotPath { get; set; }

    public bool ScreenshotTaken { get; private set; }

    /// <summary>Instanced draw calls the opaque mesh renderers took in the last frame (all cameras).</summary>
    public int MeshDrawCalls { get; private set; }

    /// <summary>Opaque mesh renderers drawn in the last frame (all cameras), after culling.</summary>
    public int MeshCopies { get; private set; }

    public void Draw()
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        var rw = _world.GetModule<RenderWorld>();
        _targets.Sweep();
        _batcher.Prepare(rw.Renderers, Camera.Main, h);
        MeshDrawCalls = 0;
        MeshCopies = 0;

        OrderBaseCameras(rw.Cameras);

        Raylib.BeginDrawing();
        var screenDrawn = false;
        foreach (var cam in _bases)
        {
            if (cam.TargetTexture is { } texture && EngineObject.Exists(texture))
            {
                var target = _targets.Get(texture);
                Raylib.BeginTextureMode(target);
                DrawStack(cam, rw, texture.Width, texture.Height);
                Raylib.EndTextureMode();
                texture.RenderedFrames++;
                continue;
            }
            if (!screenDrawn) Rlgl.Viewport(0, 0, w, h);
            screenDrawn = true;
            DrawStack(cam, rw, w, h);
        }
        if (!screenDrawn) Raylib.ClearBackground(RlColor.Black);
        foreach (var pass in Passes) pass.DrawScreen(w, h);
        DrawLabels(rw, h);
        var path = rw.TakePendingScreenshot() ?? ScreenshotPath;
        ScreenshotPath = null;
        if (path is not null) Capture(path);
        Raylib.EndDrawing();
        Textures.Sweep();
    }

    /// <summary>Base cameras, those drawing into textures first, then by depth; equal ones keep the order they were enabled in.</summary>
    private void OrderBaseCameras(List<Camera> cameras)
    {
        _bases.Clear();
        foreach (var c in cameras)
        {
            if (c.RenderType != CameraRenderType.Base) continue;
            var i = _bases.Count;
            while (i > 0 && Before(c, _bases[i - 1])) i--;
            _bases.Insert(i, c);
        }
    }

    private static bool Before(Camera a, Camera b)
    {
        var ta = a.TargetTexture is { } t1 && EngineObject.Exists(t1);
        var tb = b.TargetTexture is { } t2 && EngineObject.Exists(t2);
        return ta != tb ? ta : a.Depth < b.Depth;
    }

    private void Capture(string path)
    {
        Rlgl.DrawRenderBatchActive(); // 2D draws are batched until the frame ends; flush them into the picture
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            ScreenshotTaken = Raylib.ExportImage(image, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            ScreenshotTaken = false;
        }
        Raylib.UnloadImage(image);
        if (!ScreenshotTaken) Log.Error($"Screenshot could not be written to '{path}'.");
    }

    private void DrawStack(Camera cam, RenderWorld rw, int width, int height)
    {
        Raylib.ClearBackground(RlColors.From(cam.ClearColor));
        if (width <= 0 || height <= 0) return;
        DrawView(cam, rw, width, height);
        foreach (var overlay in cam.Stack)
        {
            if (overlay == cam || !EngineObject.Exists(overlay) || !overlay.IsActiveAndEnabled || overlay.RenderType != CameraRenderType.Overlay) continue;
            // Only depth is cleared: the overlay draws over the base camera's picture.
            Rlgl.DrawRenderBatchActive();
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
            DrawView(overlay, rw, width, height);
        }
    }

    private void DrawView(Camera cam, RenderWorld rw, int width, int height)
    {
        if (!cam.CanDraw) return;
        var view = cam.WorldToCameraMatrix;
        var projection = Camera.Perspective(cam.FieldOfView, width / (float)height, cam.NearClip, cam.FarClip);
        if (!Matrix4x4.Invert(view, out var toWorld)) return;
        var eye = toWorld.Translation;
        var right = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, toWorld));
        var up = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, toWorld));

        SetLighting(rw, eye);
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Handedness.Projection(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Handedness.View(view));
        Rlgl.EnableDepthTest();

        var frustum = Frustum.FromWorldToClip(view * projection);
        if (cam.OpaqueSurface is { } surface && EngineObject.Exists(surface) && surface.IsActiveAndEnabled && eye.Y > surface.Transform.Position.Y)
            frustum = frustum.WithFloor(surface.Transform.Position.Y + FLUSH);
        _batcher.DrawOpaque(cam, frustum, _instancedLit, _textureOf);
        MeshDrawCalls += _batcher.LastDrawCalls;
        MeshCopies += _batcher.LastCopies;
        _batcher.DrawBlended(cam, frustum, eye, _blendedLit, _textureOf);
        // Without fog the effect shader is the library's own (colour × texture), which costs less at every pixel.
        if (_fogged) Raylib.BeginShaderMode(_effect);
        _effects.Draw(cam, rw, eye, right, up);
        if (_fogged) Raylib.EndShaderMode();
        foreach (var pass in Passes) pass.DrawWorld(cam);
        Raylib.EndMode3D();
    }

    private void SetLighting(RenderWorld rw, Vector3 eye)
    {
        var light = rw.Lights.Count > 0 ? rw.Lights[0] : null;
        var dir = light is not null ? Handedness.Point(light.Transform.Forward) : Vector3.Normalize(new Vector3(-0.3f, -1f, -0.4f));
        var lc = light is not null ? light.Color * light.Intensity : Engine.Color.Black;
        var amb = RenderSettings.AmbientColor;
        var fog = RenderSettings.FogColor;
        var density = RenderSettings.Fog ? RenderSettings.FogDensity : 0f;
        _fogged = density > 0f;
        _instancedLit.Set(dir, new Vector3(lc.R, lc.G, lc.B), new Vector3(amb.R, amb.G, amb.B), Handedness.Point(eye), new Vector3(fog.R, fog.G, fog.B), density);
        _blendedLit.Set(dir, new Vector3(lc.R, lc.G, lc.B), new Vector3(amb.R, amb.G, amb.B), Handedness.Point(eye), new Vector3(fog.R, fog.G, fog.B), density);
        Raylib.SetShaderValue(_effect, _effectFogColorLoc, new Vector3(fog.R, fog.G, fog.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_effect, _effectFogDensityLoc, density, ShaderUniformDataType.Float);
    }

    private RlTexture TextureOf(Texture? texture) => texture switch
    {
        Engine.Rendering.Texture2D t when EngineObject.Exists(t) => Textures.Get(t),
        RenderTexture r when EngineObject.Exists(r) => _targets.Get(r).Texture,
        _ => _white,
    };

    private void DrawLabels(RenderWorld rw, int screenHeight)
    {
        foreach (var label in rw.Labels)
        {
            if (string.IsNullOrEmpty(label.Text)) continue;
            var at = new Vector2(label.Position.X, screenHeight - label.Position.Y);
            if (_font is null)
            {
                Raylib.DrawText(label.Text, (int)at.X, (int)at.Y, (int)label.FontSize, RlColors.From(label.Color));
                continue;
            }
            _font.DrawText(label.Text, at, label.FontSize, label.FontSize * 0.05f, RlColors.From(label.Color));
        }
    }

    public void Dispose()
    {
        foreach (var pass in Passes) pass.Dispose();
        Textures.Dispose();
        _targets.Dispose();
        _batcher.Dispose();
        _effects.Dispose();
        _meshes.Dispose();
        _font?.Dispose();
        _instancedLit.Dispose();
        _blendedLit.Dispose();
        Raylib.UnloadShader(_effect);
    }
}
