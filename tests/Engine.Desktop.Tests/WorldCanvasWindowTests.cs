using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Desktop.Tests;

/// <summary>A world-space canvas in front of the camera, drawn inside the 3D view, with a mask cutting a child.</summary>
public sealed class WorldCanvasWindowTests
{
    private static readonly Color _sky = new(0.1f, 0.1f, 0.3f);

    private sealed class WorldCanvasGame(bool blindOverlay = false, bool blocked = false, bool overScene = false) : GameDefinition
    {
        public override void Register(ContentRegistry content) => content.AddScene("World canvas", Build);

        private void Build(Scene scene)
        {
            var cam = new SceneObject("Main Camera") { Tag = Camera.MAIN_TAG };
            var camera = cam.AddComponent<Camera>();
            camera.ClearColor = _sky;
            camera.FieldOfView = 60f;
            if (blindOverlay)
            {
                // Three units to the right: were it to draw the board, the board would show left of the middle.
                var overlay = new SceneObject("Overlay Camera").AddComponent<Camera>();
                overlay.RenderType = CameraRenderType.Overlay;
                overlay.CullingMask = 0;
                overlay.FieldOfView = 60f;
                overlay.Transform.Position = new Vector3(3, 0, 0);
                camera.Stack.Add(overlay);
            }

            // 200 × 200 units at 0.01 world units each: a 2 × 2 board 5 units ahead, filling a good part of the view.
            var board = new SceneObject("Board");
            var canvas = board.AddComponent<Canvas>();
            canvas.RenderMode = RenderMode.WorldSpace;
            canvas.RectTransform.SizeDelta = new Vector2(200, 200);
            board.Transform.Position = new Vector3(0, 0, 5);
            board.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
            board.AddComponent<Image>().Color = Color.Red;
            canvas.DrawOverScene = overScene;
            if (blocked)
            {
                // A white wall between the camera and the board's upper half.
                var wall = Primitives.Create(PrimitiveMesh.Cube, Color.White, "Wall");
                wall.Transform.Position = new Vector3(0f, 0.6f, 3f);
                wall.Transform.LocalScale = new Vector3(2f, 0.8f, 0.1f);
            }

            var window = RectTransform.Create("Window", board.Transform);
            window.SizeDelta = new Vector2(100, 100);
            window.AnchoredPosition = new Vector2(-50, 0); // the left half of the board's middle
            window.Owner.AddComponent<RectMask>();
            var green = RectTransform.Create("Green", window.Transform);
            green.SizeDelta = new Vector2(400, 50);
            green.AnchoredPosition = Vector2.Zero;
            green.Owner.AddComponent<Image>().Color = Color.Green;
        }
    }

    [WindowFact]
    public void A_world_space_canvas_draws_in_the_scene_and_its_mask_cuts_on_screen()
    {
        var shot = Screenshot.Take(new WorldCanvasGame(), "World canvas", frames: 10);
        // At 5 units with a 60-degree view, one world unit is about 720 / (2 × 5 × tan 30°) = 125 pixels.
        Assert.True(Screenshot.Share(shot, 560, 250, 160, 40, Color.Red) > 0.95f, "the board's upper part");
        Assert.True(Screenshot.Share(shot, 540, 355, 40, 10, Color.Green) > 0.95f, "the strip inside the mask");
        Assert.True(Screenshot.Share(shot, 680, 355, 40, 10, Color.Red) > 0.95f, "the strip cut by the mask (right of it)");
        Assert.True(Screenshot.Share(shot, 20, 20, 100, 100, _sky) > 0.99f, "the sky around it");
    }

    [WindowFact]
    public void An_overlay_camera_that_sees_no_layer_draws_no_world_canvas()
    {
        var shot = Screenshot.Take(new WorldCanvasGame(blindOverlay: true), "World canvas", frames: 10);
        Assert.True(Screenshot.Share(shot, 560, 250, 160, 40, Color.Red) > 0.95f, "the board as the main camera sees it");
        Assert.True(Screenshot.Share(shot, 180, 260, 160, 200, _sky) > 0.99f, "no second board where the overlay stands");
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_world_canvas_hides_behind_a_nearer_mesh_unless_drawn_over_the_scene(bool overScene)
    {
        var shot = Screenshot.Take(new WorldCanvasGame(blocked: true, overScene: overScene), "World canvas", frames: 10);
        // The wall covers the board's upper part on screen; the board's lower part is in the open either way.
        var upperRed = Screenshot.Share(shot, 600, 250, 80, 30, Color.Red);
        Assert.True(overScene ? upperRed > 0.95f : upperRed < 0.05f, $"red share where the wall stands: {upperRed}");
        Assert.True(Screenshot.Share(shot, 600, 430, 80, 20, Color.Red) > 0.95f, "the board's lower part");
    }
}
