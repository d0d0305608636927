namespace Engine.UI;

/// <summary>The finger went down and came up over this object without dragging. Every enabled handler on that object hears it.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent pointer);
}
