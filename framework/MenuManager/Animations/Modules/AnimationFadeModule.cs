/*
 * Fades one alpha, on a canvas group or a graphic as _type chooses. AddToInstance looks the
 * component up once and stores it with its starting alpha in the instance's InitialState;
 * UpdateCallback and RestoreToInitialState work only from those stored values. A target without
 * the chosen component stores nothing, and both then leave it untouched.
 */
using Engine;
using Engine.Maths;
using Engine.UI;

namespace PondrelTools.Menus.Animations;

/// <summary>
/// Fades the alpha of the target's canvas group or graphic between two values (each authored or the initial alpha),
/// the ratio kept in [0, 1]; a graphic keeps its colour channels. With the defaults it fades the target in.
/// </summary>
public sealed class AnimationFadeModule : AnimationModule
{
    public const string FADE_TARGET = "fadeTarget";
    public const string INITIAL_ALPHA = "initialAlpha";

    public enum FadeTarget
    {
        CanvasGroup = 0,
        Graphic = 1,
    }

    [Serialize] internal FadeTarget _type = FadeTarget.CanvasGroup;
    [Serialize] internal bool _useInitialAlphaAsFrom;
    [Serialize] internal float _from;
    [Serialize] internal bool _useInitialAlphaAsTo = true;
    /// <summary>
    /// With _useInitialAlphaAsTo on, the stored alpha takes the place of this value.
    /// </summary>
    [Serialize] internal float _to;

    public override void AddToInstance(AnimationInstance instance)
    {
        var state = instance.InitialState;
        if (_type == FadeTarget.Graphic)
        {
            var graphic = instance.Rt.GetComponent<Graphic>();
            if (graphic is null) return;
            state.TryAddValue(FADE_TARGET, graphic);
            state.TryAddValue(INITIAL_ALPHA, graphic.Color.A);
            return;
        }
        var group = instance.Rt.GetComponent<CanvasGroup>();
        if (group is null) return;
        state.TryAddValue(FADE_TARGET, group);
        state.TryAddValue(INITIAL_ALPHA, group.Alpha);
    }

    public override void UpdateCallback(AnimationInstance instance, float ratio)
    {
        var state = instance.InitialState;
        var hasInitial = state.TryGetValue<float>(INITIAL_ALPHA, out var initial);
        var from = _useInitialAlphaAsFrom && hasInitial ? initial : _from;
        var to = _useInitialAlphaAsTo && hasInitial ? initial : _to;
        // With the defaults and a starting alpha of 0.8, ratio 0.5 gives 0 + 0.8 * 0.5 = 0.4.
        var alpha = Maths.Lerp(from, to, ratio);
        if (_type == FadeTarget.CanvasGroup && state.TryGetValue<CanvasGroup>(FADE_TARGET, out var group))
        {
            if (Exists(group)) group.Alpha = alpha;
        }
        else if (_type == FadeTarget.Graphic && state.TryGetValue<Graphic>(FADE_TARGET, out var graphic))
        {
            // Starts from the graphic's current colour, so a tint written by an earlier module in
            // the list survives. A colour module placed later overwrites this alpha, because it
            // writes all four channels.
            if (Exists(graphic)) graphic.Color = graphic.Color.WithAlpha(alpha);
        }
    }

    /// <summary>
    /// Puts back only the alpha, keeping whatever colour channels the graphic has by now.
    /// </summary>
    public override void RestoreToInitialState(AnimationInstance instance)
    {
        var state = instance.InitialState;
        // No stored alpha means AddToInstance found no component, so there is nothing to restore.
        if (!state.TryGetValue<float>(INITIAL_ALPHA, out var initial)) return;
        if (_type == FadeTarget.CanvasGroup && state.TryGetValue<CanvasGroup>(FADE_TARGET, out var group) && Exists(group)) group.Alpha = initial;
        else if (_type == FadeTarget.Graphic && state.TryGetValue<Graphic>(FADE_TARGET, out var graphic) && Exists(graphic)) graphic.Color = graphic.Color.WithAlpha(initial);
    }
}
