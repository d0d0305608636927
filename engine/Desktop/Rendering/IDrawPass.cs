namespace Engine.Desktop.Rendering;

/// <summary>
/// A layer that draws beside the scene: <see cref="DrawWorld"/> inside the 3D view after the scene's meshes (for
/// world-space content), <see cref="DrawScreen"/> in screen space after the 3D view and before the labels.
/// Passes are registered on the renderer and called in registration order.
/// </summary>
internal interface IDrawPass : IDisposable
{
    void DrawWorld(Engine.Rendering.Camera camera);

    void DrawScreen(int screenWidth, int screenHeight);
}
