using Engine;
using Engine.UI;

namespace Menus;

/// <summary>
/// Where money pick-ups fly to: the rectangle of the HUD's money counter. The counter's screen puts its rectangle here
/// with <see cref="Set"/> when it shows and takes it back with <see cref="Clear"/> when it hides. While no counter is
/// there (none set yet, or the one set is destroyed or switched off), <see cref="Current"/> is null and no flight is
/// played: the pick-up still credits the wallet and still vibrates.
/// </summary>
public static class MoneyCounterTarget
{
    private static RectTransform? _target;

    static MoneyCounterTarget() => StaticReset.Register(static () => _target = null);

    /// <summary>The counter's rectangle while it is alive and switched on; otherwise null.</summary>
    public static RectTransform? Current => EngineObject.Exists(_target) && _target.Owner.ActiveInHierarchy ? _target : null;

    /// <summary>Makes <paramref name="target"/> the landing point of money flights, in place of any earlier one.</summary>
    public static void Set(RectTransform? target) => _target = target;

    /// <summary>Forgets <paramref name="target"/> when it is still the one set; a counter set since is kept.</summary>
    public static void Clear(RectTransform? target)
    {
        if (ReferenceEquals(_target, target)) _target = null;
    }
}
