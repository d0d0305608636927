using Engine.Input;

namespace PondrelTools.TouchInput;

/// <summary>
/// Turns the platform's touches into finger events. Only the touch-down event stands so far: it is raised once per
/// finger, in the frame the finger comes down, while the owning <see cref="TouchInputHandler"/> pumps it.
/// </summary>
public sealed class TouchManager
{
    /// <summary>Raised when a finger touches down.</summary>
    public Action<FingerTouch>? OnTouchDown;

    /// <summary>Reads this frame's fingers and raises the events they call for.</summary>
    public void Pump()
    {
        foreach (var finger in Touch.Fingers)
        {
            if (finger.Phase != FingerPhase.Began) continue;
            var touch = new FingerTouch { id = finger.Id, current = finger.Position, previous = finger.Position, start = finger.Position };
            OnTouchDown?.Invoke(touch);
        }
    }
}
