namespace Engine.UI;

/// <summary>The finger that went down on this object was lifted (or cancelled), wherever it is now. Every enabled handler on that object hears it.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent pointer);
}
