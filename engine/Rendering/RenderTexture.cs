namespace Engine.Rendering;

/// <summary>
/// A picture a camera draws into instead of the screen (set as the camera's <see cref="Camera.TargetTexture"/>),
/// shown in the world through a material's <see cref="Material.MainTexture"/>. The desktop host makes its GPU copy
/// on first use and frees it when the texture is destroyed; the headless host draws nothing into it.
/// Sizes below 1 pixel become 1.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, string name = "RenderTexture")
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Name = name;
    }

    public override int Width { get; }
    public override int Height { get; }

    /// <summary>Frames this texture has been drawn into (a camera rendered to it).</summary>
    public int RenderedFrames { get; internal set; }

    /// <summary>Destroys the texture now; its GPU copy is freed at the next frame.</summary>
    public void Release() => DestroyImmediate(this);
}
