namespace Engine.UI;

/// <summary>A finger that went down on this object (or a child of it) moved; called for every move until it is lifted.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent pointer);
}
