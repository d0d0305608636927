namespace Engine.Rendering;

/// <summary>A base camera clears and draws its own view; an overlay camera draws only when it sits in a base camera's stack, over that camera's picture.</summary>
public enum CameraRenderType
{
    Base,
    Overlay,
}
