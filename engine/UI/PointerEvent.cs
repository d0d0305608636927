using System.Numerics;

namespace Engine.UI;

/// <summary>What a control hears about one finger: where it is, where it went down, and what it pressed. Reused from event to event of the same finger.</summary>
public sealed class PointerEvent
{
    public int PointerId { get; internal set; }

    /// <summary>Screen pixels from the bottom-left, y up (the UI space of screen canvases).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the finger's last event.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that took the press (its pointer-down handler, else its click handler), if any.</summary>
    public SceneObject? PressTarget { get; internal set; }

    /// <summary>The finger has moved far enough since the press to count as dragging; the press then gives no click.</summary>
    public bool IsDragging { get; internal set; }
}
