namespace Engine.UI.Layout;

/// <summary>
/// The layout turn for one tree: brings every rectangle up to date with its parent (so moved objects get their
/// new size and their size hook), then runs the groups and fitters: widths computed from the leaves up and applied
/// from the root down, then heights the same way.
/// </summary>
internal sealed class LayoutPass
{
    private readonly List<Behaviour> _controllers = new();

    public void Run(RectTransform root)
    {
        _controllers.Clear();
        Collect(root);
        if (_controllers.Count == 0) return;
        for (var axis = 0; axis < 2; axis++)
        {
            for (var i = _controllers.Count - 1; i >= 0; i--)
            {
                if (_controllers[i] is LayoutGroup group) group.Calculate(axis);
            }
            for (var i = 0; i < _controllers.Count; i++)
            {
                switch (_controllers[i])
                {
                    case SizeFitter fitter: fitter.Apply(axis); break;
                    case LayoutGroup group: group.Apply(axis); break;
                }
            }
        }
        _controllers.Clear();
    }

    private void Collect(RectTransform rt)
    {
        rt.EnsureCurrent();
        var owner = rt.Owner;
        // A fitter sizes the object before its own group lays out the children in that size.
        for (var i = 0; i < owner.ComponentCount; i++)
        {
            if (owner.Components[i] is SizeFitter { IsActiveAndEnabled: true } f) _controllers.Add(f);
        }
        for (var i = 0; i < owner.ComponentCount; i++)
        {
            if (owner.Components[i] is LayoutGroup { IsActiveAndEnabled: true } g) _controllers.Add(g);
        }
        var t = rt.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.Owner.ActiveInHierarchy) continue;
            var crt = RectTransform.Of(child);
            if (crt is not null) Collect(crt);
        }
    }
}
