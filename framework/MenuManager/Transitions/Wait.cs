using System.Collections;
using Engine.Routines;

namespace PondrelTools.Menus.Transitions;

/// <summary>Animates nothing: waits <see cref="duration"/> seconds of game time in one wait (at least one frame), then calls back.</summary>
public sealed class Wait : Transition
{
    public const string DEFAULT_NAME = "Wait";

    public float duration = 0.25f;

    public override void SetToFrom(Menu menu) => StopOn(menu);

    public override void SetToTo(Menu menu) => StopOn(menu);

    protected override IEnumerator Routine(Menu menu, Action? callback) => Waiting(duration, callback);

    /// <summary>One wait of scaled time, then the callback; frozen while the time scale is 0.</summary>
    internal static IEnumerator Waiting(float seconds, Action? callback)
    {
        yield return new WaitSeconds(seconds);
        callback?.Invoke();
    }
}
