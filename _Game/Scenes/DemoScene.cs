/*
 * Builds a small boat scene from primitives in one pass: camera, sun and sea first, then the boat
 * and the props around it, then a title on a screen canvas. Build keeps no reference to what it
 * makes, so later movement is left to components attached here, such as the Bobbing on the buoy.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

/// <summary>A small lit scene with a camera and a label: what the app shows until the game's start scene exists.</summary>
public static class DemoScene
{
    public const string NAME = "Demo";

    public static readonly Color SKY = new(0.42f, 0.71f, 0.86f);

    public static void Build(Scene scene)
    {
        // The camera sits at negative z looking towards the hull, so props with a lower z stand
        // nearer the viewer.
        var camera = SceneStage.MainCamera(SKY, new Vector3(0f, 3.2f, -7.5f), new Vector3(0f, 0.6f, 0f));
        SceneStage.Sun(0.9f, new Vector3(50f, -30f, 0f), new Color(0.38f, 0.42f, 0.50f));

        SceneStage.Sea(new Color(0.10f, 0.36f, 0.58f));

        var hull = Primitives.Create(PrimitiveMesh.Cube, new Color(0.55f, 0.33f, 0.18f), "Hull");
        hull.Transform.Position = new Vector3(0f, 0.35f, 0f);
        hull.Transform.LocalScale = new Vector3(2.4f, 0.7f, 4.2f);

        var cabin = Primitives.Create(PrimitiveMesh.Cube, new Color(0.93f, 0.90f, 0.82f), "Cabin");
        // As a child, the cabin takes on the hull's scale: its height is 1.0 × 0.7 = 0.7 and its
        // centre 0.35 + 0.7 = 1.05, so its base meets the hull's top at 0.7. Resizing the hull
        // resizes the cabin too.
        cabin.Transform.SetParent(hull.Transform, false);
        cabin.Transform.LocalPosition = new Vector3(0f, 1.0f, -0.15f);
        cabin.Transform.LocalScale = new Vector3(0.6f, 1.0f, 0.35f);

        var mast = Primitives.Create(PrimitiveMesh.Cylinder, new Color(0.35f, 0.22f, 0.12f), "Mast");
        // Placed in world space, so moving the hull leaves the mast behind.
        mast.Transform.Position = new Vector3(0f, 2.2f, 0.9f);
        mast.Transform.LocalScale = new Vector3(0.12f, 1.2f, 0.12f);

        var buoy = Primitives.Create(PrimitiveMesh.Sphere, new Color(0.92f, 0.25f, 0.2f), "Buoy");
        buoy.Transform.Position = new Vector3(-2.6f, 0.3f, -1.2f);
        buoy.Transform.LocalScale = new Vector3(0.8f, 0.8f, 0.8f);
        // Bobbing takes the position found at its start as its centre, so y swings between 0.15
        // and 0.45.
        buoy.AddComponent<Bobbing>();

        var cone = Primitives.Create(PrimitiveMesh.Cone, new Color(0.98f, 0.80f, 0.2f), "Marker");
        cone.Transform.Position = new Vector3(2.6f, 0.5f, -1.0f);
        cone.AddComponent<Spinner>();

        var capsule = Primitives.Create(PrimitiveMesh.Capsule, new Color(0.2f, 0.75f, 0.45f), "Diver");
        capsule.Transform.Position = new Vector3(0.6f, 1.55f, -1.2f);
        capsule.Transform.LocalScale = new Vector3(0.4f, 0.4f, 0.4f);

        // The title hangs from the top-left corner, so it stays there in a window of any shape.
        var hud = ScreenCanvas.On(new SceneObject("Title"), 0);
        var text = ScreenCanvas.Rect("Text", hud, UiKit.TOP_LEFT, new Vector2(24f, -16f), new Vector2(900f, 52f));
        UiKit.Text(text, "Tidewell — 扬帆远航！", 40f, Color.White, HorizontalAlignment.Left);
    }
}
