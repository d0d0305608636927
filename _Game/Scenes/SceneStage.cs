using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Rendering;

/// <summary>The camera and the light that every scene built in code starts with.</summary>
public static class SceneStage
{
    /// <summary>
    /// The main camera, clearing to <paramref name="sky"/>, at <paramref name="position"/> looking at
    /// <paramref name="lookAt"/>; on windows narrower than 16:9 it widens its view so the framing stays whole.
    /// </summary>
    public static Camera MainCamera(Color sky, Vector3 position, Vector3 lookAt, float fieldOfView = 60f)
    {
        var obj = new SceneObject("Main Camera") { Tag = Camera.MAIN_TAG };
        var camera = obj.AddComponent<Camera>();
        obj.AddComponent<KeepHorizontalView>();
        camera.ClearColor = sky;
        camera.FieldOfView = fieldOfView;
        obj.Transform.Position = position;
        obj.Transform.LookAt(lookAt);
        return camera;
    }

    /// <summary>Half the side of <see cref="Sea"/>: as far as the camera's default far clip, so the sea meets the sky at the horizon.</summary>
    public const float SEA_REACH = 1000f;

    /// <summary>
    /// The open sea: a flat plane in <paramref name="color"/> at <paramref name="height"/>, reaching the horizon all
    /// round, so no edge of it shows with sky beside its corners whatever the window's shape.
    /// </summary>
    public static SceneObject Sea(Color color, float height = 0f, Transform? parent = null)
    {
        var sea = Primitives.Create(PrimitiveMesh.Plane, color, "Sea");
        if (parent is not null) sea.Transform.SetParent(parent, false);
        sea.Transform.LocalPosition = new Vector3(0f, height, 0f);
        // The plane primitive is ten units a side.
        sea.Transform.LocalScale = new Vector3(SEA_REACH / 5f, 1f, SEA_REACH / 5f);
        return sea;
    }

    /// <summary>The sun, turned by <paramref name="euler"/> degrees, and the ambient light that fills its shadows.</summary>
    public static Light Sun(float intensity, Vector3 euler, Color ambient)
    {
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Intensity = intensity;
        sun.Transform.Rotation = Rotations.Euler(euler.X, euler.Y, euler.Z);
        RenderSettings.AmbientColor = ambient;
        return sun;
    }
}
