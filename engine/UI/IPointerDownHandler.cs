namespace Engine.UI;

/// <summary>The finger went down over this object (or a child of it) and this is the first object up the chain with such a handler. Every enabled handler on that object hears it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent pointer);
}
