using System.Numerics;
using Engine.Diagnostics;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// Sends each finger's phases to the controls under it. A finger going down hits the top-most raycast target
/// under it (<see cref="UiModule.Raycast"/>); the first object up from that target with a pointer-down handler
/// hears the press (and is the press target; without one, the first with a click handler is), the first with a
/// drag handler hears every move after it. On lifting, the press target hears pointer-up wherever the finger is,
/// and its click handler hears a click when the finger is still over an object whose click handler is that same
/// object and it did not drag. A cancelled finger gets pointer-up and no click. A press that slides off therefore
/// still gave its pointer-down, and gives an up but no click.
/// </summary>
internal sealed class PointerRouter
{
    /// <summary>Movement in pixels after which a press with a drag handler counts as a drag and gives no click.</summary>
    public const float DRAG_THRESHOLD = 10f;

    private sealed class Press
    {
        public readonly PointerEvent Event = new();
        public SceneObject? DownHandler;
        public SceneObject? ClickHandler;
        public SceneObject? DragHandler;
    }

    private readonly Dictionary<int, Press> _presses = new();

    public void Route(UiModule ui, IReadOnlyList<Finger> fingers)
    {
        for (var i = 0; i < fingers.Count; i++)
        {
            var f = fingers[i];
            if (f.Phase == FingerPhase.Stationary) continue;
            var hit = ui.Raycast(f.Position);
            switch (f.Phase)
            {
                case FingerPhase.Began:
                    Began(ui, f, hit);
                    break;
                case FingerPhase.Moved:
                    Moved(f);
                    break;
                case FingerPhase.Ended:
                    Lifted(f, hit, click: true);
                    break;
                case FingerPhase.Cancelled:
                    Lifted(f, hit, click: false);
                    break;
            }
        }
    }

    private void Began(UiModule ui, Finger f, Graphic? hit)
    {
        var target = hit?.Owner;
        if (ui.Focused is { } field && (target is null || !target.Transform.IsChildOf(field.Transform)))
        {
            ui.Focused = null;
            field.EndEdit();
        }
        if (!_presses.TryGetValue(f.Id, out var press))
        {
            press = new Press();
            _presses[f.Id] = press;
        }
        var e = press.Event;
        e.PointerId = f.Id;
        e.Position = f.Position;
        e.PressPosition = f.Position;
        e.Delta = Vector2.Zero;
        e.IsDragging = false;
        press.DownHandler = Find<IPointerDownHandler>(target);
        press.ClickHandler = Find<IPointerClickHandler>(target);
        press.DragHandler = Find<IDragHandler>(target);
        e.PressTarget = press.DownHandler ?? press.ClickHandler;
        if (press.DownHandler is not null) Send<IPointerDownHandler>(press.DownHandler, e, static (h, p) => h.OnPointerDown(p));
    }

    private void Moved(Finger f)
    {
        if (!_presses.TryGetValue(f.Id, out var press) || press.Event.PressTarget is null && press.DragHandler is null) return;
        var e = press.Event;
        e.Delta = f.Position - e.Position;
        e.Position = f.Position;
        if (press.DragHandler is null) return;
        if (!e.IsDragging && Vector2.Distance(e.PressPosition, f.Position) > DRAG_THRESHOLD) e.IsDragging = true;
        Send<IDragHandler>(press.DragHandler, e, static (h, p) => h.OnDrag(p));
    }

    private void Lifted(Finger f, Graphic? hit, bool click)
    {
        if (!_presses.TryGetValue(f.Id, out var press)) return;
        var e = press.Event;
        e.Delta = f.Position - e.Position;
        e.Position = f.Position;
        var pressTarget = e.PressTarget;
        if (pressTarget is not null && press.DownHandler is not null) Send<IPointerUpHandler>(pressTarget, e, static (h, p) => h.OnPointerUp(p));
        if (click && !e.IsDragging && press.ClickHandler is not null && Find<IPointerClickHandler>(hit?.Owner) == press.ClickHandler)
            Send<IPointerClickHandler>(press.ClickHandler, e, static (h, p) => h.OnPointerClick(p));
        press.DownHandler = press.ClickHandler = press.DragHandler = null;
        e.PressTarget = null;
        e.IsDragging = false;
    }

    /// <summary>The first object from <paramref name="start"/> up whose live components include a <typeparamref name="T"/>.</summary>
    private static SceneObject? Find<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var o = t.Owner;
            if (!o.ActiveInHierarchy) continue;
            for (var i = 0; i < o.ComponentCount; i++)
            {
                var c = o.Components[i];
                if (c is T && !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled)) return o;
            }
        }
        return null;
    }

    private static void Send<T>(SceneObject target, PointerEvent e, Action<T, PointerEvent> call) where T : class
    {
        if (!EngineObject.Exists(target) || !target.ActiveInHierarchy) return;
        for (var i = 0; i < target.ComponentCount; i++)
        {
            if (target.Components[i] is not T handler) continue;
            var c = target.Components[i];
            if (c.IsDestroyed || (c is Behaviour b && !b.IsActiveAndEnabled)) continue;
            try { call(handler, e); }
            catch (Exception ex) { Log.Exception(ex, $"Exception in a pointer handler of '{target.Name}'", target); }
        }
    }
}
