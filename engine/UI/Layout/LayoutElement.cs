namespace Engine.UI.Layout;

/// <summary>
/// Gives an object explicit layout sizes; each value left negative defers to the object's other layout elements
/// (its label, image or group). <see cref="IgnoreLayout"/> takes the object out of its parent group's layout.
/// </summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    public bool IgnoreLayout { get; set; }
    public float MinWidth { get; set; } = -1f;
    public float PreferredWidth { get; set; } = -1f;
    public float FlexibleWidth { get; set; } = -1f;
    public float MinHeight { get; set; } = -1f;
    public float PreferredHeight { get; set; } = -1f;
    public float FlexibleHeight { get; set; } = -1f;
}
