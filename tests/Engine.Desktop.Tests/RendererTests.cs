using System.Numerics;
using Engine.Diagnostics;
using Engine.Rendering;

namespace Engine.Desktop.Tests;

/// <summary>What the desktop renderer does beyond single pictures: batching, stacks, render targets and bad cameras.</summary>
public sealed class RendererTests
{
    [WindowFact]
    public void Copies_of_a_mesh_share_one_instanced_call_moving_or_still_and_what_the_camera_cannot_see_is_not_drawn()
    {
        var calls = new List<int>();
        var copies = new List<int>();
        SceneObject? mover = null;
        ShotRunner.Run("instanced", _ =>
        {
            ShotRunner.MainCamera(Color.Black, new Vector3(0f, 0f, -40f));
            for (var i = 0; i < 1000; i++)
            {
                var o = Primitives.Create(i % 2 == 0 ? PrimitiveMesh.Cube : PrimitiveMesh.Sphere, new Color(i % 7 / 7f, 0.5f, 0.8f));
                o.Transform.Position = new Vector3(i % 40 - 20f, i / 40 - 12f, 0f);
                o.Transform.LocalScale = new Vector3(0.6f);
            }
            // Behind the camera, past its far plane and far to the side: culled.
            foreach (var at in new[] { new Vector3(0f, 0f, -60f), new Vector3(0f, 0f, 2000f), new Vector3(500f, 0f, 0f) })
                Primitives.Create(PrimitiveMesh.Cube, Color.White, "Unseen").Transform.Position = at;
            mover = Primitives.Create(PrimitiveMesh.Cube, Color.White, "Mover");
            mover.AddComponent<Probe>().Sample = r => { calls.Add(r.MeshDrawCalls); copies.Add(r.MeshCopies); };
        }, frames: 40, before: host =>
        {
            Probe.Renderer = host.Renderer;
            Probe.Move = mover!.Transform;
        });
        // Cubes have one level of detail, spheres at most three: a handful of calls for a thousand copies, the mover among them.
        Assert.All(calls.Skip(1), c => Assert.InRange(c, 2, 4));
        Assert.All(copies.Skip(1), c => Assert.Equal(1001, c));
    }

    [WindowFact]
    public void Each_copy_keeps_its_colour_and_a_copy_that_changes_mesh_colour_mirroring_or_place_between_frames_is_drawn_as_it_now_is()
    {
        var shot = ShotRunner.Run("instanced-changes", _ =>
        {
            ShotRunner.MainCamera(Color.Black, new Vector3(0f, 0f, -12f));
            new SceneObject("Sun").AddComponent<Light>();
            RenderSettings.AmbientColor = new Color(0.6f, 0.6f, 0.6f);
            Cube(new Vector3(-4f, 2f, 0f), new Color(0.9f, 0.1f, 0.1f));
            Cube(new Vector3(0f, 2f, 0f), new Color(0.1f, 0.9f, 0.1f));
            Cube(new Vector3(4f, 2f, 0f), new Color(0.1f, 0.1f, 0.9f));
            // Drawn as a red cube first, then turned into a green sphere, then mirrored: it must show green, whole.
            var changer = Cube(new Vector3(-3f, -2.5f, 0f), new Color(0.9f, 0.1f, 0.1f));
            changer.AddComponent<Change>();
            // All copies of a group switched off: an empty group draws nothing and breaks nothing.
            Cube(new Vector3(3f, -2.5f, 0f), new Color(0.9f, 0.9f, 0.9f)).AddComponent<SwitchOff>();
            // Still for five frames, then carried up by its parent: drawn where it now is, not where it stood.
            var carrier = new SceneObject("Carrier");
            carrier.Transform.Position = new Vector3(0f, -2.5f, 0f);
            carrier.AddComponent<Carry>();
            Cube(Vector3.Zero, new Color(0.1f, 0.1f, 0.9f)).Transform.SetParent(carrier.Transform, false);
        }, frames: 8);
        Assert.True(shot.Share(0.3f, 0.3f, 0.35f, 0.39f, Picture.Reddish) > 0.9f, "the red copy lost its colour");
        Assert.True(shot.Share(0.48f, 0.3f, 0.52f, 0.39f, Picture.Greenish) > 0.9f, "the green copy lost its colour");
        Assert.True(shot.Share(0.65f, 0.3f, 0.7f, 0.39f, c => c.B > 100 && c.B > c.R * 2 && c.B > c.G * 2) > 0.9f, "the blue copy lost its colour");
        Assert.True(shot.Share(0.36f, 0.66f, 0.4f, 0.71f, Picture.Greenish) > 0.9f, "the changed copy is not drawn as it now is");
        Assert.True(shot.Share(0.62f, 0.62f, 0.72f, 0.76f, c => c.R + c.G + c.B < 10) > 0.99f, "the switched-off copy still shows");
        Assert.True(shot.Share(0.48f, 0.47f, 0.52f, 0.53f, c => c.B > 100 && c.B > c.R * 2 && c.B > c.G * 2) > 0.9f, "the carried copy is not drawn where it now is");
        Assert.True(shot.Share(0.48f, 0.66f, 0.52f, 0.71f, c => c.R + c.G + c.B < 10) > 0.99f, "the carried copy still shows where it stood");
    }

    private static readonly Color _green = new(0.1f, 0.9f, 0.1f);

    /// <summary>What happens to the changed cube, whether it still shows (in green) afterwards, and the layer it starts on.</summary>
    private static readonly Dictionary<string, (bool Shows, int Layer, Action<SceneObject, Camera> Change)> _stillChanges = new()
    {
        ["material colour"] = (true, 0, (o, _) => o.GetComponent<MeshRenderer>()!.SharedMaterial.Color = _green),
        ["material swapped"] = (true, 0, (o, _) => o.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(_green)),
        ["property block"] = (true, 0, (o, _) =>
        {
            var block = new MaterialPropertyBlock();
            block.SetColor(Material.COLOR, _green);
            o.GetComponent<MeshRenderer>()!.SetPropertyBlock(block);
        }),
        ["texture"] = (true, 0, (o, _) =>
        {
            var picture = new Engine.Rendering.Texture2D(4, 4);
            picture.Fill(_green);
            var material = o.GetComponent<MeshRenderer>()!.SharedMaterial;
            material.Color = Color.White;
            material.MainTexture = picture;
        }),
        ["hidden layer"] = (false, 0, (o, _) => o.Layer = 3),
        ["camera's mask"] = (false, 4, (_, cam) => cam.CullingMask = ~(1 << 3) & ~(1 << 4)),
        ["deactivated"] = (false, 0, (o, _) => o.SetActive(false)),
        ["switched off"] = (false, 0, (o, _) => o.GetComponent<MeshRenderer>()!.Enabled = false),
    };

    /// <summary>
    /// A still scene is drawn from what was prepared for the frames before; one change made after several still
    /// frames must show on its own, and a cube left alone beside it stays as it was.
    /// </summary>
    [WindowTheory]
    [InlineData("material colour")]
    [InlineData("material swapped")]
    [InlineData("property block")]
    [InlineData("texture")]
    [InlineData("hidden layer")]
    [InlineData("camera's mask")]
    [InlineData("deactivated")]
    [InlineData("switched off")]
    public void A_still_copy_is_drawn_anew_once_its_look_layer_mask_or_active_state_changes(string what)
    {
        var (shows, layer, change) = _stillChanges[what];
        var shot = ShotRunner.Run("still-" + what.Replace(' ', '-').Replace("'", ""), _ =>
        {
            var cam = ShotRunner.MainCamera(Color.Black, new Vector3(0f, 0f, -12f));
            cam.CullingMask = ~(1 << 3);
            new SceneObject("Sun").AddComponent<Light>();
            RenderSettings.AmbientColor = new Color(0.6f, 0.6f, 0.6f);
            Cube(new Vector3(-3f, 0f, 0f), new Color(0.9f, 0.1f, 0.1f));
            var cube = Cube(new Vector3(3f, 0f, 0f), new Color(0.9f, 0.1f, 0.1f));
            cube.Layer = layer;
            // On an object of its own: a deactivated cube runs no behaviours.
            new SceneObject("Changer").AddComponent<EachFrame>().Act = frame => { if (frame == 5) change(cube, cam); };
        }, frames: 9);
        Assert.True(shot.Share(0.37f, 0.48f, 0.39f, 0.52f, Picture.Reddish) > 0.9f, "the cube left alone changed");
        Func<(int R, int G, int B), bool> expected = shows ? Picture.Greenish : c => c.R + c.G + c.B < 10;
        Assert.True(shot.Share(0.61f, 0.48f, 0.63f, 0.52f, expected) > 0.9f, $"the cube whose {what} changed is not drawn as it now is");
    }

    [WindowFact]
    public void Still_copies_the_camera_could_not_see_are_drawn_once_it_turns_to_them_and_a_mesh_change_takes_a_call_of_its_own()
    {
        var calls = new Dictionary<int, int>();
        var shot = ShotRunner.Run("still-camera", _ =>
        {
            var cam = ShotRunner.MainCamera(Color.Black, new Vector3(0f, 0f, -12f));
            new SceneObject("Sun").AddComponent<Light>();
            RenderSettings.AmbientColor = new Color(0.6f, 0.6f, 0.6f);
            // Far to the side: culled until the camera comes over.
            Cube(new Vector3(30f, 0f, 0f), new Color(0.9f, 0.1f, 0.1f));
            var changer = Cube(new Vector3(26f, 0f, 0f), new Color(0.9f, 0.1f, 0.1f));
            new SceneObject("Changer").AddComponent<EachFrame>().Act = frame =>
            {
                calls[frame] = Probe.Renderer!.MeshDrawCalls;
                if (frame == 5) cam.Transform.Position = new Vector3(28f, 0f, -12f);
                if (frame == 7) changer.GetComponent<MeshRenderer>()!.Mesh = PrimitiveMesh.Sphere;
            };
        }, frames: 10, before: host => Probe.Renderer = host.Renderer);
        Probe.Renderer = null;
        Assert.True(shot.Share(0.57f, 0.48f, 0.59f, 0.52f, Picture.Reddish) > 0.9f, "the cube the camera turned to is not drawn");
        Assert.True(shot.Share(0.41f, 0.48f, 0.43f, 0.52f, Picture.Reddish) > 0.9f, "the copy that became a sphere is not drawn");
        // Samples are taken in a frame's behaviours, so each reads the frame before: nothing in view at first, then
        // both cubes in one call, then a cube and a sphere in two.
        Assert.Equal(0, calls[5]);
        Assert.Equal(1, calls[7]);
        Assert.Equal(2, calls[calls.Keys.Max()]);
    }

    /// <summary>Calls <see cref="Act"/> with the frame's number each frame.</summary>
    private sealed class EachFrame : Behaviour
    {
        public Action<int>? Act;

        protected override void OnFrame() => Act?.Invoke(Time.FrameCount);
    }

    [WindowFact]
    public void From_above_an_opaque_surface_nothing_wholly_under_it_is_drawn_but_the_surface_and_what_reaches_above_it()
    {
        var copies = new List<(int Frame, int Copies)>();
        Camera? camera = null;
        MeshRenderer? sea = null;
        var picture = ShotRunner.Run("covered", _ =>
        {
            camera = ShotRunner.MainCamera(Color.Black, new Vector3(0f, 10f, -20f));
            camera.Transform.LookAt(Vector3.Zero);
            var plane = Primitives.Create(PrimitiveMesh.Plane, new Color(0.1f, 0.3f, 0.9f), "Sea");
            plane.Transform.LocalScale = new Vector3(20f, 1f, 20f);
            sea = plane.GetComponent<MeshRenderer>();
            camera.OpaqueSurface = sea;
            // Wholly under: a cube, and a wide quad whose sphere reaches far above though its top edge is flush with the surface.
            Primitives.Create(PrimitiveMesh.Cube, Color.White, "Under").Transform.Position = new Vector3(0f, -3f, 0f);
            var backdrop = Primitives.Create(PrimitiveMesh.Quad, Color.White, "Backdrop");
            backdrop.Transform.Position = new Vector3(0f, -5f, 5f);
            backdrop.Transform.LocalScale = new Vector3(40f, 10f, 1f);
            // Half above the surface: drawn.
            Primitives.Create(PrimitiveMesh.Cube, Color.Red, "Buoy").Transform.Position = new Vector3(0f, 0f, 0f);
            var probe = Primitives.Create(PrimitiveMesh.Sphere, Color.Red, "Probe");
            probe.Transform.Position = new Vector3(0f, 1f, 0f);
            var frame = 0;
            probe.AddComponent<Probe>().Sample = r =>
            {
                copies.Add((frame, r.MeshCopies));
                frame++;
                // The sea switched off shows what is under it; then a camera under the water sees all of it again.
                if (frame == 10) sea!.Enabled = false;
                if (frame == 20) sea!.Enabled = true;
                if (frame == 20) camera!.Transform.Position = new Vector3(0f, -2f, -20f);
                if (frame == 20) camera!.Transform.LookAt(new Vector3(0f, -2f, 0f));
                if (frame == 30) camera!.Transform.Position = new Vector3(0f, 10f, -20f);
                if (frame == 30) camera!.Transform.LookAt(Vector3.Zero);
            };
        }, frames: 36, before: host =>
        {
            Probe.Renderer = host.Renderer;
            Probe.Move = null;
        });
        Probe.Renderer = null;
        // A frame's count is of the frame before it: each change shows one frame late.
        Assert.All(copies.Where(c => c.Frame is > 1 and < 10), c => Assert.Equal(3, c.Copies));
        Assert.All(copies.Where(c => c.Frame is > 11 and < 20), c => Assert.Equal(4, c.Copies));
        Assert.All(copies.Where(c => c.Frame is > 21 and < 30), c => Assert.Equal(5, c.Copies));
        Assert.All(copies.Where(c => c.Frame > 31), c => Assert.Equal(3, c.Copies));
        // The sea, drawn after what stands on it, still shows round the buoy and hides it where it is under water.
        Assert.True(picture.Share(0.05f, 0.6f, 0.3f, 0.9f, c => c.B > 60 && c.B > c.R * 2) > 0.9f, "the sea is drawn");
        Assert.True(picture.Share(0.49f, 0.46f, 0.51f, 0.5f, c => c.R > 60 && c.R > c.B * 2) > 0.5f, "the buoy and the probe are drawn");
    }

    private sealed class Probe : Behaviour
    {
        public static Rendering.RaylibRenderer? Renderer;
        public static Transform? Move;
        public Action<Rendering.RaylibRenderer>? Sample;

        protected override void OnFrame()
        {
            if (Renderer is { } r) Sample?.Invoke(r);
            if (Move is { } m) m.Position += new Vector3(0.01f, 0f, 0f);
        }
    }

    /// <summary>Moves its object up 2.5 on frame 5.</summary>
    private sealed class Carry : Behaviour
    {
        protected override void OnFrame()
        {
            if (Time.FrameCount == 5) Transform.Position += new Vector3(0f, 2.5f, 0f);
        }
    }

    /// <summary>Turns its cube into a green sphere on frame 3 and mirrors it on frame 5.</summary>
    private sealed class Change : Behaviour
    {
        protected override void OnFrame()
        {
            var r = GetComponent<MeshRenderer>()!;
            if (Time.FrameCount == 3)
            {
                r.Mesh = PrimitiveMesh.Sphere;
                r.Material.Color = new Color(0.1f, 0.9f, 0.1f);
            }
            if (Time.FrameCount == 5) Transform.LocalScale = new Vector3(-1.5f, 1.5f, 1.5f);
        }
    }

    [WindowFact]
    public void An_overlay_camera_in_the_stack_draws_its_layer_over_the_base_camera()
    {
        var shot = ShotRunner.Run("overlay", _ =>
        {
            var main = ShotRunner.MainCamera(new Color(0.1f, 0.1f, 0.1f), new Vector3(0f, 0f, -10f));
            main.CullingMask = ~(1 << 5);
            var wall = Primitives.Create(PrimitiveMesh.Quad, new Color(0.1f, 0.9f, 0.2f), "Wall");
            wall.Transform.Position = new Vector3(0f, 0f, 0f);
            wall.Transform.LocalScale = new Vector3(30f, 30f, 1f);
            // On layer 5, behind the wall: only the overlay camera sees it, and it clears depth, so it shows in front.
            var marker = Primitives.Create(PrimitiveMesh.Cube, new Color(0.9f, 0.1f, 0.1f), "Marker");
            marker.Layer = 5;
            marker.Transform.Position = new Vector3(0f, 0f, 5f);
            marker.Transform.LocalScale = new Vector3(3f);
            var ui = new SceneObject("UI Camera").AddComponent<Camera>();
            ui.RenderType = CameraRenderType.Overlay;
            ui.CullingMask = 1 << 5;
            ui.Transform.Position = new Vector3(0f, 0f, -10f);
            main.Stack.Add(ui);
            new SceneObject("Sun").AddComponent<Light>();
            RenderSettings.AmbientColor = new Color(0.5f, 0.5f, 0.5f);
        });
        Assert.True(shot.Share(0.47f, 0.45f, 0.53f, 0.55f, Picture.Reddish) > 0.95f, "the overlay's cube is missing");
        Assert.True(shot.Share(0.1f, 0.1f, 0.2f, 0.2f, Picture.Greenish) > 0.95f, "the base camera's wall is gone");
    }

    [WindowFact]
    public void A_camera_can_draw_into_a_texture_shown_in_the_world()
    {
        var shot = ShotRunner.Run("render-texture", _ =>
        {
            ShotRunner.MainCamera(Color.Black, new Vector3(0f, 0f, -10f));
            // A second camera, far away, looks at a yellow cube on a blue background and draws into a texture.
            var texture = new RenderTexture(128, 128, "Monitor");
            var eye = new SceneObject("Monitor Camera").AddComponent<Camera>();
            eye.TargetTexture = texture;
            eye.ClearColor = new Color(0.1f, 0.2f, 0.9f);
            eye.Transform.Position = new Vector3(100f, 0f, -3f);
            var cube = Primitives.Create(PrimitiveMesh.Cube, new Color(1f, 0.9f, 0.1f), "Far Cube");
            cube.Transform.Position = new Vector3(100f, 0f, 0f);
            cube.Transform.LocalScale = new Vector3(0.5f);
            new SceneObject("Sun").AddComponent<Light>();
            RenderSettings.AmbientColor = new Color(0.5f, 0.5f, 0.5f);
            // The texture on a screen in front of the main camera.
            var screen = Primitives.Create(PrimitiveMesh.Quad, Color.White, "Screen");
            screen.Transform.LocalScale = new Vector3(8f, 8f, 1f);
            screen.GetComponent<MeshRenderer>()!.SharedMaterial.MainTexture = texture;
        }, frames: 4);
        Assert.True(shot.Share(0.4f, 0.2f, 0.45f, 0.3f, c => c.B > 150 && c.B > c.R + 60) > 0.9f, "the texture's blue background is missing");
        Assert.True(shot.Share(0.48f, 0.45f, 0.52f, 0.55f, c => c.R > 150 && c.G > 130 && c.B < c.R - 40) > 0.9f, "the far cube is not on the screen");
    }

    [WindowFact]
    public void Switched_off_renderers_hidden_layers_and_lost_textures_draw_as_they_should()
    {
        var warnings = new List<string>();
        var shot = ShotRunner.Run("enabled-layers", _ =>
        {
            Log.Logged += e => { if (e.Kind == LogKind.Warning) warnings.Add(e.Text); };
            var cam = ShotRunner.MainCamera(Color.Black, new Vector3(0f, 0f, -10f));
            cam.CullingMask = ~(1 << 3);
            new SceneObject("Sun").AddComponent<Light>();
            RenderSettings.AmbientColor = new Color(0.5f, 0.5f, 0.5f);
            Cube(new Vector3(-3f, 0f, 0f), new Color(0.9f, 0.1f, 0.1f)).AddComponent<SwitchOff>();
            Cube(new Vector3(0f, 0f, 0f), new Color(0.9f, 0.1f, 0.1f)).Layer = 3;
            var lost = Cube(new Vector3(3f, 0f, 0f), new Color(0.9f, 0.1f, 0.1f));
            var picture = new Engine.Rendering.Texture2D(4, 4);
            picture.Fill(Color.Blue);
            lost.GetComponent<MeshRenderer>()!.SharedMaterial.MainTexture = picture;
            EngineObject.DestroyImmediate(picture);
        }, frames: 6);
        Assert.True(shot.Share(0.3f, 0.45f, 0.34f, 0.55f, c => c.R + c.G + c.B < 10) > 0.99f, "the switched-off cube still shows");
        Assert.True(shot.Share(0.48f, 0.45f, 0.52f, 0.55f, c => c.R + c.G + c.B < 10) > 0.99f, "a cube on a hidden layer shows");
        Assert.True(shot.Share(0.63f, 0.45f, 0.67f, 0.55f, Picture.Reddish) > 0.95f, "the cube whose texture is gone should show in its colour");
        Assert.Single(warnings, w => w.Contains("is gone"));
    }

    private static SceneObject Cube(Vector3 at, Color color)
    {
        var o = Primitives.Create(PrimitiveMesh.Cube, color);
        o.Transform.Position = at;
        o.Transform.LocalScale = new Vector3(1.5f);
        return o;
    }

    /// <summary>Switches its renderer off after the first drawn frames, so it has been batched before it goes.</summary>
    private sealed class SwitchOff : Behaviour
    {
        protected override void OnFrame()
        {
            if (Time.FrameCount == 3) GetComponent<MeshRenderer>()!.Enabled = false;
        }
    }

    [WindowFact]
    public void Cameras_that_cannot_draw_skip_their_view_without_failing()
    {
        var errors = new List<string>();
        var shot = ShotRunner.Run("bad-cameras", _ =>
        {
            Log.Logged += e => { if (e.Kind >= LogKind.Error) errors.Add(e.Text); };
            var flat = ShotRunner.MainCamera(new Color(0.8f, 0.1f, 0.8f), new Vector3(0f, 0f, -5f));
            flat.NearClip = 2f;
            flat.FarClip = 2f;
            var broken = new SceneObject("Broken").AddComponent<Camera>();
            broken.Depth = 1f;
            broken.ClearColor = new Color(0.8f, 0.1f, 0.8f);
            var m = Matrix4x4.Identity;
            m.M42 = float.NaN;
            broken.WorldToCameraMatrix = m;
            Primitives.Create(PrimitiveMesh.Cube, Color.White);
        });
        Assert.Empty(errors);
        Assert.True(shot.Share(0f, 0f, 1f, 1f, c => c.R > 190 && c.G < 40 && c.B > 190) > 0.99f, "something was drawn over the clear colour");
    }
}
