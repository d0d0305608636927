namespace Engine.Rendering;

/// <summary>Something a material or image can show: a CPU picture (<see cref="Texture2D"/>) or a camera's target (<see cref="RenderTexture"/>).</summary>
public abstract class Texture : EngineObject
{
    public abstract int Width { get; }
    public abstract int Height { get; }
}
