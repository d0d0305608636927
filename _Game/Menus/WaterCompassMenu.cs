using Engine;
using Engine.Rendering;

namespace Menus;

/// <summary>
/// The underwater compass. Least form until the game's screens land: the target the objectives point it at, and
/// the screen's show and hide.
/// </summary>
public sealed class WaterCompassMenu : SceneMenu<WaterCompassMenu>
{
    [Serialize] internal Transform? _target;

    /// <summary>The transform the arrow points at; null when none (or once destroyed).</summary>
    public Transform? Target => Exists(_target) ? _target : null;

    /// <summary>Points the arrow at <paramref name="target"/>; the last target stays until another is set.</summary>
    public void SetTarget(Transform? target, Sprite? sprite) => _target = target;
}
