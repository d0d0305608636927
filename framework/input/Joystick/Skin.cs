using Engine;
using Engine.UI;

namespace PondrelTools.VirtualJoysticks;

/// <summary>
/// Draws a <see cref="VirtualJoystick"/>. The joystick finds its skin on its object or its children when it is
/// created and calls it: <see cref="OnInitialize"/> once, <see cref="OnActivate"/> and <see cref="OnDeactivate"/> as
/// it starts and stops listening, <see cref="OnDown"/> and <see cref="OnUp"/> as a finger takes and leaves it, and
/// <see cref="OnUpdate"/> every active frame after its input is computed. A skin's rectangles sit on a screen canvas,
/// whose world positions are screen pixels, so they are placed at the joystick's points as they are.
/// </summary>
public abstract class Skin : Behaviour
{
    [Serialize] internal VirtualJoystick? _virtualJoystick;

    /// <summary>The joystick this skin draws (set by <see cref="Initialize"/>).</summary>
    public VirtualJoystick? VirtualJoystick => _virtualJoystick;

    /// <summary>Stores the joystick, then calls <see cref="OnInitialize"/>.</summary>
    public virtual void Initialize(VirtualJoystick joystick)
    {
        _virtualJoystick = joystick;
        OnInitialize();
    }

    public abstract void OnInitialize();

    public abstract void OnActivate();

    public abstract void OnDown();

    public abstract void OnUpdate();

    public abstract void OnUp();

    public abstract void OnDeactivate();

    /// <summary>The rectangle whose position is the joystick's resting point.</summary>
    public abstract RectTransform? InitialPosition();
}
