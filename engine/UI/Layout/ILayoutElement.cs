namespace Engine.UI.Layout;

/// <summary>
/// What a layout group or size fitter asks of an object: the least size it needs, the size it would like, and
/// how much of the leftover space it takes (relative to its siblings; 0 or less takes none). A negative minimum or
/// preferred size means "no opinion".
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
}
