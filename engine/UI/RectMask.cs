namespace Engine.UI;

/// <summary>
/// Cuts everything below its object to its rectangle (a scissor rectangle on screen: for a rotated rectangle, the
/// screen-aligned box around it), and keeps pointer input outside the rectangle from reaching anything below.
/// Switch it off (<see cref="Behaviour.Enabled"/>) to show the subtree whole again. Masks inside masks cut to the
/// overlap.
/// </summary>
public sealed class RectMask : Behaviour
{
    protected override void OnCreate() => Owner.GetOrAddComponent<RectTransform>();
}
