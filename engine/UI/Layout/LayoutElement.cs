namespace Engine.UI.Layout;

/// <summary>
/// Gives an object explicit layout sizes; each value left negative defers to the object's other layout elements
/// (its label, image or group). <see cref="IgnoreLayout"/> takes the object out of its parent group's layout.
/// </summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    [field: Serialize] public bool IgnoreLayout { get; set => RectTransform.SetLayout(this, ref field, value); }
    [field: Serialize] public float MinWidth { get; set => RectTransform.SetLayout(this, ref field, value); } = -1f;
    [field: Serialize] public float PreferredWidth { get; set => RectTransform.SetLayout(this, ref field, value); } = -1f;
    [field: Serialize] public float FlexibleWidth { get; set => RectTransform.SetLayout(this, ref field, value); } = -1f;
    [field: Serialize] public float MinHeight { get; set => RectTransform.SetLayout(this, ref field, value); } = -1f;
    [field: Serialize] public float PreferredHeight { get; set => RectTransform.SetLayout(this, ref field, value); } = -1f;
    [field: Serialize] public float FlexibleHeight { get; set => RectTransform.SetLayout(this, ref field, value); } = -1f;
}
