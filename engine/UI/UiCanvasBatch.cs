namespace Engine.UI;

/// <summary>The commands of one root canvas, in draw order.</summary>
internal struct UiCanvasBatch
{
    public Canvas Canvas;
    public RenderMode Mode;
    public int CommandStart;
    public int CommandCount;
}
