namespace Engine.Rendering;

/// <summary>A perspective camera. The one tagged <see cref="MAIN_TAG"/> (or else the first enabled one) is <see cref="Main"/>.</summary>
public sealed class Camera : Behaviour
{
    public const string MAIN_TAG = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public Color ClearColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    /// <summary>Cameras draw in ascending depth.</summary>
    public float Depth { get; set; }

    public static Camera? Main
    {
        get
        {
            var cams = World.Current.GetModule<RenderWorld>().Cameras;
            foreach (var c in cams) { if (c.CompareTag(MAIN_TAG)) return c; }
            return cams.Count > 0 ? cams[0] : null;
        }
    }

    protected override void OnEnable() => Owner.World.GetModule<RenderWorld>().Cameras.Add(this);
    protected override void OnDisable() => Owner.World.GetModule<RenderWorld>().Cameras.Remove(this);
}
